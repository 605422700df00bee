/*
 * Draws one customize item and reports clicks on it to the event bus. The list calls Setup
 * whenever it assigns an item, and UpdateState alone when just the selection changes.
 */
namespace App.UI;

public class CustomizeItemListCell : ScrollViewItemBase<UseItemData>
{
    public CommonItemView widItemView = null!;
    public RedDot? widRedDot;

    public virtual CancellationToken Setup(UseItemData data, bool isSelected, bool isNew, IItemLayerEventBus? eventBus)
    {
        var token = Setup(data);
        GameObject.Name = data.Key.id;
        // Runs before the setters below, as a reused cell may still show parts of its previous
        // item.
        widItemView.TogglaAll(false);
        widItemView.SetThumb(data.Key.id, data.Type);
        widItemView.SetRarity(data.Rarity);
        widItemView.SetAmount(data.TotalCount);
        // Reads Data at the time of the click, and ends with the token of this set-up. Without a
        // bus a click does nothing.
        widItemView.OnClick().Subscribe(_ => eventBus?.PublishClickItem(Data)).RegisterTo(token);
        UpdateState(isSelected);
        widRedDot?.SetManualActive(isNew);
        return token;
    }

    public virtual void UpdateState(bool isSelected) => widItemView.ToggleSelected(isSelected);

    internal GameObject Build(float size) => Area(widItemView = FillingItemTile(size), widRedDot = CornerDot()).Size(size, size);

    [Template]
    private GameObject Build() => Build(CommonItemView.DefaultSize);
}
