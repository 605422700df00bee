namespace App;

/// <summary>
/// The currency store as the other features use it. For a purchase without its screen: <see cref="Initialize"/>, then
/// <see cref="RequestBuy"/>.
/// </summary>
public interface IInAppStorePresenter : IDisposable
{
    /// <summary>A purchase for money was charged. It fires before <see cref="RequestBuy"/> ends.</summary>
    Observable<WalletData> OnPurchaseCompleted { get; }

    void Initialize();

    /// <summary>Ends once the screen is up, not when it closes.</summary>
    /// <param name="atCoins">Opens at the coins, for a player who came short of coins.</param>
    Task ShowInAppStoreAsync(LayerType layerType, bool atCoins = false);

    Task RequestBuy(int productNo, OfferType offerType, string offerId);
}
