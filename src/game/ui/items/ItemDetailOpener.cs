/*
 * Opens an item's detail window and connects its wish toggle to the user model. WishChanged feeds
 * wishOverrides, so an item reopened from older feature data still shows its latest wish. A tap on
 * the toggle goes to SetWishAsync, which sends the request, then sets the toggle and shows a
 * toast. Without a user model no changes are tracked and the toggle sends nothing.
 */
namespace App.UI;

/// <summary>Opens item details for a feature, and runs their wish toggle against the server.</summary>
public sealed class ItemDetailOpener : IItemDetailOpener
{
    private readonly LayerHandler layerHandler;
    private readonly ICollection<IDisposable> disposable;
    private readonly bool hideAmount;
    private readonly UserModel? userModel;

    /// <summary>The wishes that have changed since the feature loaded its data.</summary>
    private readonly Dictionary<string, bool> wishOverrides = [];

    private bool isOpening;

    public ItemDetailOpener(
        LayerHandler layerHandler, ICollection<IDisposable> disposable, ItemInteractionMode mode = ItemInteractionMode.Click,
        bool hideAmount = false, UserModel? userModel = null)
    {
        (this.layerHandler, this.disposable, this.hideAmount, this.userModel) = (layerHandler, disposable, hideAmount, userModel);
        InteractionMode = mode;
        // Must follow the field assignments, since WishChanged reads userModel.
        WishChanged.Subscribe(change => wishOverrides[change.itemId] = change.onWish).AddTo(disposable);
    }

    public ItemInteractionMode InteractionMode { get; }

    public Observable<(string itemId, bool onWish)> WishChanged =>
        userModel?.userItemEntity.WishChanged ?? Observable.Empty<(string, bool)>();

    public async Task OpenItemDetailAsync(UseItemData itemData, bool? isWish = null)
    {
        if (isOpening)
        {
            return;
        }

        isOpening = true;
        try
        {
            // A wish loaded as false but since changed to true opens as true; null stays null and
            // keeps the toggle hidden.
            isWish = isWish is { } given ? wishOverrides.GetValueOrDefault(itemData.MainId, given) : null;
            var layer = await ItemDetailLayer.OpenAsync(layerHandler, itemData, isWish, disposable, hideAmount);
            if (layer != null && userModel != null && isWish != null)
            {
                layer.OnClickWish().SubscribeAwaitDrop(async (wish, token) => await SetWishAsync(layer, itemData, wish, token))
                    .AddTo(disposable);
            }
        }
        finally
        {
            // Cleared even when opening throws, or later taps would be ignored for good.
            isOpening = false;
        }
    }

    private async Task SetWishAsync(ItemDetailLayer layer, UseItemData item, bool wish, CancellationToken token)
    {
        // The toggle ends on the state that holds: a refused add gives false == true, so off; a
        // refused removal gives false == false, so on.
        var accepted = await userModel!.userItemEntity.SetWishItem(item, wish, token);

        // Taps during the request moved the toggle but sent nothing.
        layer.OrNull()?.SetWish(accepted == wish);
        layerHandler.OpenToast((accepted, wish) switch
        {
            (true, true) => "wishlist.toast.added",
            (true, false) => "wishlist.toast.removed",
            (false, true) => "wishlist.toast.add_failed",
            _ => null,
        });
    }
}
