namespace App;

/// <summary>Opens the friend list and a player's profile, for the home, a visit, the news and the feed.</summary>
public interface IFriendsOpener
{
    /// <summary>Ends once the tab is shown; the list is kept in <paramref name="owner"/>.</summary>
    Task OpenFriendListAsync(PresenterServices services, CompositeDisposable owner, FriendListTab tab = FriendListTab.Friends);

    /// <param name="onFriendRequestSuccess">Told after a friend request from the profile.</param>
    /// <param name="hideVisitButton">For a profile opened in its owner's home.</param>
    Task OpenProfileAsync(
        PresenterServices services, CompositeDisposable owner, string mid, Action? onFriendRequestSuccess = null,
        bool hideVisitButton = false);
}
