namespace App.BrumbitBag;

[Opener(typeof(IBrumbitBagOpener))]
internal sealed class BrumbitBagOpener : IBrumbitBagOpener
{
    // The bag does not close itself on a choice: its opener closes it, once the choice is handed on.
    public async Task<Pick<List<CustomizeBrumbitData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, List<CustomizeBrumbitData>? brumbits,
        IEnumerable<ItemKey> selectedItems, int selectLimit, int totalSelected)
    {
        var bag = new BrumbitBagPresenter(
                services.Layer, services.UserModel, services.Master, services.Asset, services.Network, owner)
            .AddTo(owner);
        await bag.OpenAsync(brumbits, selectedItems, selectLimit, totalSelected);
        var pick = Pick<List<CustomizeBrumbitData>>.FirstOf(
            bag.OnSelectAsObservable(), bag.OnCloseAsObservable(), owner, bag.GetInitialVisibleSelectedKeys());
        bag.OnSelectAsObservable().Subscribe(_ => bag.Close()).AddTo(owner);
        return pick;
    }
}
