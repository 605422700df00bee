/*
 * Shows one mega offer in the store and reports taps on its price. Setup fills the texts and keeps
 * the product number and offer id, which OnClickPurchase sends with each tap. Build creates the
 * labels and button that Setup writes to, so the layout must exist first. While TakesPayments is
 * false the button is disabled and its taps come out through OnClickNotForSale.
 */
namespace App.InAppStore;

public sealed class InAppStoreMegaOfferCell : Behaviour
{
    private ExTmpText lblRubyAmount = null!;
    private ExTmpText lblQuantity1 = null!;
    private ExTmpText lblQuantity2 = null!;
    private ExTmpText lblTitle = null!;
    private ExButton btnPurchase = null!;
    private ExTmpText lblPrice = null!;
    private int currentProductNo;
    private string currentOfferId = "";

    /// <summary>
    /// The fields are read at the tap, not at subscription, so a cell that is set up again reports
    /// its latest offer.
    /// </summary>
    public Observable<(int ProductNo, OfferType Type, string Id)> OnClickPurchase =>
        btnPurchase.OnClickAsObservableThrottle().Select(_ => (currentProductNo, OfferType.Mega, currentOfferId));

    /// <summary>Taps on a price greyed because it is not for sale here.</summary>
    public Observable<Unit> OnClickNotForSale => btnPurchase.OnDisabledClickAsObservableThrottle();

    public void Setup(UserModel userModel, CurrencyShopMegaOffer data)
    {
        btnPurchase.Interactable = userModel.TakesPayments;
        (currentProductNo, currentOfferId) = (data.Product.ProductNo, data.OfferId);
        lblRubyAmount.Text = $"{data.Product.Total()}";
        // Only the first gift entry counts, shown beside the bolt icon: a count of 3 gives "x3",
        // while a null or empty box, or a first count of 0, gives no text.
        lblQuantity1.Text = data.GiftBox is [{ Count: > 0 } bolts, ..] ? $"x{bolts.Count}" : "";
        lblQuantity2.Text = $"{data.AddFreeCoins.FirstOrDefault()?.Count ?? 0}";
        lblPrice.Text = userModel.GetProductPriceString(currentProductNo);
        lblTitle.Text = data.Name;
    }

    private static GameObject Amount(Icons icon, out ExTmpText label) => Row(4, Icon(icon, 40), label = Label(Theme.Body));

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        Picture("Store/Mega").Size(200, 150),
        Column(Gap.Tight,
            lblTitle = Label(Theme.Heading).Shrink().Wide(),
            Row(Gap.Normal,
                Amount(Icons.Ruby, out lblRubyAmount),
                Amount(Icons.Coin, out lblQuantity2),
                Amount(Icons.Bolt, out lblQuantity1)),
            btnPurchase = Button(Theme.Positive.Small, out lblPrice).MinWidth(260)).Wide())
        .On(Theme.Card with { Fill = Color.Hex(0xFFEDB8), Edge = Theme.Yellow, Lip = Theme.Yellow }).Wide()
        .With(Badge(Theme.Red, Label(Theme.Light, "store.hot")).At(TextAnchor.UpperLeft, 12, 8));
}
