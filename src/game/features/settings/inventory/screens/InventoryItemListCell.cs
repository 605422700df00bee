/*
 * Draws one bag entry as a tile with its picture, amount, frame and red dot. Setup binds the entry
 * and draws everything; later calls to UpdateState and the amount methods redraw only their part,
 * reading the bound entry through Data.
 */
namespace App;

public sealed class InventoryItemListCell : ScrollViewItemBase<UseInventoryData>
{
    private CommonItemView widItemView = null!;
    private RedDot widRedDot = null!;
    private bool useWish;

    /// <summary>The skin on which a picture of clothes is shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    public void Setup(UseInventoryData entry, bool useWish, bool isSelected, bool isNew, InventoryItemEventBus eventBus)
    {
        // The token limits the click subscription below: once it is cancelled, a tap no longer
        // publishes this entry.
        var token = Setup(entry);
        var item = entry.Item;
        // Stored before UpdateState runs, because that decides by it whether to touch the wish
        // mark.
        this.useWish = useWish;
        GameObject.Name = item.Key.id;
        widItemView.TogglaAll(false);
        widItemView.SetThumb(item.Key.id, item.Type);
        widItemView.ShowOnSkin(item.Type == ItemType.Fashion ? WearerSkin : null);
        if (item.Type is not (ItemType.Bolt or ItemType.Food))
            widItemView.SetRarity(item.Rarity);
        widItemView.SetAmount(item.TotalCount);
        widItemView.OnClick().Subscribe(_ => eventBus.PublishClickItem(entry)).RegisterTo(token);
        UpdateState(isSelected);
        widRedDot.SetManualActive(isNew);
    }

    public void UpdateState(bool isSelected)
    {
        if (useWish)
            widItemView.SetWish(Data.IsWish);
        widItemView.ToggleSelected(isSelected);
    }

    /// <summary>
    /// Switches between all copies and those not in use, for the same entry.
    /// </summary>
    public void UpdateAmount(bool showTotal) => widItemView.SetAmount(showTotal ? Data.Item.TotalCount : Data.Item.UnusedCount);

    /// <summary>
    /// With 2 picked of 5 unused copies the tile reads "2/5".
    /// </summary>
    public void SetAmountForSelect(int quantity) => widItemView.SetAmount($"{quantity}/{Data.Item.UnusedCount}");

    internal GameObject Build() =>
        Area(widItemView = FillingItemTile(), widRedDot = CornerDot())
            .Size(CommonItemView.DefaultSize, CommonItemView.DefaultSize);
}
