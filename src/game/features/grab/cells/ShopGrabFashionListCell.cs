/*
 * Fills a tappable card with a style's picture, name and owned count, above a button that carries
 * the price for the whole style. Its taps go out through the streams of the base cell.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>A style: its picture, how much of it is owned, and the price of all of it.</summary>
public sealed class ShopGrabFashionListCell : GrabCell<GrabStyleInfo>
{
    private ExButton btnFashion = null!;
    private ExRawImage imgThumb = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblCount = null!;

    protected override Observable<Unit> BodyClicks => btnFashion.OnClickAsObservableThrottle();

    public override CancellationToken Setup(GrabStyleInfo data, int index)
    {
        var token = Setup(data);
        GameObject.Name = data.StyleId;
        lblName.Text = data.Name;
        // With 3 of 8 pieces owned this reads "3/8".
        lblCount.Text = $"{data.OwnedCount}/{data.ItemCount}";
        txtPrice.Text = $"{data.BuyAllPrice:N0}";
        // The load is not awaited, so the grid gets its cell at once and the picture follows when
        // it arrives. A style without an image address starts no load.
        if (data.ImageUrl.Length > 0)
        {
            imgThumb.LoadAsync(data.ImageUrl).Forget();
        }

        return token;
    }

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        btnFashion = Tappable(Column(Gap.Tight,
            Box(Theme.Well).Wide().Tall().With(
                imgThumb = WebPicture().Size(300, 300).At(TextAnchor.MiddleCenter),
                Badge(Theme.Muted, lblCount = Label(Theme.Light)).At(TextAnchor.UpperRight, -8, -8)),
            lblName = Label(Theme.Body).Shrink().Wide()).On(Theme.Card with { Padding = new RectOffset(12) })).Wide().Tall(),
        PriceButton());
}
