namespace App.Shop;

/// <summary>The dialogs that the shops share. Each task ends once its screen is up.</summary>
public static class ShopDialogs
{
    /// <returns>The stream of the dialog's one answer.</returns>
    public static async Task<Observable<bool>> ShowMessageAsync(
        this LayerHandler layers, string message, ICollection<IDisposable> disposable, string button = "common.button.ok") =>
        (await layers.AddDialog(LayerType.Front, disposable)).Setup(null, message, button);

    public static void ShowHighlightToast(this LayerHandler layers, string key) =>
        layers.Toast?.Bundler?.AddHighlightToast(key).Publish();

    public static async Task ShowNotEnoughCoinAsync(
        this LayerHandler layers, Func<Task>? openStore, ICollection<IDisposable> disposable)
    {
        var coin = ResourceItemDefine.Coin;
        var dialog = await layers.AddNotEnoughDialog(LayerType.Front, disposable);
        var title = ResourceItemDefine.NotEnoughTitle(coin);
        dialog.Setup([coin], title, "common.item.purchase_more", "common.go.shop", "common.button.cancel")
            .Where(confirmed => confirmed && openStore is not null)
            .SubscribeAwaitDrop(async (_, _) => await openStore!())
            .AddTo(disposable);
    }

    /// <param name="count">How many of each item were bought.</param>
    /// <param name="closed">Runs when the card closes, also when it is closed before its reveal has ended.</param>
    public static async Task<RewardCommonLayer?> ShowPurchaseResultAsync(
        this LayerHandler layers, LayerType layerType, IEnumerable<IItemMasterData> items, int count,
        ICollection<IDisposable> disposable, UserModel? userModel = null, Action? closed = null)
    {
        var layer = await layers.AddFirstAsync<RewardCommonLayer>(layerType, SubLayerType.RewardCommonLayer, disposable);
        if (layer is not null)
        {
            if (closed is not null)
            {
                layer.OnCloseAsObservable().Subscribe(_ => closed()).AddTo(disposable);
            }

            var bought = items.Select(item => new UseItemData(item, seq: 1, unusedCount: 0, useCount: count, 0, 0));
            await layer.SetupAsync(RewardLayerType.Purchase, bought, disposable, userModel);
        }

        return layer;
    }
}
