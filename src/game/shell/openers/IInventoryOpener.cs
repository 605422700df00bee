namespace App;

/// <summary>Opens the bag to browse, for the home, and as a picker of items, for a post and a gift.</summary>
public interface IInventoryOpener
{
    /// <summary>Ends once the bag is open; a browsing player can go on from it to the wardrobe.</summary>
    Task OpenAsync(PresenterServices services, CompositeDisposable owner);

    /// <summary>
    /// Ends once the bag is on screen as a picker of what the player owns, each item once; its choice is the whole
    /// selection, kept items that it does not show included.
    /// </summary>
    /// <param name="owner">Keeps the bag; disposing it closes the bag unanswered.</param>
    /// <param name="selectedItems">What is picked at first; it may hold things that the bag does not show.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the size of the selection.</param>
    Task<Pick<List<GiftItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, List<GiftItemData> selectedItems, int selectLimit,
        int totalSelected);

    /// <summary>
    /// Ends once the bag is on screen as a picker among the given items, with how many of each; its choice is the chosen
    /// items with their quantities.
    /// </summary>
    /// <param name="owner">Keeps the bag; disposing it closes the bag unanswered.</param>
    /// <param name="items">What to offer.</param>
    /// <param name="selectedItems">The entries picked at first, with their quantities.</param>
    /// <param name="selectLimit">How many entries at most; 0 is no limit.</param>
    Task<Pick<List<GiftItemData>>> PickWithQuantitiesAsync(
        PresenterServices services, CompositeDisposable owner, List<UseInventoryData>? items,
        List<GiftItemData>? selectedItems, int selectLimit);
}
