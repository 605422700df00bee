namespace App;

/// <summary>Opens the Brumbit bag as a picker, for a gift and a post.</summary>
public interface IBrumbitBagOpener
{
    /// <summary>Ends once the bag is on screen; its choice is every Brumbit that was chosen when the player confirmed.</summary>
    /// <param name="owner">Keeps the bag; disposing it closes the bag unanswered.</param>
    /// <param name="brumbits">What to offer; null offers every Brumbit the player owns.</param>
    /// <param name="selectedItems">The Brumbits chosen at the opening.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the number of chosen keys.</param>
    Task<Pick<List<CustomizeBrumbitData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, List<CustomizeBrumbitData>? brumbits,
        IEnumerable<ItemKey> selectedItems, int selectLimit, int totalSelected);
}
