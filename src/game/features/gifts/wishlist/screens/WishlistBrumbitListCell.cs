/*
 * Adapts the wishlist cell to Brumbits. Both overrides let the base draw first and then replace
 * what differs, so the base call has to stay on top. The base's Setup already runs the UpdateState
 * override below.
 */
namespace App.Wishlist;

/// <summary>A Brumbit shows its own picture, classes and level, and is marked while it lives in its owner's garage.</summary>
public sealed class WishlistBrumbitListCell : WishlistItemListCell
{
    public override void Setup(
        UseInventoryData entry, WishlistMode mode, WishlistItemEventBus? bus, WishlistLayerMode layerMode,
        Func<ItemKey, bool>? isSelected)
    {
        base.Setup(entry, mode, bus, layerMode, isSelected);
        var info = entry.Item.BrumbitInfo;
        if (info != null)
            widItemView.SetClass(info.Elements.Select(element => element.ToBrumbitClassType()).ToList());
        widItemView.ToggleAmount(false);
        if (entry is UseInventoryBrumbitData { BrumbitData: { } brumbit })
        {
            widItemView.SetBrumbitThumb(brumbit);
            if (brumbit.LevelData != null)
                widItemView.SetLevel(brumbit.Level);
        }
    }

    public override void UpdateState(WishlistMode mode)
    {
        base.UpdateState(mode);
        widItemView.ToggleAmount(false);
        // Overwrites the mark the base has just set, so neither the selection function nor
        // UseCount decides here.
        widItemView.ToggleSelected(Data is UseInventoryBrumbitData { IsCasting: true });
    }
}
