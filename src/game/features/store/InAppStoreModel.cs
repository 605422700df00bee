/*
 * Keeps the latest answer about the currency store for its callers to read, and hands the wallet
 * that comes with it to the user model. RequestGetCurrencyShopAsync fills the lists, which are
 * empty until it first succeeds. Buying with coins takes two calls in order: one obtains a charge
 * number, the other settles the charge under that number.
 */
using static App.RpcCall;

namespace App.InAppStore;

/// <summary>
/// What the currency store shows, and its calls that need no money. A call that fails throws and changes nothing.
/// </summary>
public sealed class InAppStoreModel(UserModel userModel, INetwork network)
{
    private const int CoinCoinNo = 2;

    public IReadOnlyList<CurrencyShopBanner> Banners { get; private set; } = [];
    public IReadOnlyList<CurrencyShopMegaOffer> MegaOffers { get; private set; } = [];
    /// <summary>
    /// Can be set from outside, unlike the lists; a claim also replaces it.
    /// </summary>
    public FreeBoltInfo? FreeBolt { get; set; }
    public IReadOnlyList<InAppProduct> Rubies { get; private set; } = [];
    public IReadOnlyList<InAppProduct> Coins { get; private set; } = [];

    public async Task RequestGetCurrencyShopAsync(CancellationToken token)
    {
        // The properties are assigned only after this wait, so a failure leaves the former page
        // whole.
        var shop = await Require(
            network.Client?.InAppStore.GetCurrencyShopAsync(new(), new(token)), "Failed RequestGetCurrencyShopAsync:");
        (Banners, MegaOffers, FreeBolt, Rubies, Coins) = (shop.Banners, shop.MegaOffers, shop.FreeBolt, shop.Rubies, shop.Coins);
        userModel.walletEntity.Setup(shop.Wallet);
    }

    public async Task<string> RequestGetCoinChargeNoAsync(int productNo, int premiumNo, CancellationToken token)
    {
        var request = new GetChargeNoRequest
        {
            ProductNo = productNo,
            PremiumNo = premiumNo,
            AgeType = BillingValidator.AgeType,
            CurrencyCode = "USD",
            CoinNo = CoinCoinNo,
        };
        // Only the number is handed back; neither the wallet nor the lists change at this step.
        return (await Require(
            network.Client?.InAppStore.GetChargeNoAsync(request, new(token)), "Failed RequestGetChargeNoAsync:")).ChargeNo;
    }

    public async Task<ChargePaidSecondResponse> RequestChargePaidSecondAsync(
        string chargeNo, int productNo, CancellationToken token)
    {
        var response = await Require(
            network.Client?.InAppStore.ChargePaidSecondAsync(new() { ChargeNo = chargeNo, ProductNo = productNo }, new(token)),
            "Failed RequestChargePaidSecondAsync:");
        // The balance is taken from the server's answer, not worked out here.
        userModel.walletEntity.Setup(response.Wallet);
        return response;
    }

    public async Task<ClaimFreeBoltResponse> RequestClaimFreeBoltAsync(CancellationToken token)
    {
        var response = await Require(
            network.Client?.InAppStore.ClaimFreeBoltAsync(new(), new(token)), "Failed RequestClaimFreeBoltAsync:");
        // An answer without an offer keeps the present one, so a null does not wipe it.
        FreeBolt = response.FreeBolt ?? FreeBolt;
        return response;
    }
}
