/*
 * Draws one inventory entry as a tile and publishes its presses. Setup binds the entry, draws its
 * picture and rarity, connects the presses and ends in UpdateState, which draws what can change:
 * wish, amount and selection. Refresh repeats only that last step. Refresh and ShowOnSkin read
 * Data, so Setup comes first.
 */
namespace App.Wishlist;

public class WishlistItemListCell : ScrollViewItemBase<UseInventoryData>
{
    protected CommonItemView widItemView = null!;
    private WishlistLayerMode layerMode;
    private Func<ItemKey, bool>? isSelectedFunc;

    public virtual void Setup(
        UseInventoryData entry, WishlistMode mode, WishlistItemEventBus? bus, WishlistLayerMode layerMode,
        Func<ItemKey, bool>? isSelected)
    {
        // The subscriptions below end with this token; otherwise a cell set up again would also
        // report its earlier entry.
        var token = Setup(entry);
        (isSelectedFunc, this.layerMode) = (isSelected, layerMode);
        GameObject.Name = entry.Item.Key.id;
        widItemView.TogglaAll(false);
        widItemView.SetThumb(entry.Item.Key.id, entry.Item.Type);
        widItemView.SetWish(entry.IsWish);
        widItemView.SetRarity(entry.Item.Rarity);
        if (layerMode == WishlistLayerMode.Attachment)
        {
            // Takes both the tap and the long press in attachment mode. A cell set up before may
            // already have the trigger, so it is reused.
            var trigger = widItemView.GetOrAddComponent<LongPressObservableTrigger>();
            trigger.OnClickAsObservable().Subscribe(_ => bus?.PublishClickItem(entry)).RegisterTo(token);
            trigger.OnLongPointerDownAsObservable().Subscribe(_ => bus?.PublishLongPressItem(entry)).RegisterTo(token);
        }
        else
        {
            widItemView.OnClick().Subscribe(_ => bus?.PublishClickItem(entry)).RegisterTo(token);
        }

        UpdateState(mode);
    }

    /// <summary>Shows a thumbnail of clothes on that skin; null, the player's own.</summary>
    public void ShowOnSkin(ItemSkin? skin) => widItemView.ShowOnSkin(Data.Item.Type == ItemType.Fashion ? skin : null);

    public void Refresh(WishlistLayerMode layerMode, Func<ItemKey, bool>? isSelected, WishlistMode mode)
    {
        (this.layerMode, isSelectedFunc) = (layerMode, isSelected);
        UpdateState(mode);
    }

    public virtual void UpdateState(WishlistMode mode)
    {
        widItemView.SetWish(Data.IsWish);
        if (mode == WishlistMode.Tradable)
            widItemView.SetAmount(Data.Item.TotalCount);
        else
            widItemView.ToggleAmount(false);
        // The function decides only in attachment mode and when one was given. In attachment mode
        // without a function, an entry with a UseCount of 1 is still marked.
        widItemView.ToggleSelected(layerMode == WishlistLayerMode.Attachment && isSelectedFunc != null
            ? isSelectedFunc(Data.Item.Key)
            : Data.Item.UseCount > 0);
    }

    internal GameObject Build() =>
        Area(widItemView = FillingItemTile()).Size(CommonItemView.DefaultSize, CommonItemView.DefaultSize);
}
