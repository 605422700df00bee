/*
 * Draws a pack card and reports the product number when its price is tapped. The ruby and coin
 * cells share the layout from Pack and the filling done by Show, and differ in the price text, the
 * currency icon, the colour of the free amount and the first purchase badge. Pack must have run
 * before Show or SetPicture, since it creates the widgets they change. The picture starts empty
 * and comes only from SetPicture, apart from the product's data.
 */
using System.Globalization;

namespace App.InAppStore;

/// <summary>A pack of rubies or of coins.</summary>
public abstract class InAppStorePackCell : Behaviour
{
    private ExImage sprPack = null!;
    private ExTmpText lblQuantity = null!;
    private ExTmpText lblQuantityDetail = null!;
    private ExButton btnPurchase = null!;
    private ExTmpText lblPrice = null!;
    private GameObject bonusTag = null!;
    private ExTmpText lblPercent = null!;
    private GameObject widFirstPurchase = null!;
    private int productNo;

    public Observable<int> OnClickPurchase => btnPurchase.OnClickAsObservableThrottle().Select(_ => productNo);

    /// <summary>Taps on a price greyed because it is not for sale here.</summary>
    public Observable<Unit> OnClickNotForSale => btnPurchase.OnDisabledClickAsObservableThrottle();

    public void SetPicture(string path) => sprPack.Sprite = Resources.Require<Sprite>(path);

    /// <param name="detailFormat">The paid amount as {0} and the free one as {1}, the latter in the currency's colour.</param>
    /// <param name="forSale">False greys the price: a pack for money on a server that takes no payments.</param>
    protected void Show(
        InAppProduct product, string price, string detailFormat, bool isFirstPurchase = false, bool forSale = true)
    {
        productNo = product.ProductNo;
        btnPurchase.Interactable = forSale;
        lblQuantity.Text = $"{product.Total()}";
        lblQuantityDetail.ToggleActive(product.Free() > 0);
        // Paid 100 and free 20 give "100<#BB7600>+20" for coins, where the tag colours what
        // follows it; the label needs Rich for that. With nothing free the line is hidden, so its
        // "+0" is not seen.
        lblQuantityDetail.Text = string.Format(CultureInfo.InvariantCulture, detailFormat, product.Paid(), product.Free());
        lblPrice.Text = price;
        widFirstPurchase.SetActive(isFirstPurchase);
        // The first purchase badge takes precedence: a first purchase with a bonus rate of 20
        // hides "+20%", and a rate of 0 shows no bonus tag either.
        bonusTag.SetActive(!isFirstPurchase && product.BonusRate > 0);
        lblPercent.Text = $"+{product.BonusRate}%";
    }

    /// <summary>
    /// The currency icon goes on the price button: coin packs pass a ruby, ruby packs pass null
    /// because their price arrives as finished text.
    /// </summary>
    protected GameObject Pack(EngineObject? currency) => Column(Gap.None,
        Space(16),
        sprPack = Picture((Sprite?)null).Size(170, 128),
        Column(Gap.None, lblQuantity = Label(Theme.Title), lblQuantityDetail = Label(Theme.Hint).Rich()).Tall(),
        btnPurchase = Button(Theme.Positive.Small with { MinWidth = 0 }, currency, out lblPrice).Wide())
        .On(Theme.Card with { Padding = new RectOffset(12) })
        .With(
            bonusTag = Badge(Theme.Red, lblPercent = Label(Theme.Light)).At(TextAnchor.UpperRight, 4, 6),
            widFirstPurchase = Badge(Theme.Lilac, Label(Theme.Light, "store.first_purchase")).At(TextAnchor.UpperCenter, 0, 6));
}

public sealed class InAppStoreRubyCell : InAppStorePackCell
{
    /// <summary>
    /// A ruby product with this PremiumNo wears the first purchase badge; coin packs never do, as
    /// they leave the flag at its default.
    /// </summary>
    private const int FirstPurchasePremiumNo = 10;

    public void Setup(InAppProduct product, string strPrice, bool forSale = true) =>
        Show(product, strPrice, "{0}<#EB0AAF>+{1}", product.PremiumNo == FirstPurchasePremiumNo, forSale);

    [Template]
    private GameObject Build() => Pack(currency: null);
}

public sealed class InAppStoreCoinCell : InAppStorePackCell
{
    public void Setup(InAppProduct product) => Show(product, product.Price, "{0}<#BB7600>+{1}");

    [Template]
    private GameObject Build() => Pack(Icon(Icons.Ruby, 36));
}
