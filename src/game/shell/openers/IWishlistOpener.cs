namespace App;

/// <summary>Opens a player's wishlist: to browse, for the home, profiles and their callers, or as a picker for a post.</summary>
public interface IWishlistOpener
{
    /// <summary>A player's wishlist to browse: the player's own for an empty or null id.</summary>
    /// <param name="ownerSkin">The skin of another player whose wishlist it is, on which their wishes are shown.</param>
    /// <param name="linksToShop">Whether a theme seen in a detail can be bought in the shop.</param>
    Task OpenWishlistAsync(
        PresenterServices services, CompositeDisposable owner, string? mid, ItemSkin? ownerSkin = null, bool linksToShop = true);

    /// <summary>Ends once the wishlist is on screen; its choice is what was chosen in it when the player pressed Add.</summary>
    /// <param name="owner">Keeps the wishlist; disposing it closes the wishlist unanswered.</param>
    /// <param name="preSelectedItems">The keys chosen already, which may lie outside the wishlist.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the number of keys.</param>
    Task<Pick<List<UseItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, IEnumerable<ItemKey> preSelectedItems, int selectLimit,
        int totalSelected);
}
