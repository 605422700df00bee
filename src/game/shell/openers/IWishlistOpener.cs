namespace App;

/// <summary>Opens the player's own wishlist as a picker, for a post's attachments.</summary>
public interface IWishlistOpener
{
    /// <summary>Ends once the wishlist is on screen; its choice is what was chosen in it when the player pressed Add.</summary>
    /// <param name="owner">Keeps the wishlist; disposing it closes the wishlist unanswered.</param>
    /// <param name="preSelectedItems">The keys chosen already, which may lie outside the wishlist.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the number of keys.</param>
    Task<Pick<List<UseItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, IEnumerable<ItemKey> preSelectedItems, int selectLimit,
        int totalSelected);
}
