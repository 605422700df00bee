/*
 * Shows one shop item as a common item tile above its price button, and clears the tile before
 * each filling.
 */
using App.Shop;

namespace App.ShopGrab;

public sealed class ShopGrabFashionItemCell : GrabCell<GrabItemData>
{
    private CommonItemView btnItem = null!;

    protected override Observable<Unit> BodyClicks => btnItem.OnClick();

    public override CancellationToken Setup(GrabItemData data, int index)
    {
        var token = Setup(data);
        // The item remembers its place in the grid, so that code holding only the item can address
        // its cell.
        data.CellIndex = index;
        GameObject.Name = data.ItemId;
        btnItem.TogglaAll(false);
        btnItem.SetThumb(data.ItemId, data.Type);
        btnItem.ShowOnSkin(data.Type == ItemType.Fashion ? WearerSkin : null);
        btnItem.SetRarity(data.Rarity);
        // The amount is set only from 1 upwards; with 0 owned or no shop entry this step is
        // skipped.
        if (data.GrabData is { HasItemCount: > 0 and var owned })
        {
            btnItem.SetAmount(owned);
        }

        btnItem.ToggleSelected(data.IsSelected);
        txtPrice.Text = $"{data.GrabData?.Price:N0}";
        return token;
    }

    public void SetSelect(bool isSelected) => btnItem.ToggleSelected(data.IsSelected = isSelected);

    [Template]
    private GameObject Build() => Column(Gap.Tight, btnItem = ItemTile(160), PriceButton());
}
