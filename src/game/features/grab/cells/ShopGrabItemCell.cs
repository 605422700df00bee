/*
 * Shows one shop item with its thumbnail, name, owned count and price, and marks it while it is
 * selected. NewGrid makes the grid that hosts these cells, and Setup fills a cell again each time
 * the grid uses it for an item.
 */
namespace App.Shop;

public sealed class ShopGrabItemCell : GrabCell<GrabItemData>
{
    private ExButton btnItem = null!;
    private ExImage sprThumb = null!;
    private ExTmpText txtName = null!;
    private ExTmpText txtOwned = null!;
    private Shape sprSelected = null!;

    protected override Observable<Unit> BodyClicks => btnItem.OnClickAsObservableThrottle();

    public static LoopGridView NewGrid() => GridOf<ShopGrabItemCell>(216, 330).Set(grid => grid.Padding = new RectOffset(20));

    public override CancellationToken Setup(GrabItemData data, int index)
    {
        var token = Setup(data);
        data.CellIndex = index;
        GameObject.Name = data.ItemId;
        txtName.Text = data.Name;
        txtPrice.Text = $"{data.GrabData?.Price}";
        // An item without a shop entry shows "x0" here, and its price text above is empty.
        txtOwned.Text = $"x{data.GrabData?.HasItemCount ?? 0}";
        // The flag comes from the item, so a mark survives scrolling away and back.
        UpdateState(data.IsSelected);
        sprThumb.LoadAsync(data.Type.ToThumbType(), data.ItemId).Forget();
        return token;
    }

    /// <summary>
    /// Repaints the mark only. The caller stores the flag in the item, or the next Setup would undo
    /// the change.
    /// </summary>
    public void UpdateState(bool isSelected) => sprSelected.ToggleActive(isSelected);

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        btnItem = Tappable(Column(Gap.None,
            Area(
                sprThumb = Thumb(140).At(TextAnchor.MiddleCenter),
                Badge(Theme.Muted, txtOwned = Label(Theme.Light)).At(TextAnchor.UpperRight)).Wide().Tall(),
            txtName = Label(Theme.Small).Clamp(2).Wide().Height(60)).On(Theme.Card with { Padding = new RectOffset(10) }))
            .With(sprSelected = Box(Theme.Selection).Stretch()).Wide().Tall(),
        PriceButton());
}
