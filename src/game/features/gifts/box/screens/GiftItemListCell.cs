namespace App.Gifts;

/// <summary>One thing in a gift; the last place of a row can also say how many more there are.</summary>
public sealed class GiftItemListCell : ScrollViewItemBase<ProductData>
{
    private CommonItemView widItemView = null!;
    private GameObject? widMore;
    private ExTmpText lblAmount = null!;

    /// <summary>The skin on which a picture of clothes is shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    public CancellationToken Setup(ProductData data, int moreItemAmount)
    {
        var token = Setup(data);
        widItemView.ToggleInteractable(false);
        widItemView.TogglaAll(false);
        if (data.Data is { } item)
        {
            widItemView.SetThumb(item.Key.id, item.Type);
            widItemView.ShowOnSkin(item.Type == ItemType.Fashion ? WearerSkin : null);
            if (!item.Type.IsResourceItem())
                widItemView.SetRarity(item.Rarity);
            if (item.Type == ItemType.Brumbit)
                widItemView.SetClass(item.BrumbitInfo?.Elements.Select(element => element.ToBrumbitClassType()).ToList() ?? []);
            else
                widItemView.SetAmount(data.count);
        }

        widMore?.SetActive(moreItemAmount > 0);
        lblAmount.Text = moreItemAmount > 0 ? $"+{moreItemAmount}" : "";
        return token;
    }

    internal GameObject Build(float size) => Stack(
        widItemView = FillingItemTile(size),
        widMore = Row(Gap.None, lblAmount = Label(Theme.Outlined))
            .On(Theme.Tag with { Fill = Theme.Orange })
            .Hug()
            .Dock(RectTransform.Edge.Top))
        .Size(size, size);
}
