/*
 * Connects the food layer to the delegates that fetch food and feed the Brumbit. OpenAsync loads
 * the food, adds the layer and wires its two streams: eating runs FeedAsync, and the add button
 * opens a shop that is handed RefreshFoodAsync as its callback. New stamina and food are stored
 * here first and then pushed to the layer, which keeps copies. Dispose cancels the one token that
 * the requests share, while the subscriptions live in the disposable passed in.
 */
namespace App.ZurEder;

/// <summary>Feeds one Brumbit, whose stamina it changes in place, as it does the list of food.</summary>
public sealed partial class ZurEderCareFoodPresenter(
    LayerHandler layerHandler, IMasterHandler masterHandler, UserModel userModel, INetwork network,
    ZurEderCareFoodPresenter.GetFoodItemsDelegate getFoodItems,
    ZurEderCareFoodPresenter.RefreshFoodItemsDelegate refreshFoodItems,
    ZurEderCareFoodPresenter.FeedBrumbitDelegate feedBrumbit, CompositeDisposable disposable) : IDisposable
{
    private readonly CancellationTokenSource cts = new();
    private readonly Subject<long> onBrumbitUpdated = new();
    private ZurEderCareFoodLayer? layer;
    private List<UseItemData> foodItems = [];

    public delegate Task<List<UseItemData>> GetFoodItemsDelegate(CancellationToken token);

    public delegate Task<List<UseItemData>> RefreshFoodItemsDelegate(CancellationToken token);

    public delegate Task<(bool success, BrumbitStatusData? status, FeedResultData? result)> FeedBrumbitDelegate(
        long brumbitSeq, string itemId, CancellationToken token);

    public Observable<long> OnBrumbitUpdated => onBrumbitUpdated;

    public async Task OpenAsync(CustomizeBrumbitData brumbitData)
    {
        foodItems = await getFoodItems(cts.Token);
        layer = await layerHandler.AddFirstAsync<ZurEderCareFoodLayer>(
            LayerType.Middle, SubLayerType.ZurEderCareFoodLayer, disposable);
        if (layer is null)
            return;

        await layer.SetupAsync(brumbitData, foodItems, disposable);
        AnalyticService.Instance.LogEvent(EventLogKey.RideFoodView);
        // Sequential makes a second tap wait for the first feed, so it sees the stamina that one
        // wrote. Two quick taps at 90 of 100 may fill the Brumbit with the first; the second then
        // ends in the toast, not a request.
        layer.OnEat.SubscribeAwait(async (item, _) => await FeedAsync(brumbitData, item), AwaitOperation.Sequential)
            .AddTo(disposable);
        // Taps that come while the shop is still opening are dropped, so it can't be opened twice
        // over.
        layer.OnAdd.SubscribeAwaitDrop(async (_, _) => await OpenShopAsync()).AddTo(disposable);
    }

    /// <summary>
    /// Needs a layer, so subscribe after OpenAsync; without one the stream completes at once and
    /// reports no close.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public void Close()
    {
        layer.OrNull()?.Close();
        // A null layer also tells a FeedAsync still waiting for its answer to drop it.
        layer = null;
    }

    public void Dispose()
    {
        cts.Cancel();
        onBrumbitUpdated.Dispose();
    }

    private async Task FeedAsync(CustomizeBrumbitData brumbit, UseItemData item)
    {
        if (brumbit.LevelData is not { } level || level.stamina >= level.maxStamina)
        {
            layerHandler.OpenToast("petcare.toast.your_brumbit_is_full");
            return;
        }

        var (success, status, result) = await feedBrumbit(brumbit.BrumbitKey.seq, item.Key.id, cts.Token);
        // The layer may have been closed during the request; nothing is then written or announced.
        if (cts.IsCancellationRequested || layer is null)
            return;
        if (!success)
        {
            layerHandler.OpenToast("Feed failed");
            return;
        }

        if (status is not null)
        {
            // The level has to change first, because the layer copies its numbers from it, and
            // IsStaminaFull below reads that copy.
            level.UpdateStamina(status.stamina, status.maxStamina);
            layer.UpdateStamina(level);
            if (layer.IsStaminaFull)
                layer.ClearSelection();
        }

        if (foodItems.Consume(item.Key.id, result))
            layer.RefreshFoodList(foodItems);

        AnalyticService.Instance.LogEvent(EventLogKey.RideFoodEatAction);
        onBrumbitUpdated.OnNext(brumbit.BrumbitKey.seq);
    }

    private Task OpenShopAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.RideFoodAddTouch);
        return Openers.Of<IFoodShopOpener>().OpenAsync(layerHandler, userModel, masterHandler, network, LayerType.Middle,
            EventLogKey.RideFoodBuyAction, GrabSource.Zureder, RefreshFoodAsync, disposable, cts.Token);
    }

    private async Task RefreshFoodAsync()
    {
        foodItems = await refreshFoodItems(cts.Token);
        layer.OrNull()?.RefreshFoodList(foodItems);
        // RefreshFoodList alone would keep a pick that is still listed; after shopping the player
        // starts with none.
        layer.OrNull()?.ClearSelection();
    }
}
