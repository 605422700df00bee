namespace App;

/// <summary>Opens the bag to browse, for the home.</summary>
public interface IInventoryOpener
{
    /// <summary>Ends once the bag is open; a browsing player can go on from it to the wardrobe.</summary>
    Task OpenAsync(PresenterServices services, CompositeDisposable owner);
}
