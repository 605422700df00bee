namespace App.Shop;

/// <summary>A tile of the draw screen: the item, its rarity, how many are owned, and a mark while it is tried on.</summary>
public sealed class GachaItemListCell : ScrollViewItemBase<GachaItemData>
{
    public const float Size = 160;

    private readonly Subject<GachaItemData> onSelect = new();
    private CommonItemView commonItemView = null!;

    public Observable<GachaItemData> OnSelect() => onSelect;

    /// <param name="wearerSkin">The skin in which a piece of clothing is shown.</param>
    public CancellationToken Setup(GachaItemData item, int index, ItemSkin? wearerSkin)
    {
        var token = Setup(item);
        item.CellIndex = index;
        GameObject.Name = item.ItemId;
        commonItemView.TogglaAll(false);
        commonItemView.SetThumb(item.ItemId, item.Type);
        commonItemView.ShowOnSkin(item.Type == ItemType.Fashion ? wearerSkin : null);
        commonItemView.SetRarity(item.Rarity);
        commonItemView.ToggleSelected(item.IsSelected);
        if (item.GachaData.HasItemCount >= 1)
            commonItemView.SetAmount(item.GachaData.HasItemCount);
        commonItemView.OnClick().Subscribe(_ => onSelect.OnNext(item)).RegisterTo(token);
        return token;
    }

    public void UpdateState(bool isSelected)
    {
        data.IsSelected = isSelected;
        commonItemView.ToggleSelected(isSelected);
    }

    [Template]
    private GameObject Build() => Area(commonItemView = ItemTile(Size).At(TextAnchor.MiddleCenter)).Size(Size, Size);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelect.Dispose();
    }
}
