/*
 * Fills a small dialog with an item's name, category icon and thumbnail, and completes its setup
 * when the thumbnail has loaded.
 */
namespace App.Shop;

/// <summary>Shows one item that was obtained.</summary>
public sealed class ShopGrabGetLayer : AbstractSubLayer
{
    private readonly ItemCategoryIconHolder iconHolder = new();
    private ExImage sprThumb = null!;
    private ExImage sprCategory = null!;
    private ExTmpText lblName = null!;
    private ExButton btnClose = null!;

    public async Task SetupAsync(IItemMasterData? item)
    {
        if (item is not null)
        {
            lblName.Text = item.Name;
            sprCategory.Sprite = iconHolder[item.Type.ToCategoryType()];
            // Wired before the thumbnail is awaited, so the player can leave while the picture is
            // still loading.
            CloseOn(btnClose);
            await sprThumb.LoadAsync(item.Type.ToThumbType(), item.ItemId);
        }
    }

    [Template(SubLayerType.ShopGrabGetLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "shop.grab.got"),
        sprThumb = Thumb(240),
        Row(Gap.Tight, sprCategory = Icon(Icons.Box), lblName = Label(Theme.Heading).Shrink()),
        btnClose = Button(Theme.Primary, "common.button.ok"));
}
