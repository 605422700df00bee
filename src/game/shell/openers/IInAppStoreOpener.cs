namespace App;

/// <summary>
/// Makes the currency store's presenter, for the features that open the store or buy through it, and opens its offers.
/// </summary>
public interface IInAppStoreOpener
{
    /// <summary>The caller owns what it gets and disposes it, usually by adding it to its container.</summary>
    IInAppStorePresenter NewPresenter(LayerHandler layerHandler, UserModel userModel, INetwork network);

    Task OpenDailyOfferAsync(PresenterServices services, CompositeDisposable owner);

    Task OpenWeeklyOfferAsync(PresenterServices services, CompositeDisposable owner);
}
