/*
 * Puts one item into a tile and publishes that item when the tile is clicked. Setup fills the tile
 * and returns a token that bounds its subscriptions; UpdateState changes only the selection mark,
 * so a list can refresh it without loading the thumbnail again.
 */
namespace App.UI;

public class CommonItemListCell : ScrollViewItemBase<UseItemData>
{
    public CommonItemView widItemView = null!;

    private readonly Subject<UseItemData> onClickSubject = new();

    public Observable<UseItemData> OnClick() => onClickSubject;

    public virtual CancellationToken Setup(UseItemData data, bool isSelected)
    {
        var token = Setup(data);
        // Must come first: the setters below only show their parts, so a skipped rarity or amount
        // would otherwise remain from the previous item.
        widItemView.TogglaAll(false);
        widItemView.SetThumb(data.Key.id, data.Type);
        if (!data.Type.IsResourceItem())
        {
            widItemView.SetRarity(data.Rarity);
        }

        // A count of zero shows no amount, while 5 shows as X5.
        if (data.TotalCount > 0)
        {
            widItemView.SetAmount(data.TotalCount);
        }

        widItemView.OnClick().Subscribe(_ => onClickSubject.OnNext(data)).RegisterTo(token);
        // Has to follow TogglaAll, which hides the selection mark too.
        UpdateState(isSelected);
        return token;
    }

    public virtual void UpdateState(bool isSelected) => widItemView.ToggleSelected(isSelected);

    /// <summary>Shows a product that is no list's item; its clicks are not published.</summary>
    public void SetupSimple(string productId, ItemType productType, long count, bool interactive = false)
    {
        widItemView.ToggleInteractable(interactive);
        widItemView.TogglaAll(false);
        widItemView.SetThumb(productId, productType);
        if (count > 0)
        {
            widItemView.SetAmount(count);
        }
    }

    internal virtual GameObject Build(float size) => Area(widItemView = FillingItemTile(size)).Size(size, size);

    [Template]
    private GameObject Build() => Build(CommonItemView.DefaultSize);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickSubject.Dispose();
    }
}
