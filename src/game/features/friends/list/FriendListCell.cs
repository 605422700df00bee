/*
 * Draws one player's row for every kind of friend list, and a plain date row for the visitors.
 * Setup stores the data, fills in the profile and time, and connects buttons according to the
 * interfaces the tab's bus implements; UpdateState then shows the buttons that suit the list type.
 * The two are separate so that a list can change its type, or refresh the energy buttons, without
 * connecting anything again. Subscriptions are tied to the token of the Setup that made them, and
 * handlers read the row's data at the moment of the touch.
 */
namespace App.UI.Layer;

/// <summary>A player in any of the friend lists, with the buttons that suit the list.</summary>
public sealed class FriendListCell : ScrollViewItemBase<FriendProfileData>
{
    private WidgetProfile widProfile = null!;
    private ExButton btnProfile = null!;
    /// <summary>
    /// May be null, in which case Setup leaves out the time.
    /// </summary>
    private ExTmpText? lblLastAccess;
    private ExButton btnMenu = null!, btnVisit = null!;
    private GameObject widNotification = null!;
    /// <summary>
    /// Both icons sit at the centre of the same badge, so only one of them may be active at a time.
    /// </summary>
    private GameObject sprCanPetting = null!, sprCanHarvest = null!;
    private ExButton btnGiftSend = null!, btnCoinSend = null!, btnCoinRecv = null!;
    private ExButton btnRequestAccept = null!, btnRequestDecline = null!, btnRequestCancel = null!, btnRequestSend = null!;
    private ExButton btnFeed = null!, btnBlockCancel = null!;
    private ExTmpText lblRequestSend = null!;

    /// <summary>
    /// UpdateState hides whatever is listed here before it shows a list's own buttons. A new button
    /// must be added, or it would stay visible in every list.
    /// </summary>
    private IEnumerable<ExButton> AllButtons =>
    [
        btnProfile, btnMenu, btnVisit, btnGiftSend, btnCoinSend, btnCoinRecv, btnRequestAccept, btnRequestDecline,
        btnRequestCancel, btnRequestSend, btnFeed, btnBlockCancel,
    ];

    public CancellationToken Setup(FriendProfileData data, FriendListType listType, IProfileEventBus eventBus)
    {
        // The base call comes first: it gives the token that the subscriptions below need, and the
        // Data that UpdateState and the handlers read.
        var token = Setup(data);
        widProfile.Setup(data);
        if (lblLastAccess != null)
        {
            // Which moment matters depends on the list: when the player was blocked, when they
            // visited, or otherwise when they last logged in. A timestamp of 0 or less leaves the
            // text blank.
            var time = listType switch
            {
                FriendListType.Blocked => data.blockedTimestamp,
                FriendListType.Visitor => data.visitedTimestamp,
                _ => data.lastLoginTimestamp,
            };
            lblLastAccess.Text = time < 1 ? "" : time.ToTimeAgoText();
        }

        // A row wires only the buttons whose publish interface its tab's bus has.
        Connect(btnProfile, eventBus.PublishClickProfile, token);
        if (eventBus is IVisitEventBus visit)
            Connect(btnVisit, visit.PublishClickVisit, token);
        if (eventBus is IFriendEventBus friend)
        {
            // The menu's touch carries the button's transform as well as the user, because the
            // menu is placed beside it, so it cannot go through Connect.
            btnMenu.OnClickAsObservableThrottle()
                .Subscribe(_ => friend.PublishClickMenu((Data, btnMenu.RectTransform)))
                .RegisterTo(token);
            Connect(btnGiftSend, friend.PublishClickGiftSend, token);
            Connect(btnCoinSend, friend.PublishClickCoinSend, token);
            Connect(btnCoinRecv, friend.PublishClickCoinRecv, token);
        }

        if (eventBus is IResponseEventBus response)
        {
            Connect(btnRequestAccept, response.PublishClickAccept, token);
            Connect(btnRequestDecline, response.PublishClickDecline, token);
        }

        if (eventBus is IRequestEventBus request)
            Connect(btnRequestCancel, request.PublishClickCancel, token);
        if (eventBus is ISearchEventBus search)
        {
            Connect(btnFeed, search.PublishClickFeed, token);
            Connect(btnRequestSend, search.PublishClickRequestSend, token);
        }

        if (eventBus is IBlockEventBus block)
            Connect(btnBlockCancel, block.PublishClickUnblock, token);

        // A greyed button says why it is greyed.
        Explain(btnCoinSend, token, () => Data.isSentEnergy
            ? "friendlist.notice.energy_already_sent" : "friendlist.notice.energy_send_limit_reached");
        Explain(btnCoinRecv, token, () => "friendlist.notice.energy_nothing_to_receive");
        Explain(btnRequestSend, token, () => "friendlist.notice.request_already_sent");
        // Comes last and settles which of the buttons are seen; a wired button may still be hidden
        // in this list.
        UpdateState(listType);
        return token;
    }

