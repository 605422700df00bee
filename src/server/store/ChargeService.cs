/*
 * Sells products in two steps: GetChargeNo opens a numbered charge, then Charge settles it against
 * a store receipt, or ChargePaidSecond against the caller's rubies. The charge carries the product
 * and offer from the first step to the second. Its ChargedAt decides whether anything is credited,
 * so a repeated call only reports the wallet.
 */
namespace Server;

[Serves(typeof(InAppStore))]
public sealed class ChargeService(
    Call call, StoreProducts products, Charges charges, Receipts receipts, Wallets wallets, IEnumerable<IPaidOffer> offers)
{
    private const int ForMoney = 1;
    private const int ForRubies = 2;
    private const string NotForSale = "That isn't for sale.";

    [EvenWhenBanned]
    public GetProductListResponse GetProductList(GetProductListRequest request) =>
        new()
        {
            ProductList = { Sold(request.CoinNo).Select(product => product.Describe()) },
            Wallet = wallets.Describe(call.Mid)
        };

    public GetChargeNoResponse GetChargeNo(GetChargeNoRequest request)
    {
        var product = Find(request.CoinNo, request.ProductNo);
        var isOffer = request.OfferType != OfferType.None;
        // Both must agree: an offer's product opened as a plain purchase would skip the offer's
        // limit, and a plain product has no offer to deliver.
        Refusal.Unless(isOffer == products.Offers.Contains(product), NotForSale);
        // The id kept is the one Reserve returns, not the one requested: it also names the day or
        // week that the limit counts by.
        var offerId = isOffer ? OfferOf(request.OfferType).Reserve(product.No, request.OfferId) : "";
        return new() { ChargeNo = charges.Open(product.No, request.OfferType, offerId) };
    }

    /// <summary>Safe to repeat: the client sends it until it has heard the answer.</summary>
    [EvenWhenBanned]
    public ChargeResponse Charge(ChargeRequest request)
    {
        var charge = charges.Get(request.ChargeNo, request.ProductNo);
        // Looked up among what is sold for money, so a charge for a product sold only for rubies
        // is refused here.
        var product = Find(ForMoney, charge.ProductNo);
        var receipt = receipts.Check(request.PurchaseToken, product, call.Mid);
        if (charge.ChargedAt is null)
        {
            var offer = (OfferType)charge.OfferType is not OfferType.None and var type ? OfferOf(type) : null;
            // Must come before Settle: the offers count settled charges under this id, so
            // afterwards this very charge would count as an earlier purchase and be refused.
            offer?.CheckStillFor(charge.OfferId);
            charges.Settle(charge, receipt.Transaction);
            wallets.AddRubies(call.Mid, product.Paid, paid: true);
            wallets.AddRubies(call.Mid, product.Free);
            offer?.Deliver(charge.OfferId);
        }

        return new() { Wallet = wallets.Describe(call.Mid) };
    }

    public ChargePaidSecondResponse ChargePaidSecond(ChargePaidSecondRequest request)
    {
        var charge = charges.Get(request.ChargeNo, request.ProductNo);
        var pack = Find(ForRubies, charge.ProductNo);
        if (charge.ChargedAt is null)
        {
            // No transaction is passed, and in SQL a comparison with NULL matches no row, so the
            // used-receipt test does not stop ruby purchases.
            charges.Settle(charge);
            // A coin pack's Price is its cost in rubies and must be a whole number in text, or
            // Parse throws.
            wallets.SpendRubies(call.Mid, int.Parse(pack.Price));
            wallets.AddCoins(call.Mid, pack.Paid + pack.Free);
        }

        return new() { Wallet = wallets.Describe(call.Mid) };
    }

    private IEnumerable<StoreProduct> Sold(int coinNo) => coinNo switch
    {
        ForMoney => products.SoldForMoney,
        ForRubies => products.Coins,
        _ => throw new Refusal("There is no such currency."),
    };

    private StoreProduct Find(int coinNo, int productNo) =>
        Sold(coinNo).FirstOrDefault(product => product.No == productNo) ?? throw new Refusal(NotForSale);

    private IPaidOffer OfferOf(OfferType type) =>
        offers.FirstOrDefault(offer => offer.Type == type) ?? throw new Refusal(NotForSale);
}
