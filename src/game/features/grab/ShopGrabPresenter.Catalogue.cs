/*
 * Opens the shelves of the shop and connects their events. A request first loads shopModel; a Show
 * method then opens the layer that reads it, binds its presses and keeps the coin header in front.
 * Interior and Brumbit accessories share BindShelf, the fashion layers have bindings of their own,
 * and food is left to its own presenter. Trying things on goes through ChangePreviewAsync, and
 * closing a shelf with previews resets them.
 */
using App.Common;
using static App.UI.Layer.CurrencyHeaderLayer;

namespace App.ShopGrab;

public sealed partial class ShopGrabPresenter
{
    private const float OverlayDelay = 0.25f;

    /// <summary>
    /// Replaced at each opening but not cleared on closing, so its readers go through OrNull.
    /// </summary>
    private ShopGrabFashionLayer? shopGrabFashionLayer;

    /// <summary>
    /// After a failure the player is sent home once the dialog is answered; the requests for styles
    /// and items pass no such step and stay in the shop.
    /// </summary>
    private Task RequestGetGrabSectionListAsync() =>
        TryAsync(() => shopModel.RequestGetGrabSectionListAsync(token), afterDialog: () => LeaveFor(SceneType.Home));

    private Task RequestGetGrabStyleListAsync() => TryAsync(async () =>
    {
        await shopModel.RequestGetGrabStyleListAsync(token);
        await ShowShopGrabFashionLayer();
    });

    /// <summary>
    /// AvatarFashion needs a style, since its branch relies on one; the other kinds are called
    /// without.
    /// </summary>
    private Task RequestGetGrabItemListAsync(GrabType grabType, GrabStyleInfo? style = null) => TryAsync(async () =>
    {
        await shopModel.RequestGetGrabItemListAsync(grabType, style?.StyleId ?? "", token);
        // Begins after the fetch and lasts until the Show method below has finished, so it covers
        // loading and filling the layer.
        using var connecting = layerHandler.ConnectingScope(OverlayDelay);
        // GrabType.BrumbitFood has no branch of its own and takes the last one, as would any type
        // not listed.
        await (grabType switch
        {
            GrabType.AvatarFashion => ShowShopGrabFashionItemLayer(style!),
            GrabType.GarageInterior => ShowShopGrabInteriorLayer(),
            GrabType.BrumbitFashion => ShowShopGrabBrumbitAccLayer(),
            _ => ShowShopGrabBrumbitFoodLayer(),
        });
    });

    private async Task ShowShopGrabFashionLayer()
    {
        if (await OpenTabAsync<ShopGrabFashionLayer>(SubLayerType.ShopGrabFashionLayer, tab => tab.SetupAsync(shopModel))
            is { } layer)
        {
            shopGrabFashionLayer = layer;
            Bind(layer.OnSelect(), style => RequestGetGrabItemListAsync(GrabType.AvatarFashion, style));
            Bind(layer.OnPurchase(), style => ShowBuyGrabItemAllLayer(style, itemLayer: null));
            KeepHeaderOver(layer);
        }
    }

    private async Task ShowShopGrabFashionItemLayer(GrabStyleInfo style)
    {
        string[] sold = [.. shopModel.GrabItemList.Select(item => item.ItemId)];
        // The clothes on sale are loaded along with those in use, and the outfit is put on before
        // the layer opens, so that the layer is set up with previews that are ready.
        await previews.LoadPreviewFashionData(shopModel.UseFashionList, shopModel.UseSkinColor, sold, token);
        await previews.EquipUseFashionListAsync();
        var layer = await OpenTabAsync<ShopGrabFashionItemLayer>(
            SubLayerType.ShopGrabFashionItemLayer, tab => tab.SetupAsync(shopModel, previews));
        if (layer is null)
        {
            return;
        }

        // This layer lies over the list of styles, so closing it returns the header to that list's
        // TopOffsetSub, not to the top screen's TopOffsetMain.
        KeepHeaderOver(layer, TopOffsetDefault, offsetAfter: TopOffsetSub);
        Bind(layer.OnCloseAsObservable(), _ =>
        {
            // Items may have been bought one by one meanwhile, so the styles underneath are drawn
            // again.
            shopGrabFashionLayer.OrNull()?.RefreshStyles();
            return AfterTabAsync(previews.ResetPreviewFashionAsync);
        });
        Bind(layer.OnSelect(), item => ChangePreviewAsync(() => previews.ToggleAsync(item), layer.RefreshAllCells));
        Bind(layer.OnClickClear(), _ => ChangePreviewAsync(previews.ResetPreviewFashionAsync, layer.RefreshAllCells));
        Bind(layer.OnClickAll(), _ => ChangePreviewAsync(previews.EquipUseFashionListAsync, layer.RefreshAllCells));
        Bind(layer.OnPurchase(), item => ShowBuyGrabItemLayer(GrabType.AvatarFashion, style.StyleId, item, layer.UpdateCellData));
        Bind(layer.OnClickBuyAll(), _ => ShowBuyGrabItemAllLayer(style, layer));
    }

