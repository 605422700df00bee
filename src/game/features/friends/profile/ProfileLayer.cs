/*
 * Fills one player's card from a ProfileModel and turns its touches into events on a
 * ProfileEventBus. SetupAsync makes the bus, writes the texts and pictures, chooses the controls
 * by whose profile it is, and fills the two lists last. Without a loaded profile it stops early
 * and eventBus is still null on a new screen, so observers have to subscribe after setup. The
 * click subscriptions belong to the caller's disposable, while the bus lasts until the screen is
 * destroyed. The update methods then change single parts without another setup.
 */
namespace App.UI.Layer;

/// <summary>One player's card: who they are, what they have cast and wear, and what the viewer can do with them.</summary>
public sealed class ProfileLayer : AbstractSubLayer
{
    private ExButton btnBack = null!, btnMenu = null!;
    private ExRawImage sprThumb = null!;
    private ExTmpText lblLevel = null!;
    private ExImage barExp = null!;
    private ExTmpText lblExp = null!, lblName = null!;
    private ExButton btnEditName = null!;
    private GameObject imgEditName = null!;
    private ExTmpText lblMid = null!;
    private ExButton btnCopy = null!;
    private ExTmpText lblDesc = null!;
    private ExButton btnEditDesc = null!;
    private CastingList widCastingList = null!;
    private WearingList widWearingList = null!;
    private ExButton btnWishlist = null!, btnFeed = null!, btnOwn = null!, btnGift = null!;
    private GameObject widFriend = null!;
    /// <summary>
    /// Held so that a repeated SetupAsync does not reserve the toast's place again.
    /// </summary>
    private IDisposable? toastRoom;
    private ExButton btnVisit = null!, btnRequest = null!, btnAlreadyRequest = null!;
    private ProfileEventBus? _eventBus;

    /// <summary>Null until a loaded profile has been set up.</summary>
    public IProfileEventBusObservable? eventBus => _eventBus;

