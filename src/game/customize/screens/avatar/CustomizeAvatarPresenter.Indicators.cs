/*
 * Decides from the current sub category whether the count badge and the colour palette appear, and
 * what they hold. CurrentLimit and CurrentPalette answer null where there is nothing to show,
 * which hides the layer. A clicked colour goes to the body or to the tab's tinted item, chosen by
 * the same tests that filled the palette.
 */
namespace App.Customize;

// The count badge and the colour palette, which some tabs show beside their items.
public sealed partial class CustomizeAvatarPresenter
{
    protected override async Task RefreshIndicatorsAsync()
    {
        await ShowEquippedItemCountAsync();
        await ShowPaletteAsync();
    }

    private Task ShowEquippedItemCountAsync()
    {
        if (CurrentLimit() is not var (category, count, most))
            return noticeLayer.Show(false);
        noticeLayer.ShowEquippedItemCount("category.fashion." + category, count, most);
        return noticeLayer.Show(true);
    }

    private Task ShowPaletteAsync()
    {
        if (CurrentPalette() is not var (colors, selectedId))
            return paletteLayer.Show(false);
        paletteLayer.ShowColors(colors, selectedId);
        return paletteLayer.Show(true);
    }

    /// <summary>
    /// Pairs the number worn with the most allowed. The accessory case matches whichever accessory
    /// tab is open, while of the clothes tabs only outerwear and socks have a badge.
    /// </summary>
    private (string Category, int Count, int Most)? CurrentLimit() => Model.CurrentSubCategory switch
    {
        AccessorySubCategory => ("accessory", Creator.GetAccessoryItemCount(), AvatarPresenter.MostAccessories),
        ClothesSubCategory.Outerwear =>
            ("clothes.outerwear", Creator.GetItemCount(ItemCategory.Outerwear), AvatarPresenter.MostOuterwear),
        ClothesSubCategory.Socks => ("clothes.socks", Creator.GetItemCount(ItemCategory.Socks), AvatarPresenter.MostSocks),
        _ => null,
    };

    private (IReadOnlyList<ColorUnit> Colors, int SelectedId)? CurrentPalette()
    {
        var outfit = Model.localCustomizeData!;
        if (Model.CurrentSubCategory is MakeupSubCategory.Face)
            return (colorModel.bodyColorPalette, outfit.bodyColorId);
        if (TintedItem() is not { } item)
            return null;
        var colors = item.Category == ItemCategory.Cheek ? colorModel.cheekColorPalette : colorModel.eyebrowColorPalette;
        // The item comes from the inventory list but its colour from the edited outfit; if the
        // outfit lacks the item, colour id 1 is marked.
        return (colors, outfit[item.Key.id]?.colorId ?? 1);
    }

    /// <summary>The worn item that the palette of this tab colours.</summary>
    private UseItemData? TintedItem() => Model.CurrentSubCategory switch
    {
        MakeupSubCategory.Eyebrow => Placed(ItemCategory.EyeBrow),
        MakeupSubCategory.Cheek => Placed(ItemCategory.Cheek),
        _ => null,
    };

    private void OnClickColor(int colorId)
    {
        LogEvent(EventLogKey.CodiAvatarColorTouch, "colorIndex", colorId);
        if (Model.CurrentSubCategory is MakeupSubCategory.Face)
        {
            customizePresenter.SetBodyColor(colorId);
            // WearerSkin is derived from the body colour, so the tiles are refreshed after it
            // changes. Tinting an item leaves the skin alone.
            RefreshTiles();
        }
        else if (TintedItem() is { } item)
            customizePresenter.SetItemColor(item.Key, colorId);
    }
}
