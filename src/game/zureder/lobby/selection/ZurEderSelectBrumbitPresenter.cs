/*
 * Runs the choice of a Brumbit between the model and the selection screen. OpenAsync clears the
 * filter, loads the list, opens the screen and connects its events; category and sort taps then
 * change the model's settings and reload the grid. A confirmed swap comes back as an index, is
 * turned into the Brumbit itself and is passed on through OnSwap.
 */
namespace App.ZurEder;

public sealed class ZurEderSelectBrumbitPresenter(
    LayerHandler layerHandler, ZurEderModel model, CustomizeBrumbitData? currentSelectedBrumbit,
    ICollection<IDisposable> disposable) : IDisposable
{
    /// <summary>
    /// The tab right after the one for all classes; the tabs before that one stand for a class
    /// each.
    /// </summary>
    private const int FavoritesTab = BrumbitListLayerBase.AllClassesTab + 1;

    private readonly Subject<CustomizeBrumbitData> swapSubject = new();
    private ZurEderSelectBrumbitLayer layer = null!;

    /// <summary>The chosen Brumbit, once the screen has closed.</summary>
    public Observable<CustomizeBrumbitData> OnSwap => swapSubject;

    public async Task OpenAsync()
    {
        // Runs before the list is fetched, so that a filter left from an earlier visit does not
        // shorten the list the indexes refer to.
        ResetFilterAndSort();
        var brumbitList = await model.GetBrumbitListAsync();
        // If the current Brumbit is missing or null, the first entry counts as the one that rides.
        var selectedIndex =
            Math.Max(0, brumbitList.FindIndex(brumbit => brumbit.BrumbitKey == currentSelectedBrumbit?.BrumbitKey));
        layer = await layerHandler.OpenAsync<ZurEderSelectBrumbitLayer>(
            LayerType.Middle, SubLayerType.ZurEderSelectBrumbitLayer, disposable);
        await layer.SetupAsync(brumbitList, selectedIndex, model.boltAmounts, disposable);
        layer.SetSortOption(model.GetBrumbitSortType());

        layer.OnSwap.Subscribe(index =>
        {
            // The index is looked up in the list loaded at opening, not in what the grid shows
            // after filtering. One outside the list is dropped.
            if (brumbitList.ElementAtOrDefault(index) is not { } brumbit)
                return;

            AnalyticService.Instance.LogEvent(EventLogKey.RideBrSelectAction, "brumbitSeq", brumbit.BrumbitKey.seq);
            swapSubject.OnNext(brumbit);
        }).AddTo(disposable);
        // Taps that arrive while a reload is still running are dropped, so reloads from this tab
        // row do not overlap.
        layer.eventBus.OnClickCategory.SubscribeAwaitDrop(async (category, _) => await OnClickCategoryAsync(category))
            .AddTo(disposable);
        layer.eventBus.OnClickSortOption.SubscribeAwaitDrop(async (_, _) => await OnClickSortOptionAsync()).AddTo(disposable);
    }

    public Observable<Unit> OnCloseAsObservable() => layer.OnCloseAsObservable();

    /// <summary>
    /// Does nothing before the screen exists or once it is gone.
    /// </summary>
    public void Close() => layer.OrNull()?.Close();

    public void Dispose() => swapSubject.Dispose();

    public void ResetFilterAndSort()
    {
        var filter = model.GetBrumbitFilterInfo();
        (filter.favoriteOnly, filter.rarity, filter.type) = (false, ItemRarityFlag.None, BrumbitClassType.None);
        model.SetBrumbitSortType(BrumbitSortType.AlphabeticAsc);
    }

    public Task OnClickCategoryAsync(int category)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.RideBrCatTouch);
        var filter = model.GetBrumbitFilterInfo();
        // A class tab becomes a bit: tab 0 gives 1 and tab 2 gives 4. The other tabs put no limit
        // on the class.
        filter.type = category is >= 0 and < BrumbitListLayerBase.AllClassesTab
            ? (BrumbitClassType)(1 << category)
            : BrumbitClassType.None;
        filter.favoriteOnly = category == FavoritesTab;
        return ReloadItemsAsync();
    }

    public async Task OnClickSortOptionAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.RideBrSortAction);
        var popup = await layerHandler.OpenAsync<ItemSortingLayer>(
            LayerType.Front, SubLayerType.CastingBrumbitSortingLayer, disposable);
        popup.SetPosition(layer.GetSortOptionTransform());
        await popup.SetupAsync((int)model.GetBrumbitSortType(), disposable);
        popup.OnClickClose().Subscribe(_ => popup.Close()).AddTo(disposable);
        popup.OnSelectedOption().SubscribeAwaitDrop(async (option, _) =>
        {
            // The sort type is stored first because the reload takes its order from the model; the
            // popup closes once the grid is up to date.
            model.SetBrumbitSortType((BrumbitSortType)option);
            await ReloadItemsAsync();
            layer.SetSortOption((BrumbitSortType)option);
            popup.Close();
        }).AddTo(disposable);
    }

    public async Task ReloadItemsAsync() => await layer.ShowItemsAsync(await model.GetBrumbitListAsync());
}
