namespace App.Gifts;

/// <summary>One thing in the gift, or the tile that adds more.</summary>
public sealed class GiftAddListCell : ScrollViewItemBase<GiftItemData?>
{
    private CommonItemView widItemView = null!;
    private ExButton btnAdd = null!;

    private ItemSkin? wearerSkin;

    /// <param name="wearerSkin">The skin on which clothes' pictures are shown; null shows them as painted.</param>
    public void Setup(GiftItemData? entry, IGiftAddListCellEventBus? bus, ItemSkin? wearerSkin)
    {
        var token = Setup(entry);
        this.wearerSkin = wearerSkin;
        GameObject.Name = entry == null ? "giftAdd" : $"gift_{entry.Key.id}";
        btnAdd.OnClickAsObservableThrottle().Subscribe(_ => bus?.PublishClickAdd(RectTransform)).RegisterTo(token);
        widItemView.OnClick().Subscribe(_ =>
        {
            if (bus != null && Data != null)
                bus.PublishClickDetail(Data);
        }).RegisterTo(token);
        UpdateState();
    }

    public void UpdateState()
    {
        widItemView.TogglaAll(false);
        btnAdd.ToggleActive(Data == null);
        widItemView.ToggleActive(Data != null);
        widItemView.ToggleInteractable(Data != null);
        if (Data is not { } entry)
            return;
        widItemView.SetThumb(entry.Key.id, entry.Type);
        widItemView.ShowOnSkin(entry.Type == ItemType.Fashion ? wearerSkin : null);
        widItemView.SetRarity(entry.Rarity);
        widItemView.SetAmount(entry.Quantity);
    }

    internal GameObject Build() => Stack(
        widItemView = FillingItemTile(Size),
        btnAdd = ButtonOf(Theme.Secondary, Icon(Glyph.Plus, 56)).Stretch()).Size(Size, Size);

    internal const float Size = 132;
}