    public void UpdateState(FriendListType listType)
    {
        // Everything but the profile is switched off first, so each case only names what it adds
        // and nothing is left over from the type the row had before.
        foreach (var button in AllButtons)
            button.ToggleActive(button == btnProfile);

        switch (listType)
        {
            case FriendListType.Normal:
                foreach (var button in new[] { btnMenu, btnVisit, btnGiftSend, btnCoinSend, btnCoinRecv })
                    button.ToggleActive(true);
                UpdateNotification();
                UpdateCoinState();
                break;
            case FriendListType.RequestsReceived:
                btnRequestAccept.ToggleActive(true);
                btnRequestDecline.ToggleActive(true);
                break;
            case FriendListType.RequestsSent:
                btnRequestCancel.ToggleActive(true);
                break;
            case FriendListType.Visitor or FriendListType.Search:
                btnVisit.ToggleActive(true);
                // A friend gets the posts button and anyone else the request button. If a request
                // was already sent, that button stays visible but greyed, with the word for
                // requested.
                var isFriend = Data.friendStatus == FriendStatus.Friend;
                btnFeed.ToggleActive(isFriend);
                btnRequestSend.ToggleActive(!isFriend);
                var asked = Data.friendStatus == FriendStatus.Sent;
                // Set in both directions, since the same row may have shown a player who had
                // already been asked.
                btnRequestSend.Interactable = !asked;
                lblRequestSend.SetTextId(asked ? "friendlist.button.requested" : "friendlist.button.request");
                UpdateNotification();
                break;
            case FriendListType.Blocked:
                btnBlockCancel.ToggleActive(true);
                break;
            case FriendListType.Select:
                btnProfile.ToggleActive(false);
                break;
        }
    }

    public void UpdateNotification() => UpdateNotification(Data);

    /// <summary>Harvest wins over petting.</summary>
    public void UpdateNotification(FriendProfileData? data)
    {
        // Null data matches neither pattern, so the badge is hidden for it too. The return below
        // then leaves the icons as they were, which does not show inside a hidden badge.
        widNotification.SetActive(data is { canHarvest: true } or { canPetting: true });
        if (data is null || !(data.canHarvest || data.canPetting))
            return;
        sprCanHarvest.SetActive(data.canHarvest);
        // At least one of the two is true by now, so no harvest means petting. With both true the
        // basket shows and the hand does not.
        sprCanPetting.SetActive(!data.canHarvest);
    }

    /// <summary>
    /// Changes only whether the two energy buttons can be pressed, not whether they are shown, so
    /// it can run alone after a send or a receive.
    /// </summary>
    public void UpdateCoinState()
    {
        if (Data is not { } data)
            return;
        // Sending needs both: the friend can be sent energy, and none has been sent yet. A friend
        // with both flags true is greyed.
        btnCoinSend.Interactable = data is { canSendEnergy: true, isSentEnergy: false };
        // True here means that energy from this friend is waiting to be taken, as it is what
        // enables the receive button.
        btnCoinRecv.Interactable = data.isReceivedEnergy;
    }

    /// <summary>
    /// Data is read when the touch comes, not when the button is connected, and the throttle holds
    /// back rapid repeated touches.
    /// </summary>
    private void Connect(ExButton button, Action<UserProfileData> publish, CancellationToken token) =>
        button.OnClickAsObservableThrottle().Subscribe(_ => publish(Data)).RegisterTo(token);

