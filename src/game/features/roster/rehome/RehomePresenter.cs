/*
 * Runs the rehoming screen between RehomeModel, which holds the items and the filter, and
 * RehomeLayer, which holds the selection. OpenAsync loads the model, opens the layer and binds its
 * events, and it must come first because it sets the layer and the token that the handlers use. A
 * press on the rehome button runs through ConfirmAsync and DoRehomeAsync, which sets the layer up
 * again with the Brumbits that are left.
 */
using App.Roster;

namespace App.CastingBrumbit;

/// <summary>Gives Brumbits away for points.</summary>
public sealed class RehomePresenter(
    LayerHandler layerHandler, INetwork network, IItemMaster itemMaster, CompositeDisposable disposable)
{
    private readonly RehomeModel rehomeModel = new(network, itemMaster);
    private RehomeLayer rehomeLayer = null!;
    private CancellationToken token;

    /// <summary>Whether any Brumbit has left.</summary>
    public bool HasChanges { get; private set; }

    private static AnalyticService Analytics => AnalyticService.Instance;

    /// <summary>False when the screen is open already.</summary>
    public async Task<bool> OpenAsync(CancellationToken token)
    {
        this.token = token;
        // A failed load leaves the model as it was, and the screen opens with that: on a first
        // opening, an empty list.
        await rehomeModel.InitializeAsync(token);
        if (await layerHandler.AddFirstAsync<RehomeLayer>(
            LayerType.Middle, SubLayerType.RehomeLayer, disposable) is not { } layer)
            return false;

        rehomeLayer = layer;
        await layer.SetupAsync(rehomeModel.GetItems(), rehomeModel.CurrentPoint, disposable);
        layer.SetSortOption(rehomeModel.GetSortType());
        layer.OnClickBack().SubscribeUnit(Close).AddTo(layer);
        // Toggling needs no await, so it is subscribed directly and not through Bind.
        layer.eventBus.OnClickItem.Subscribe(Toggle).AddTo(layer);
        Bind(layer.OnClickGuideRehome(),
            _ => OpenGuideAsync(SubLayerType.RehomeGuideRehomeLayer, EventLogKey.CastingRehomeGuideTouch));
        Bind(layer.OnClickGuidePoint(),
            _ => OpenGuideAsync(SubLayerType.RehomeGuidePointLayer, EventLogKey.CastingRehomeTipTouch));
        Bind(layer.OnClickRehome(), _ => ConfirmAsync());
        Bind(layer.eventBus.OnClickCategory, FilterAsync);
        Bind(layer.eventBus.OnClickSortOption,
            _ => layerHandler.OpenSortPopupAsync(layer, rehomeModel.GetSortType(), disposable, SortAsync));
        Analytics.LogEvent(EventLogKey.CastingRehomeView);
        return true;
    }

    public Observable<Unit> OnCloseAsObservable() => rehomeLayer.OnCloseAsObservable();

    /// <summary>
    /// Does nothing while no layer has been opened.
    /// </summary>
    public void Close() => rehomeLayer.OrNull()?.Close();

    /// <summary>
    /// A press that comes while its handler still runs is dropped, so a double tap does not open
    /// two popups. The subscription belongs to the layer and ends with it.
    /// </summary>
    private void Bind<T>(Observable<T> presses, Func<T, Task> handle) =>
        presses.SubscribeAwaitDrop(async (press, _) => await handle(press)).AddTo(rehomeLayer);

    private void Toggle(CustomizeBrumbitData data)
    {
        Analytics.LogEvent(EventLogKey.CastingRehomeItemTouch, "itemId", $"{data.BrumbitKey}");
        // Deselecting succeeds even at the limit, so false can only mean that a further Brumbit
        // was one too many. Nothing changed then, and no redraw is needed.
        if (rehomeLayer.ToggleSelection(data.BrumbitKey.seq))
            rehomeLayer.Refresh();
        else
            layerHandler.OpenToast("rehome.noti.reached_max");
    }

    private Task FilterAsync(int tab)
    {
        Analytics.LogEvent(EventLogKey.CastingRehomeCatTouch, "category", tab);
        rehomeModel.GetFilterInfo().SetCategory(tab);
        return ReloadAsync();
    }

    private async Task SortAsync(BrumbitSortType type)
    {
        rehomeModel.SetSortType(type);
        await ReloadAsync();
        Analytics.LogEvent(EventLogKey.CastingRehomeSortAction, "sortType", $"{type}");
    }

    /// <summary>
    /// Replaces only the items on show. The selection lives in the layer's own set and survives a
    /// change of tab or order.
    /// </summary>
    private async Task ReloadAsync() => await rehomeLayer.ShowItemsAsync(await rehomeModel.GetFilteredItemsAsync());

    private async Task ConfirmAsync()
    {
        // This is a copy, so the request carries what was selected at the press.
        var seqs = rehomeLayer.GetSelectedSeqs();
        var popup = await layerHandler.AddAsync<RehomeConfirmLayer>(LayerType.Front, SubLayerType.RehomeConfirmLayer, disposable);
        // Only a true answer leads on to the rehoming. A popup that could not be opened counts as
        // a no.
        if (popup != null
            && await popup.Setup(rehomeLayer.GetSelectedItems(), rehomeLayer.GetTotalRehomePoint()).FirstAsync(token))
            await DoRehomeAsync(seqs);
    }

    private async Task DoRehomeAsync(List<long> seqs)
    {
        var (success, acquired, total) = await rehomeModel.RehomeAsync(seqs, token);
        if (!success)
        {
            layerHandler.OpenToast("rehome.noti.failed");
            return;
        }

        HasChanges = true;
        Analytics.LogEvent(EventLogKey.CastingRehomeAction);
        (await layerHandler.AddAsync<RehomePointLayer>(LayerType.Front, SubLayerType.RehomePointLayer, disposable))
            ?.Setup(acquired);

        // The set-up returns the tabs to All, and the filter must agree with them.
        rehomeModel.GetFilterInfo().SetCategory(BrumbitListLayerBase.AllClassesTab);
        // The model has already removed the Brumbits that left. This call clears the selection and
        // shows the rest with the new total.
        await rehomeLayer.SetupAsync(rehomeModel.GetItems(), total, disposable);
    }

    private async Task OpenGuideAsync(SubLayerType guide, EventLogKey touch)
    {
        Analytics.LogEvent(touch);
        (await layerHandler.AddAsync<RehomeGuideLayer>(LayerType.Front, guide, disposable))?.Setup();
    }
}
