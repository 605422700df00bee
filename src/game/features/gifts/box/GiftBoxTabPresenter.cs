/*
 * Opens the sort popup and the gift detail for a gift box tab and ties what they report to the
 * tab's disposables. A subclass must assign itemsLayer before it opens the sort popup, which is
 * placed by that layer's sort button.
 */
namespace App.Gifts;

/// <summary>What the two tabs of the gift box share: a list screen with a sort popup and a detail.</summary>
public abstract class GiftBoxTabPresenter<TLayer>(LayerHandler layerHandler, CompositeDisposable disposable)
    where TLayer : GiftBoxListLayer
{
    protected TLayer itemsLayer = null!;

    protected LayerHandler Layers => layerHandler;
    protected CompositeDisposable Disposables => disposable;

    /// <summary>
    /// Does nothing while itemsLayer is still null, so a tab can be hidden before its screen has
    /// loaded.
    /// </summary>
    public void ToggleVisible(bool isVisible) => itemsLayer?.ToggleVisible(isVisible);

    /// <summary>
    /// Events that arrive while handle is still running are dropped, not queued, so a double tap
    /// runs it once.
    /// </summary>
    protected void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);

    protected async Task OpenSortingLayerAsync(GiftSortType current, EventLogKey logKey, Func<GiftSortType, Task> sort)
    {
        var popup = await layerHandler.OpenAsync<ItemSortingLayer>(LayerType.Front, SubLayerType.GiftBoxSortingLayer, disposable);
        popup.SetPosition(itemsLayer.GetSortOptionTransform());
        await popup.SetupAsync((int)current, disposable);
        // The sort is awaited first: if it throws, the label keeps the old order and the popup
        // stays open.
        Bind(popup.OnSelectedOption(), async index =>
        {
            AnalyticService.Instance.LogEvent(logKey);
            await sort((GiftSortType)index);
            itemsLayer.SetSortOption((GiftSortType)index);
            popup.Close();
        });
    }

    protected async Task<GiftBoxDetailLayer> OpenDetailAsync(GiftBoxData gift, bool isWaiting)
    {
        var detail = await layerHandler.OpenAsync<GiftBoxDetailLayer>(LayerType.Front, SubLayerType.GiftBoxDetailLayer, disposable);
        await detail.SetupAsync(gift, isWaiting);
        return detail;
    }
}
