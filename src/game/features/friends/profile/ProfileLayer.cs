namespace App.UI.Layer;

/// <summary>One player's card: who they are, and what the viewer can do with them.</summary>
public sealed class ProfileLayer : AbstractSubLayer
{
    private ExButton btnBack = null!, btnMenu = null!, btnEditName = null!, btnEditDesc = null!, btnCopy = null!;
    private ExButton btnFeed = null!, btnOwn = null!, btnVisit = null!, btnRequest = null!;
    private ExRawImage sprThumb = null!, sprPartner = null!;
    private ExTmpText lblName = null!, lblLevel = null!, lblExp = null!, lblMid = null!, lblDesc = null!, lblRequest = null!;

    public Observable<Unit> OnClickMenu => btnMenu.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickEditName => btnEditName.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickEditDesc => btnEditDesc.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickCopy => btnCopy.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickFeed => btnFeed.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickOwn => btnOwn.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickVisit => btnVisit.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickRequest => btnRequest.OnClickAsObservableThrottle();

    public void Setup() => CloseOn(btnBack);

    public void Show(UserProfileData user, bool isMine, bool hideVisitButton)
    {
        sprThumb.ShowOrClearAsync(user.avatarFaceThumbUrl).Forget();
        sprPartner.ShowOrClearAsync(user.brumbitThumbUrl).Forget();
        lblName.Text = user.nickname;
        lblLevel.SetTextId("profile.level", user.level);
        lblExp.Text = user.leveData is { nextExp: > 0 } level ? "profile.exp".ToLocalizeSafe(level.exp, level.nextExp) : "";
        lblMid.Text = "profile.mid".ToLocalizeSafe(user.mid);
        lblDesc.Text = user.Bio.Length > 0 ? user.Bio : "profile.desc.empty".ToLocalizeSafe();
        btnEditName.ToggleActive(isMine);
        btnEditDesc.ToggleActive(isMine);
        btnMenu.ToggleActive(!isMine);
        btnFeed.ToggleActive(!user.IsBlocked);
        btnVisit.ToggleActive(!isMine && !hideVisitButton && !user.IsBlocked);
        btnRequest.ToggleActive(!isMine && !user.isFriend && !user.IsBlocked);
        btnRequest.Interactable = !user.isFriendRequestSent;
        lblRequest.SetTextId(user.isFriendRequestSent ? "friendlist.button.requested" : "friendlist.button.request");
    }

    [Template(SubLayerType.ProfileLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "profile.title", btnMenu = IconButton(Glyph.More)),
        Column(Gap.Wide,
            Column(Gap.Normal,
                Row(Gap.Wide, Spacer(), Portrait(out sprThumb, 260), Portrait(out sprPartner, 260), Spacer()),
                Row(Gap.Normal, Spacer(), lblName = Label(Theme.Title).OneLine(), btnEditName = IconButton(Glyph.Edit), Spacer()),
                Row(Gap.Normal, Spacer(), Badge(Theme.Teal, lblLevel = Label(Theme.Light)), lblExp = Label(Theme.Hint).OneLine(), Spacer()))
                .On(Theme.Card with { Fill = Theme.Sky }),
            Row(Gap.Normal, lblMid = Label(Theme.Body).Left().Shrink().Wide(), btnCopy = IconButton(Glyph.Copy)).On(Theme.Card),
            Row(Gap.Normal, lblDesc = Label(Theme.Body).Left().Clamp(5).Wide(), btnEditDesc = IconButton(Glyph.Edit)).On(Theme.Card),
            Row(Gap.Normal,
                btnFeed = Button(Theme.Plain, Icon(Icons.Feed, 56), out _, "home.menu.feed"),
                btnOwn = Button(Theme.Plain, Icon(Icons.Box, 56), out _, "profile.owned.title")).Even(),
            Spacer(),
            Row(Gap.Normal,
                btnRequest = Button(Theme.Positive, out lblRequest),
                btnVisit = Button(Theme.Primary, "friendlist.button.visit")).Even()).Pad(28).Tall());
}
