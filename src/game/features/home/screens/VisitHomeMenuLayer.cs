/*
 * Shows whose home is being visited and sends button presses out on an event bus. SetupAsync
 * replaces the bus, fills the name plate, sets the friend buttons through UpdateFriendState and
 * then attaches the handlers. UpdateFriendState can be called again when the friendship or energy
 * state changes; it also stores what the toast for a greyed energy button reads later. Going back
 * is turned into a press on btnMyHome.
 */
using static App.Home.HomeMenuKit;

namespace App.Home;

/// <summary>The menu in another player's home: who lives there, and the ways on and back.</summary>
public sealed class VisitHomeMenuLayer : AbstractSubLayer
{
    /// <summary>How far down the screen the host's name plate, under the header, reaches, in reference pixels.</summary>
    public const float Reach = HostPlateTop + NamePlateHeight;

    /// <summary>
    /// Sets both the plate's position in Build and Reach, so the room kept clear of toasts moves
    /// along with the plate.
    /// </summary>
    private const float HostPlateTop = Theme.HeaderHeight + 10;

    private VisitHomeMenuEventBus _eventBus = new();
    /// <summary>
    /// Kept from the last UpdateFriendState, for the toast that explains a greyed energy button.
    /// </summary>
    private bool energySent;
    private ExRawImage sprThumb = null!;
    private ExTmpText lblLevel = null!, lblName = null!;
    private ExButton btnProfile = null!, btnRequestSend = null!, btnEnergySend = null!, btnFeed = null!, btnCamera = null!;
    private ExButton btnMyHome = null!, btnFriend = null!, btnVisitor = null!, btnRandom = null!, btnList = null!;

    public IVisitHomeMenuEventBusObservable eventBus => _eventBus;

    /// <summary>
    /// Each set-up has a bus of its own: streams taken from <see cref="eventBus"/> before it hear nothing more.
    /// </summary>
    public Task SetupAsync(FriendProfileData profileData, ICollection<IDisposable> disposable)
    {
        _eventBus.Dispose();
        // Replaced before the Wire calls below, as each publish delegate stays bound to the bus it
        // was taken from.
        _eventBus = new VisitHomeMenuEventBus();
        // Not awaited, so the name, level and buttons are ready without waiting for the picture.
        sprThumb.LoadAsync(profileData.avatarFaceThumbUrl).Forget();
        lblLevel.SetTextId("profile.level", profileData.level);
        lblName.Text = profileData.nickname;
        UpdateFriendState(profileData);

        // Toasts rest below the host's name and pass beside the column of side buttons.
        var room = new ToastRoom(Top: Reach, Sides: SideColumnReach + Gap.Tight);
        layerHandler?.Toast?.KeepClear(room, this).AddTo(disposable);

        void Wire(ExButton button, Action publish) =>
            button.OnClickAsObservableThrottle().SubscribeUnit(publish).AddTo(disposable);
        Wire(btnProfile, _eventBus.PublishClickProfile);
        Wire(btnRequestSend, _eventBus.PublishClickRequestSend);
        Wire(btnEnergySend, _eventBus.PublishClickEnergySend);
        Wire(btnFeed, _eventBus.PublishClickFeed);
        Wire(btnCamera, _eventBus.PublishClickCamera);
        Wire(btnMyHome, _eventBus.PublishClickMyHome);
        Wire(btnFriend, _eventBus.PublishClickFriend);
        Wire(btnVisitor, _eventBus.PublishClickVisitor);
        Wire(btnRandom, _eventBus.PublishClickRandom);
        Wire(btnList, _eventBus.PublishClickList);

        // A greyed button says why it is greyed.
        void Explain(ExButton button, Func<string> reason) =>
            button.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast(reason())).AddTo(disposable);
        // The reason is worked out at each press, so it follows later calls of UpdateFriendState.
        // Energy already sent comes first; otherwise the button is grey because canSendEnergy was
        // false, and the limit is named.
        Explain(btnEnergySend, () => energySent
            ? "friendlist.notice.energy_already_sent" : "friendlist.notice.energy_send_limit_reached");
        // One fixed text is enough, because UpdateFriendState greys this button only when a
        // request has been sent.
        Explain(btnRequestSend, () => "friendlist.notice.request_already_sent");
        return Task.CompletedTask;
    }

    public void UpdateFriendState(FriendProfileData profileData)
    {
        energySent = profileData.isSentEnergy;
        // A friend gets the energy button and anyone else the request button, so just one of the
        // two is shown.
        btnEnergySend.ToggleActive(profileData.isFriend);
        btnRequestSend.ToggleActive(!profileData.isFriend);
        // Both conditions are needed: a friend with canSendEnergy true still gets a greyed button
        // once isSentEnergy is true.
        HomeMenuKit.SetUsable(btnEnergySend, profileData is { canSendEnergy: true, isSentEnergy: false });
        HomeMenuKit.SetUsable(btnRequestSend, !profileData.isFriendRequestSent);
    }

    /// <summary>
    /// Whatever the reason, this goes through the button's own click, so going back takes the same
    /// path to ClickMyHome as a press.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnMyHome.OnClick.Invoke();

    protected override void OnDestroy()
    {
        // Ends the bus of the latest set-up; SetupAsync has already disposed the ones before it.
        _eventBus.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.VisitHomeMenuLayer)]
    private GameObject Build()
    {
        isParts = true;
        btnProfile = NamePlate(out sprThumb, 330,
            lblName = Label(Theme.Body).Left().Shrink(),
            lblLevel = Label(Theme.Hint with { Size = 21 }).Left().OneLine()).Named("btnHostProfile");
        // The plate hangs from the top edge, so its offset is negative to move it down. The
        // request and energy buttons stand next to each other in the column, and UpdateFriendState
        // hides one of them.
        return ScreenRoot(
            btnProfile.At(TextAnchor.UpperCenter, 0, -HostPlateTop).SlidingIn(0, 2 * Theme.HeaderHeight),
            SideColumn(TextAnchor.UpperRight, Theme.HeaderHeight + 10,
                btnRequestSend = SideButton(Icons.Friends, "home.visit.request"),
                btnEnergySend = SideButton(Icons.Energy, "home.visit.energy"),
                btnFeed = SideButton(Icons.Feed, "home.menu.feed"),
                btnCamera = SideButton(Icons.Camera, "home.menu.camera")),
            NavBar(
                btnMyHome = NavButton(Icons.Home, "home.visit.my_home"),
                btnFriend = NavButton(Icons.Friends, "home.menu.friend"),
                btnVisitor = NavButton(Icons.Paw, "home.menu.visitor"),
                btnRandom = NavButton(Icons.Map, "home.menu.random"),
                btnList = NavButton(Icons.Book, "home.visit.list")));
    }
}