    private async Task ShowShopGrabBrumbitAccLayer() => BindShelf(
        await OpenTabAsync<ShopGrabBrumbitAccLayer>(
            SubLayerType.ShopGrabBrumbitAccLayer, tab => tab.SetupAsync(shopModel, previews.BrumbitStudio)),
        GrabType.BrumbitFashion,
        previews.ResetPreviewBrumbitAsync);

    private async Task ShowShopGrabInteriorLayer() => BindShelf(
        await OpenTabAsync<ShopGrabInteriorLayer>(
            SubLayerType.ShopGrabInteriorLayer, tab => tab.SetupAsync(shopHomeView, shopModel)),
        GrabType.GarageInterior,
        previews.ResetPreviewInteriorAsync);

    private async Task ShowShopGrabBrumbitFoodLayer()
    {
        // The food presenter is handed the logging key, the way to the store and the token for its
        // buying, so only the header is left to arrange here.
        var layer = await new ShopFoodPresenter(layerHandler, shopModel, disposable).AddTo(disposable).OpenAsync(
            LayerType.Middle, EventLogKey.ShopGrabBuyAction, _ => Task.CompletedTask, OpenStoreAsync, GrabSource.VodivMart,
            token);
        if (layer is not null)
        {
            KeepHeaderOver(layer);
        }
    }

    /// <summary>Fills the screen out of sight. One that cannot be filled is closed, so that its tab can be tried again.</summary>
    private async Task<T?> OpenTabAsync<T>(SubLayerType type, Func<T, Task> setUp) where T : AbstractSubLayer
    {
        // Callers have to expect null, which means that no layer was added.
        if (await AddAsync<T>(type) is not { } layer)
        {
            return null;
        }

        try
        {
            layer.ShowImmediately(false);
            await setUp(layer);
            layer.ShowImmediately(true);
            return layer;
        }
        catch
        {
            // The exception goes on after the close; for a shelf it reaches the TryAsync around
            // its request, which tells the player.
            layer.Close(force: true);
            throw;
        }
    }

    private void BindShelf(GrabShelfLayer? layer, GrabType grabType, Func<Task> resetPreview)
    {
        if (layer is null)
        {
            return;
        }

        KeepHeaderOver(layer);
        Bind(layer.OnCloseAsObservable(), _ => AfterTabAsync(resetPreview));
        // The layer may close while the preview is changing, so it is checked again before its
        // cells are refreshed.
        Bind(layer.OnClickItem, item =>
            ChangePreviewAsync(
                () => previews.ToggleAsync(item), () => layer.OrNull()?.RefreshSelectedTypeCells(previews.IsTriedOn)));
        Bind(layer.OnClickPurchase, item => ShowBuyGrabItemLayer(grabType, "", item, layer.UpdateCellData));
    }

    /// <summary>
    /// The defaults suit a shelf opened from the top screen: TopOffsetSub while it is open,
    /// TopOffsetMain once it closes.
    /// </summary>
    private void KeepHeaderOver(AbstractSubLayer layer, float offset = TopOffsetSub, float offsetAfter = TopOffsetMain)
    {
        // Called after the layer has been added, as a newer layer would otherwise cover the
        // header.
        currencyHeaderLayer.MoveFront();
        currencyHeaderLayer.SetTopOffset(offset);
        layer.OnCloseAsObservable().Subscribe(_ => currencyHeaderLayer.OrNull()?.SetTopOffset(offsetAfter)).AddTo(disposable);
    }

    // A tab also closes when the scene is left, and the previews go with it.
    private Task AfterTabAsync(Func<Task> resetPreview) => token.IsCancellationRequested ? Task.CompletedTask : resetPreview();

    /// <summary>
    /// The cells are refreshed only after the change has succeeded; a failure skips them and ends
    /// in TryAsync's dialog.
    /// </summary>
    private Task ChangePreviewAsync(Func<Task> change, Action refreshCells) => TryAsync(async () =>
    {
        await change();
        refreshCells();
    });
}