    /// <summary>
    /// The reason is a function so that it is worked out at the touch: a friend who was sent energy
    /// after Setup gets the already-sent text, not the one about the limit. Without a layer above
    /// the row, nothing is shown.
    /// </summary>
    private void Explain(ExButton button, CancellationToken token, Func<string> reason) =>
        button.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => GetComponentInParent<AbstractSubLayer>()?.OpenToast(reason()))
            .RegisterTo(token);

    // The word under a round button, within the card's lower padding.
    private const float CaptionRoom = 30;

    private static readonly TextStyle Caption = Theme.Hint with { Size = 21 };

    /// <summary>A round button with the word for what it does under it.</summary>
    private static ExButton Small(Icons icon, string key, ButtonStyle? style = null) =>
        IconButton(icon, style, size: 76).With(Label(Caption, key).OneLine().At(TextAnchor.LowerCenter, y: -CaptionRoom));

    // The buttons come up beside the time below the name, which is short and stands at the left.
    private const float ButtonsRise = 36;

    // The name has the card's width beside the face, and the buttons a line of their own below it: a name of the longest
    // length a player may choose shows whole above four of them.
    [Template]
    private GameObject Build() => Column(-ButtonsRise,
        Row(Gap.Tight,
            btnProfile = Tappable(Column(Gap.None,
                    widProfile = Widget<WidgetProfile>().Wide(),
                    Row(Gap.None, lblLastAccess = Label(Theme.Hint with { Size = 21 }).Left().OneLine().Shrink().Wide())
                        .Pad(WidgetProfileThumb.BadgedWidth + Gap.Tight, 0, 0, 0)))
                .With(widNotification = Box(Theme.Pill with { Fill = Color.White, EdgeWidth = 3 })
                    .Size(46, 46).At(TextAnchor.UpperLeft, WidgetProfileThumb.BadgedWidth - 46, 4).With(
                        sprCanHarvest = Icon(Icons.Basket, 32).At(TextAnchor.MiddleCenter).GameObject,
                        sprCanPetting = Icon(Icons.Hand, 32).At(TextAnchor.MiddleCenter).GameObject).Hidden().GameObject)
                .Wide(),
            btnMenu = IconButton(Glyph.More, Theme.Bare)),
        Row(Gap.Tight,
            btnCoinRecv = Small(Icons.Energy, "friendlist.button.energy_receive", Theme.Positive)
                .With(Icon(Glyph.Down, 26).Tint(Color.White).At(TextAnchor.LowerRight, -2, 6)),
            btnCoinSend = Small(Icons.Energy, "friendlist.button.energy_send")
                .With(Icon(Glyph.Up, 26).At(TextAnchor.LowerRight, -2, 6)),
            btnGiftSend = Small(Icons.Gift, "friendlist.button.gift"),
            btnVisit = Small(Icons.Home, "friendlist.button.visit"),
            btnFeed = Small(Icons.Feed, "friendlist.button.posts"),
            btnRequestSend = Button(Theme.Positive.Small, Icon(Glyph.PersonAdd, 36).Tint(Color.White), out lblRequestSend,
                "friendlist.button.request"),
            btnRequestAccept = Button(Theme.Positive.Small, "friendlist.button.accept"),
            btnRequestDecline = IconButton(Glyph.Close, size: 76),
            btnRequestCancel = Button(Theme.Secondary.Small, "common.button.cancel"),
            btnBlockCancel = Button(Theme.Secondary.Small, "common.button.unblock")).Right())
        .On(Theme.Card with { Padding = new RectOffset(14, 14, 14, 14 + CaptionRoom) });
}

/// <summary>A day above the visitors of that day.</summary>
public sealed class FriendListDateCell : ScrollViewItemBase<string>
{
    private ExTmpText lblDate = null!;

    /// <summary>
    /// The text is shown as it comes, so the caller has to format the day. The base's token is
    /// passed on unused, since a date row has no buttons to subscribe to.
    /// </summary>
    public override CancellationToken Setup(string text)
    {
        var token = base.Setup(text);
        lblDate.Text = text;
        return token;
    }

    [Template]
    private GameObject Build() =>
        Row(Gap.None, lblDate = Label(Theme.Heading with { Color = Theme.Muted }).Left().OneLine().Wide()).Pad(12, 8);
}
