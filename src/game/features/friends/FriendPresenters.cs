namespace App;

/// <summary>The friend list and the profile, made from the set of services of the scene that opens them.</summary>
public static class FriendPresenters
{
    public static FriendListPresenter FriendList(IServiceProvider services, CompositeDisposable? disposable = null) =>
        new(services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, disposable, services);

    public static ProfilePresenter Profile(IServiceProvider services) =>
        new(services.Layer, services.Scene, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, services);
}