    /// <summary>A model without a profile fills nothing, and makes no event bus.</summary>
    /// <param name="wearerSkin">The player's skin, which the worn items are shown in.</param>
    public async Task SetupAsync(ProfileModel model, ICollection<IDisposable> disposable, ItemSkin? wearerSkin = null)
    {
        // Set before the lists are filled, because each worn tile reads the skin as it is bound.
        widWearingList.WearerSkin = wearerSkin;
        if (model.UserProfileData is not { } user)
            return;

        var bus = _eventBus = new ProfileEventBus();
        Wire(btnBack, bus.PublishClickBack, disposable);
        sprThumb.LoadAsync(user.avatarFaceThumbUrl).Forget();
        PictureFallback.ShowFaceOf(sprThumb, user.mid);
        lblLevel.SetTextId("profile.level", user.level);
        // Without level data the gauge falls back to full, 1, and the figures read 0 / 0.
        barExp.FillAmount = user.leveData?.expProgress ?? 1;
        lblExp.Text = $"{user.leveData?.exp ?? 0} / {user.leveData?.nextExp ?? 0}";
        UpdateName(user);
        lblMid.Text = user.mid;
        UpdateBio(user);
        // Handled on the screen itself, with no event for the presenter. An empty id leaves the
        // clipboard alone and shows no toast.
        btnCopy.OnClickAsObservableThrottle().Where(_ => user.mid.Length > 0).Subscribe(_ =>
        {
            Application.Clipboard = user.mid;
            OpenToast("profile.toast.id_copied");
        }).AddTo(disposable);
        Wire(btnWishlist, bus.PublishClickWishList, disposable);
        Wire(btnFeed, bus.PublishClickFeed, disposable);
        Wire(btnOwn, bus.PublishClickOwn, disposable);

        // These two flags, with IsFriendRequestSent, decide which controls show: the player's own
        // profile gets the edit controls, another's gets the menu and the button row.
        var (isMine, isFriend) = (model.IsMyProfile, model.IsFriendProfile);
        btnMenu.ToggleActive(!isMine);
        imgEditName.SetActive(isMine);
        btnEditDesc.ToggleActive(isMine);
        widFriend.SetActive(!isMine);

        // The card at the top holds the name that a toast may speak of: toasts rest at the bottom, on a friend's buttons.
        toastRoom ??= layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal, Above: widFriend), this).AddTo(this);
        // At most one of these three shows. For another player, a friend gets the gift button, a
        // non-friend the request button, and a non-friend already asked the requested button. On
        // the player's own profile none does.
        btnGift.ToggleActive(isFriend && !isMine);
        btnRequest.ToggleActive(!isMine && !isFriend && !model.IsFriendRequestSent);
        btnAlreadyRequest.ToggleActive(!isMine && !isFriend && model.IsFriendRequestSent);
        if (isMine)
        {
            // The name row is itself this button and stays visible on every profile, so on another
            // player's card it is left unwired and a tap publishes nothing.
            Wire(btnEditName, bus.PublishClickEditName, disposable);
            Wire(btnEditDesc, bus.PublishClickEditDesc, disposable);
        }
        else
        {
            Wire(btnMenu, bus.PublishClickMenu, disposable);
            Wire(btnVisit, bus.PublishClickVisit, disposable);
            Wire(btnGift, bus.PublishClickGift, disposable);
            Wire(btnRequest, bus.PublishClickRequest, disposable);
            // This button looks disabled but still takes touches, and answers them here with a
            // toast instead of an event.
            btnAlreadyRequest.OnClickAsObservableThrottle()
                .Subscribe(_ => OpenToast("friendlist.notice.request_already_sent")).AddTo(disposable);
        }

        await widCastingList.SetupAsync(model.CastingBrumbits, bus.PublishClickCastingItem);
        // Each item is wrapped in a new entry marked as owned. UpdateWearingWishState later
        // changes these wrappers, so the model's own items have to be updated separately.
        await widWearingList.SetupAsync(
            model.AvatarData.items.Select(item => new UseInventoryData(item.Data, item.isWish, isHas: true)),
            bus.PublishClickWearingItem);
    }

    public void UpdateName(UserProfileData user) => lblName.Text = user.nickname;

    /// <summary>An introduction of nothing but spaces shows the placeholder, faded.</summary>
    public void UpdateBio(UserProfileData user)
    {
        var isEmpty = string.IsNullOrWhiteSpace(user.Bio);
        lblDesc.Text = isEmpty ? "profile.empty_introduction".ToLocalizeSafe() : user.Bio;
        // The alpha is set in both cases, so a text entered after the placeholder returns to full
        // strength.
        lblDesc.Color = lblDesc.Color.WithAlpha(isEmpty ? 0.5f : 1);
    }

    /// <summary>
    /// Only enables or disables the request button; the change to the already-requested button is
    /// made in SetupAsync, from the model.
    /// </summary>
    public void UpdateFriendStatus(bool isFriendRequestSent) => btnRequest.Interactable = !isFriendRequestSent;

    /// <summary>
    /// SetupAsync does not set this button's own visibility. It sits inside widFriend, so on the
    /// player's own profile it stays hidden whatever is passed.
    /// </summary>
    public void SetVisitButtonVisible(bool isVisible) => btnVisit.ToggleActive(isVisible);

    /// <summary>
    /// Redraws from the entries already held: a changed level or partner mark appears, but an added
    /// or removed Brumbit needs a new SetupAsync.
    /// </summary>
    public void RefreshCastingList() => widCastingList.Refresh();

    /// <summary>
    /// Entries are matched by MainId, so the id of a variant that differs from its MainId marks
    /// nothing.
    /// </summary>
    public void UpdateWearingWishState(string itemId, bool isWish) => widWearingList.UpdateWishState(itemId, isWish);

    protected override void OnDestroy()
    {
        // Null when no loaded profile was ever set up.
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    private static void Wire(ExButton button, Action publish, ICollection<IDisposable> disposable) =>
        button.OnClickAsObservableThrottle().SubscribeUnit(publish).AddTo(disposable);

    private static GameObject Section(string key, EngineObject list) =>
        Column(Gap.Tight, Label(Theme.Heading, key).Left().OneLine(), list)
            .On(Theme.Card with { Padding = new RectOffset(18, 12) });

    private static ExButton Action(Icons icon, string key) =>
        Button(Theme.Plain.Small, Icon(icon, 44), out _, key);

    /// <summary>
    /// widFriend is placed after the scroll area, not in it, so its buttons stay put while the card
    /// scrolls and a toast can rest above them. SetupAsync relies on the fields assigned here.
    /// </summary>
    [Template(SubLayerType.ProfileLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "profile.title", btnMenu = IconButton(Glyph.More)),
        Scroll(Column(Gap.Normal,
            Row(Gap.Wide,
                Portrait(out sprThumb, 200),
                Column(Gap.Tight,
                    btnEditName = Tappable(Row(Gap.Tight,
                        lblName = Label(Theme.Title).Left().OneLine().Shrink(),
                        imgEditName = Icon(Glyph.Edit, 36).GameObject)),
                    Row(Gap.Tight, Badge(Theme.Teal, lblLevel = Label(Theme.Light)), lblExp = Label(Theme.Hint).OneLine().Hug()),
                    Gauge(Theme.Yellow, out barExp, 24),
                    Row(Gap.Tight,
                        lblMid = Label(Theme.Hint).Left().OneLine().Shrink().Wide(),
                        btnCopy = IconButton(Glyph.Copy, Theme.Bare)))
                    .Wide()).On(Theme.Card with { Fill = Theme.Sky }),
            Row(Gap.Normal, lblDesc = Label(Theme.Body).Left().Clamp(5).Wide(), btnEditDesc = IconButton(Glyph.Edit))
                .On(Theme.Card),
            Section("profile.casting.title", widCastingList = Widget<CastingList>()),
            Section("profile.wearing.title", widWearingList = Widget<WearingList>()),
            Row(Gap.Tight,
                btnWishlist = Action(Icons.Star, "profile.button.wishlist"),
                btnFeed = Action(Icons.Feed, "home.menu.feed"),
                btnOwn = Action(Icons.Box, "profile.owned.title")).Even()).Pad(28, 12)),
        widFriend = Row(Gap.Normal,
            btnGift = Button(Theme.Secondary, Icon(Icons.Gift, 44), out _, "profile.button.gift"),
            btnRequest = Button(Theme.Positive, Icon(Glyph.PersonAdd, 40).Tint(Color.White), out _, "friendlist.button.request"),
            btnAlreadyRequest = Button(Theme.Disabled, "friendlist.button.requested"),
            btnVisit = Button(Theme.Primary, Icon(Icons.Home, 44), out _, "friendlist.button.visit")).Even().Pad(28, 16));
}
