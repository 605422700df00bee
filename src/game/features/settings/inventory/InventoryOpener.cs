/*
 * Opens the bag either for browsing or as a picker that returns a result. Both picking methods end
 * in one private method, which opens the presenter, then combines its confirmed selection and its
 * closing into a Pick. The presenter and the subject belong to the caller's container.
 */
namespace App;

[Opener(typeof(IInventoryOpener))]
internal sealed class InventoryOpener : IInventoryOpener
{
    public Task OpenAsync(PresenterServices services, CompositeDisposable owner) =>
        new InventoryPresenter(
                services.Layer, services.UserModel, services.Master, services.Deeplink, services.ColorModel, services.Scene)
            .AddTo(owner).OpenAsync();

    public Task<Pick<List<GiftItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, List<GiftItemData> selectedItems, int selectLimit,
        int totalSelected) =>
        PickAsync(services, owner, InventoryMode.SimpleSelect, null, selectedItems, selectLimit, totalSelected);

    /// <summary>
    /// The negative total makes the bag count the given selection against the limit.
    /// </summary>
    public Task<Pick<List<GiftItemData>>> PickWithQuantitiesAsync(
        PresenterServices services, CompositeDisposable owner, List<UseInventoryData>? items,
        List<GiftItemData>? selectedItems, int selectLimit) =>
        PickAsync(services, owner, InventoryMode.Select, items, selectedItems, selectLimit, totalSelected: -1);

    // A picker leads nowhere else: without the scene handler it has no way to the wardrobe or the shop.
    private static async Task<Pick<List<GiftItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, InventoryMode mode, List<UseInventoryData>? items,
        List<GiftItemData>? selectedItems, int selectLimit, int totalSelected)
    {
        var bag = new InventoryPresenter(
                services.Layer, services.UserModel, services.Master, services.Deeplink, services.ColorModel)
            .AddTo(owner);
        var choices = new Subject<List<GiftItemData>>().AddTo(owner);
        // Must finish before the next line: until the bag is open, the presenter reports an
        // immediate close and an empty set of visible keys.
        await bag.OpenAsync(mode, selectedItems, selectLimit, choices.OnNext, items, totalSelected);
        return Pick<List<GiftItemData>>.FirstOf(choices, bag.OnCloseAsObservable(), owner, bag.GetInitialVisibleSelectedKeys());
    }
}
