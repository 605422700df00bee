namespace App;

/// <summary>Opens the coin shop's food, for the screens that feed a Brumbit.</summary>
public interface IFoodShopOpener
{
    /// <summary>Opens the food shop under a header with the player's coins, which closes with it.</summary>
    Task OpenAsync(
        LayerHandler layers, UserModel user, IMasterHandler masterHandler, INetwork network, LayerType layer,
        EventLogKey buyEvent, GrabSource source, Func<Task> onPurchased, CompositeDisposable disposable, CancellationToken token);
}
