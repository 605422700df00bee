/*
 * Opens the friend list or a player's profile for callers that hold a PresenterServices. Each call
 * unpacks it into a new presenter, ties that presenter to the caller's owner and returns the task
 * of its OpenAsync.
 */
namespace App;

[Opener(typeof(IFriendsOpener))]
internal sealed class FriendsOpener : IFriendsOpener
{
    public Task OpenFriendListAsync(
        PresenterServices services, CompositeDisposable owner, FriendListTab tab = FriendListTab.Friends) =>
        new FriendListPresenter(
                services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
                services.Network, null, services.ColorModel, services.Deeplink)
            .AddTo(owner).OpenAsync(tab);

    /// <summary>
    /// The profile's constructor takes Layer before Scene, the reverse of the friend list's above.
    /// </summary>
    public Task OpenProfileAsync(
        PresenterServices services, CompositeDisposable owner, string mid, Action? onFriendRequestSuccess = null,
        bool hideVisitButton = false) =>
        new ProfilePresenter(
                services.Layer, services.Scene, services.UserModel, services.MasterModel, services.Master, services.Asset,
                services.Network, services.ColorModel, services.Deeplink)
            .AddTo(owner).OpenAsync(mid, onFriendRequestSuccess, hideVisitButton);
}
