/*
 * Replaces only the middle of a day slot; number, claim state and stamp come from LoginBonusItem.
 * SetupThumbnailAsync chooses by picture address first and by product count second. Tiles of the
 * row are copies of baseClearItem, remembered in dynamicItems so that they can be destroyed before
 * the next fill and together with the slot.
 */
namespace App.LoginBonus.Components;

/// <summary>The event's last day: a picture with its decoration, one tile, or a row of tiles.</summary>
public sealed class LoginBonusSpecialItem : LoginBonusItem
{
    private GameObject? widMultiItem;
    private CommonItemView? baseClearItem;
    private GameObject? widDeco;
    private readonly List<CommonItemView> dynamicItems = [];

    public override async Task SetupThumbnailAsync(IReadOnlyList<ProductData>? products, string? thumbnailUrl)
    {
        // Runs before the choice, or copies from an earlier call would stay in the row beside the
        // new ones.
        CleanupDynamicItems();
        var hasPicture = !string.IsNullOrEmpty(thumbnailUrl);
        widDeco?.SetActive(hasPicture);
        if (hasPicture)
        {
            widSingleItem?.SetActive(false);
            widMultiItem?.SetActive(false);
            // Unlike the base, this sets no native size: the template stretches the picture over
            // the content area.
            await sprThumb.LoadAsync(thumbnailUrl, true);
            return;
        }

        sprThumb.ToggleActive(false);
        var count = products?.Count ?? 0;
        // No products hide both forms, one shows the single tile, and three show the row with
        // three copies.
        widSingleItem?.SetActive(count == 1);
        widMultiItem?.SetActive(count >= 2);
        if (count == 1)
        {
            SetupItemView(commonClearItem, products![0]);
        }
        else if (count >= 2 && baseClearItem is { } template && widMultiItem is { } row)
        {
            // The template is itself a child of the row, so left active it would stand there as an
            // extra, unfilled tile.
            template.ToggleActive(false);
            foreach (var product in products!)
            {
                var copy = Instantiate(template, row.Transform);
                copy.ToggleActive(true);
                SetupItemView(copy, product);
                dynamicItems.Add(copy);
            }
        }
    }

    public void CleanupDynamicItems()
    {
        foreach (var copy in dynamicItems.Where(copy => copy.IsAlive()))
        {
            Destroy(copy.GameObject);
        }

        dynamicItems.Clear();
    }

    protected override void OnDestroy()
    {
        CleanupDynamicItems();
        base.OnDestroy();
    }

    [Template]
    private GameObject Build()
    {
        var single = ItemTile(TileSize).Size(TileSize, TileSize);
        commonClearItem = single;
        baseClearItem = ItemTile(TileSize).Size(TileSize, TileSize);
        return Frame(Theme.Card with { Fill = Theme.Cream, Edge = Theme.Yellow, EdgeWidth = 5 }, 620, TileSize + 80,
            widDeco = Sunburst(260).At(TextAnchor.MiddleCenter).Hidden(),
            widSingleItem = Area(single.At(TextAnchor.MiddleCenter)).Stretch().Hidden(),
            widMultiItem = Row(Gap.Normal, baseClearItem).Align(TextAnchor.MiddleCenter).Stretch().Hidden(),
            sprThumb = WebPicture().Stretch().Hidden());
    }
}
