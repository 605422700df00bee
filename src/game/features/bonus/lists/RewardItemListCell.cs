/*
 * Fills one tile of a scrolled reward list. Setup runs the base binding, switches off the tile's
 * touch and optional parts, then sets the picture, the rarity and, by item type, either class
 * marks or an amount.
 */
namespace App.LoginBonus;

public sealed class RewardItemListCell : ScrollViewItemBase<UseItemData>
{
    private CommonItemView widItemView = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private GameObject widPast = null!, widClaimed = null!;
#pragma warning restore IDE0052

    public override CancellationToken Setup(UseItemData item)
    {
        var token = base.Setup(item);
        widItemView.ToggleInteractable(false);
        // Cleared before the setters below, because the branch sets classes or an amount but not
        // both, and a cell bound again would keep the other from its last item.
        widItemView.TogglaAll(false);
        widItemView.SetThumb(item.Key.id, item.Type);
        widItemView.SetRarity(item.Rarity);
        if (item.Type == ItemType.Brumbit)
        {
            // Without a BrumbitInfo an empty list is passed.
            widItemView.SetClass(item.BrumbitInfo is { } info ? info.Elements.ToBrumbitClassTypeList() : []);
        }
        else
        {
            widItemView.SetAmount(item.TotalCount);
        }

        return token;
    }

    [Template]
    private GameObject Build() => Stack(
        widItemView = FillingItemTile(),
        (widPast = Box(Color.White.WithAlpha(0.4f), radius: 16).Stretch().Hidden().GameObject),
        (widClaimed = Icon(Glyph.Check, 48).Tint(Theme.Red).At(TextAnchor.MiddleCenter).Hidden().GameObject));
}
