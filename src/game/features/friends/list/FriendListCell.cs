namespace App.UI.Layer;

public enum FriendRowAction
{
    Profile,
    Receive,
    Send,
    Visit,
    Request,
    Accept,
    Decline,
    Cancel,
    Unblock,
    Menu,
}

/// <summary>A player in any of the friend lists, with the buttons that suit the list.</summary>
public sealed class FriendListCell : ScrollViewItemBase<FriendProfileData>
{
    private ExRawImage imgFace = null!;
    private ExTmpText lblName = null!, lblDetail = null!;
    private ExButton btnProfile = null!, btnReceive = null!, btnSend = null!, btnVisit = null!, btnRequest = null!;
    private ExButton btnAccept = null!, btnDecline = null!, btnCancel = null!, btnUnblock = null!, btnMenu = null!;

    public Observable<FriendRowAction> OnAction()
    {
        // In the order of FriendRowAction.
        ExButton[] buttons = [btnProfile, btnReceive, btnSend, btnVisit, btnRequest, btnAccept, btnDecline, btnCancel, btnUnblock, btnMenu];
        return buttons.Select((button, index) => button.OnClickAsObservableThrottle().Select(_ => (FriendRowAction)index)).Merge();
    }

    public CancellationToken Setup(FriendProfileData user, FriendListTab tab)
    {
        var (isFriends, isRequests) = (tab == FriendListTab.Friends, tab == FriendListTab.Requests);
        var isBrowsing = tab is FriendListTab.Visitors or FriendListTab.Search;
        var seenAt = tab == FriendListTab.Visitors ? user.visitedTimestamp : user.lastLoginTimestamp;
        var level = "profile.level".ToLocalizeSafe(user.level);
        imgFace.ShowOrClearAsync(user.avatarFaceThumbUrl).Forget();
        lblName.Text = user.nickname;
        lblDetail.Text = seenAt > 0 ? $"{level} · {seenAt.ToTimeAgoText()}" : level;
        btnReceive.ToggleActive(isFriends && user.isReceivedEnergy);
        btnSend.ToggleActive(isFriends && !user.isReceivedEnergy);
        btnSend.Interactable = user is { canSendEnergy: true, isSentEnergy: false };
        btnVisit.ToggleActive(isFriends || isBrowsing);
        btnRequest.ToggleActive(isBrowsing && !user.isFriend);
        btnRequest.Interactable = !user.isFriendRequestSent;
        btnAccept.ToggleActive(isRequests && user.isFriendRequestReceived);
        btnDecline.ToggleActive(isRequests && user.isFriendRequestReceived);
        btnCancel.ToggleActive(isRequests && user.isFriendRequestSent);
        btnUnblock.ToggleActive(tab == FriendListTab.Blocked);
        btnMenu.ToggleActive(isFriends);
        return Setup(user);
    }

    [Template]
    private GameObject Build() => Row(Gap.Tight,
        btnProfile = Tappable(Portrait(out imgFace, size: 92)),
        Column(Gap.None, lblName = Label(Theme.Heading).Left().Shrink(), lblDetail = Label(Theme.Hint).Left().Shrink()).Wide(),
        btnReceive = Button(Theme.Positive.Small, Icon(Icons.Energy, 36), out _, "friendlist.button.receive"),
        btnSend = Button(Theme.Secondary.Small, Icon(Icons.Energy, 36), out _, "friendlist.button.send"),
        btnRequest = IconButton(Glyph.PersonAdd, Theme.Positive),
        btnVisit = IconButton(Icons.Home, size: Theme.TapSize),
        btnAccept = Button(Theme.Positive.Small, "friendlist.button.accept"),
        btnDecline = IconButton(Glyph.Close),
        btnCancel = Button(Theme.Secondary.Small, "common.button.cancel"),
        btnUnblock = Button(Theme.Secondary.Small, "common.button.unblock"),
        btnMenu = IconButton(Glyph.More, Theme.Bare)).On(Theme.Card);
}
