/*
 * Shows one entry of the gift, or the add tile when the entry is null. Setup binds both buttons to
 * the bus and then calls UpdateState, which can run again later to redraw from the same Data. An
 * add tap publishes the tile's own rectangle, so that the option sheet can be placed beside it.
 */
namespace App.Gifts;

/// <summary>One thing in the gift, or the tile that adds more.</summary>
public sealed class GiftAddListCell : ScrollViewItemBase<GiftItemData?>
{
    private CommonItemView widItemView = null!;
    private ExButton btnAdd = null!;

    /// <summary>The skin on which a picture of clothes is shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    public void Setup(GiftItemData? entry, IGiftAddListCellEventBus? bus)
    {
        // The click subscriptions are tied to this token, which comes from the base set-up, so
        // that call has to precede them.
        var token = Setup(entry);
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
        // Null is passed for other types, so a skin is used only for clothes.
        widItemView.ShowOnSkin(entry.Type == ItemType.Fashion ? WearerSkin : null);
        widItemView.SetRarity(entry.Rarity);
        widItemView.SetAmount(entry.Quantity);
    }

    internal GameObject Build() => Stack(
        widItemView = FillingItemTile(Size),
        btnAdd = ButtonOf(Theme.Secondary, Icon(Glyph.Plus, 56)).Stretch()).Size(Size, Size);

    internal const float Size = 132;
}
