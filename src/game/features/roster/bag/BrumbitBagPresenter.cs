/*
 * Runs the bag from opening to confirmation. OpenAsync fills the model, copies the selected keys,
 * opens the layer and subscribes to its bus; the other members that use the layer count on that
 * having happened. A press on a cell opens a detail sheet, whose answer adds or removes that
 * Brumbit and updates the amount. Confirming sends the selected Brumbits through a subject but
 * leaves the bag open, since closing is the opener's part.
 */
using App.Roster;

namespace App.BrumbitBag;

/// <summary>A picker of Brumbits, for a gift or a post. Its opener takes the confirmed selection and closes it.</summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed class BrumbitBagPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, AssetService assetService, INetwork network,
    CompositeDisposable disposable) : IDisposable
#pragma warning restore CS9113
{
    private readonly BrumbitBagModel model = new(network, userModel, masterHandler);
    private readonly Subject<List<CustomizeBrumbitData>> onSelectSubject = new();
    private BrumbitBagLayer layer = null!;
    private HashSet<ItemKey> selectedItems = [];
    /// <summary>
    /// The selection as it was at the opening. It is compared with the current one to tell whether
    /// there is anything to confirm, and is not changed by choices.
    /// </summary>
    private HashSet<ItemKey> initialSelectedItems = [];
    private int selectLimit;
    /// <summary>
    /// Kept apart from the size of selectedItems, because the opener may count selections beyond
    /// the given keys. With a limit of 5, a total of 5 and two keys given, removing one key brings
    /// the total to 4 and frees one place.
    /// </summary>
    private int totalSelected;

    /// <param name="initialBrumbitList">Null offers every Brumbit the player owns.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the number of selected keys.</param>
    public async Task OpenAsync(
        List<CustomizeBrumbitData>? initialBrumbitList = null, IEnumerable<ItemKey>? selectedItems = null, int selectLimit = 0,
        int totalSelected = -1)
    {
        // Only null means the player's own Brumbits; an empty list is used as given and offers
        // nothing.
        if (initialBrumbitList != null)
#pragma warning disable CA1849 // Initialize takes the list it is given, where InitializeAsync fetches one.
            model.Initialize(initialBrumbitList);
#pragma warning restore CA1849
        else
            await model.InitializeAsync();

        this.selectedItems = [.. selectedItems ?? []];
        // A second copy, as choices change the first set in place.
        initialSelectedItems = [.. this.selectedItems];
        (this.selectLimit, this.totalSelected) = (selectLimit, totalSelected < 0 ? this.selectedItems.Count : totalSelected);

        layer = await layerHandler.OpenAsync<BrumbitBagLayer>(LayerType.Middle, SubLayerType.BrumbitBagLayer, disposable);
        // The selection still equals the initial one here, so the confirm button starts disabled.
        // The layer receives IsSelectedItem as a function and can ask it again after later
        // changes.
        await layer.SetupAsync(
            this.totalSelected, selectLimit, false, await model.GetBrumbitListAsync(), IsSelectedItem, disposable);
        layer.SetSortOption(model.GetBrumbitSortType());

        var bus = layer.eventBus;
        bus.OnClickCategory.SubscribeAwaitDrop(async (tab, _) => await FilterAsync(tab)).AddTo(layer);
        bus.OnClickSortOption.SubscribeAwaitDrop(async (_, _) =>
            await layerHandler.OpenSortPopupAsync(layer, model.GetBrumbitSortType(), disposable, SortAsync)).AddTo(layer);
        bus.OnClickItem.SubscribeAwaitDrop(async (data, _) => await OpenDetailAsync(data)).AddTo(layer);
        bus.OnClickBack.SubscribeUnit(Close).AddTo(layer);
        // The field needs its prefix here, since the bare name is this method's parameter. It is
        // read at the press, so the current selection is sent, in the current sort order and
        // including Brumbits that the filter hides.
        bus.OnClickUpload.Subscribe(_ => onSelectSubject.OnNext(model.GetSorted(this.selectedItems))).AddTo(layer);
    }

    public Observable<List<CustomizeBrumbitData>> OnSelectAsObservable() => onSelectSubject;

    /// <summary>
    /// Needs an opened layer, so it can be called only after OpenAsync has got that far.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer.OnCloseAsObservable();

    public bool IsSelectedItem(ItemKey key) => selectedItems.Contains(key);

    /// <summary>Those of the keys selected at the opening that the bag offers, and so may take away.</summary>
    public HashSet<ItemKey> GetInitialVisibleSelectedKeys() =>
        [.. model.GetSorted(initialSelectedItems).Select(brumbit => brumbit.BrumbitKey)];

    /// <summary>
    /// Does nothing when the layer was not opened or is already gone.
    /// </summary>
    public void Close() => layer.OrNull()?.Close();

    public void Dispose() => onSelectSubject.Dispose();

    private Task FilterAsync(int tab)
    {
        // The tab is stored in the model's filter, so a later sort keeps the category, just as a
        // change of category keeps the sort.
        model.GetBrumbitFilterInfo().SetCategory(tab);
        return ReloadAsync();
    }

    private Task SortAsync(BrumbitSortType type)
    {
        model.SetBrumbitSortType(type);
        return ReloadAsync();
    }

    private async Task ReloadAsync() => await layer.ShowItemsAsync(await model.GetBrumbitListAsync());

    private async Task OpenDetailAsync(CustomizeBrumbitData data)
    {
        var sheet = await layerHandler.OpenAsync<BrumbitDetailLayer>(
            LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable);
        sheet.OnSetWishItemAsync = model.SetWishItemAsync;
        sheet.OnSetFavItemAsync = model.SetFavItemAsync;
        sheet.OnSetBrumbitNameAsync = model.SetBrumbitNameAsync;
        var maxLevel = masterHandler.BrumbitLevel.GetMaxLevel(data.BrumbitRarity);
        // The answer has three cases: true asks to select, false to deselect, and null changes
        // nothing but still refreshes the bag. Answers that come while one is being handled, such
        // as during the outfit dialog, are dropped.
        sheet.SetupForBag(data, IsSelectedItem(data.BrumbitKey), maxLevel, disposable)
            .SubscribeAwaitDrop(async (isWanted, token) =>
            {
                // A successful selection closes the sheet, while a refused one or a deselection
                // leaves it open. The total falls only if the key was really in the set, so a
                // repeated deselection does not count twice.
                if (isWanted == true && await TrySelectAsync(data, token))
                    sheet.Close();
                else if (isWanted == false && selectedItems.Remove(data.BrumbitKey))
                    totalSelected--;

                layer.Refresh();
                // Sets are compared by content, so selecting a Brumbit and removing it again
                // disables confirm.
                layer.UpdateAmount(totalSelected, selectLimit, hasChanged: !selectedItems.SetEquals(initialSelectedItems));
            })
            .AddTo(layer);
    }

    private async Task<bool> TrySelectAsync(CustomizeBrumbitData data, CancellationToken token)
    {
        // The limit is checked before the outfit dialog, so no outfit is taken off for a Brumbit
        // that could not be selected anyway. With a limit of 3, a total of 3 is refused; a limit
        // of 0 skips the check.
        if (selectLimit > 0 && totalSelected >= selectLimit)
        {
            layerHandler.OpenToast("rehome.noti.reached_max");
            return false;
        }

        if (data.items.Count > 0)
        {
            var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
            var answer = dialog.Setup(
                "giftsend.dialog.outfit_remove.title",
                "giftsend.dialog.outfit_remove.message",
                "common.button.continue",
                "common.button.cancel");
            // The server is asked only after the player agrees. A refusal or a failed call ends
            // here with the selection unchanged.
            if (!await answer.FirstAsync(token) || !await model.ClearOutfitAsync(data, token))
                return false;

            layer.RefreshItem(data.BrumbitKey);
        }

        // Add is false for a key already in the set, which keeps the total from counting it twice.
        if (selectedItems.Add(data.BrumbitKey))
            totalSelected++;
        return true;
    }
}
