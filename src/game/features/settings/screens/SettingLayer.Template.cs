/*
 * Builds the controls of the settings screen and keeps them in fields, which Setup later fills and
 * wires up. Build stacks four pages under one tab bar, and a page's place in tabContents is the
 * index of its tab. Small helpers make the repeated rows; the fields are assigned while the tree
 * is put together, by out parameters or inline. The notification rows come from the PushRows
 * table.
 */
namespace App.Settings;

public sealed partial class SettingLayer
{
    /// <summary>
    /// Volumes are loaded into the sliders and read back without scaling, so a change here also
    /// changes the range of the values that are saved.
    /// </summary>
    private const float MaxVolume = 100;

    /// <summary>
    /// One entry for each notification row, in screen order. Key completes the label's text key:
    /// "gift" gives "setting.push.gift". A group that is left out gets no switch and is also absent
    /// from the request that GetUpdateSettings builds.
    /// </summary>
    private static readonly (PushSettingGroup Group, Icons Icon, string Key)[] PushRows =
    [
        (PushSettingGroup.Brumit, Icons.Brumbit, "brumbit"),
        (PushSettingGroup.FriendRequest, Icons.Mail, "friend_request"),
        (PushSettingGroup.FriendRequestAccepted, Icons.Friends, "friend_accepted"),
        (PushSettingGroup.GiftReceived, Icons.Gift, "gift"),
        (PushSettingGroup.NewLike, Icons.Heart, "like"),
        (PushSettingGroup.NewComment, Icons.Feed, "comment"),
        (PushSettingGroup.NewMention, Icons.Tag, "mention"),
        (PushSettingGroup.GtNewPost, Icons.Home, "post"),
        (PushSettingGroup.Marketing, Icons.News, "marketing"),
    ];

    private ExButton btnBack = null!;
    private CategoryTabSwitcher tabSwitcher = null!, giftsSwitcher = null!, postSwitcher = null!;
    private GameObject[] tabContents = [];
    private ExSlider slBGMVolume = null!, slSEVolume = null!;
    private CustomToggle tgPushNotiAll = null!;
    private PushNotiButton[] tgPushNotiList = [];
    private ExButton btnGoogle = null!, btnGoogleUnlink = null!, btnApple = null!, btnAppleUnlink = null!;
    private ExButton btnClearCacheData = null!, btnCurrency = null!, btnDeleteAccount = null!;
    private ExButton btnTermOfUse = null!, btnPrivacyPolicy = null!, btnLicense = null!, btnFAQ = null!, btnCustomSupport = null!;

    /// <summary>
    /// Returns the object of the whole scroll area, so that ShowTabContent can switch a page on or
    /// off in one go.
    /// </summary>
    private static GameObject TabPage(params ReadOnlySpan<EngineObject?> sections) =>
        Scroll(Column(Gap.Wide, sections).Pad(Gap.Wide, Gap.Wide, Gap.Tight, Gap.Wide)).GameObject;

    private static GameObject Section(string titleKey, params ReadOnlySpan<EngineObject?> rows) => Column(Gap.Tight,
        Row(Gap.None, Label(Theme.Heading, titleKey).Left().Wide()).Pad(12, 0),
        Column(Gap.Tight, rows).On(Theme.Card));

    private static GameObject Line(EngineObject icon, string key, params ReadOnlySpan<EngineObject?> controls) =>
        Row(Gap.Normal, [icon, Label(Theme.Body, key).Left().Wide(), .. controls]).MinHeight(Theme.TapSize);

    /// <summary>
    /// The whole row takes the tap, not just the arrow at its end.
    /// </summary>
    private static ExButton Link(Icons icon, string key) =>
        Tappable(Line(Icon(icon), key, Icon(Glyph.Forward, 30)).Add(out HitArea _));

    private static GameObject Volume(Glyph glyph, string key, out ExSlider slider)
    {
        var number = Label(Theme.Accent).Right().Width(60);
        // The range is set before the value below, which could otherwise be held to a smaller
        // maximum.
        slider = SliderBar().Set(bar => (bar.MaxValue, bar.WholeNumbers) = (MaxVolume, true));
        // Subscribed before the value is set, so the number beside the slider is right from the
        // start. It is tied to the slider and not to the screen's disposable, as it belongs to the
        // control.
        slider.OnValueChangedAsObservable().Subscribe(value => number.Text = $"{value}").AddTo(slider);
        // The volume shown until Setup finds a saved one.
        slider.Value = MaxVolume;
        return Row(Gap.Normal,
            Icon(glyph, 44).Tint(Theme.Teal), Label(Theme.Body, key).Left().Shrink().Width(120), slider, number);
    }

    /// <summary>
    /// Both buttons are made here; SetLoginButtons later leaves one of them visible, depending on
    /// whether the account is linked.
    /// </summary>
    private static GameObject Provider(string key, out ExButton link, out ExButton unlink) => Line(Icon(Icons.Key), key,
        link = Button(Theme.Positive.Small, "setting.account.link").Width(170),
        unlink = Button(Theme.Secondary.Small, "common.button.unlink").Width(170));

    [Template(SubLayerType.SettingLayer)]
    private GameObject Build()
    {
        // The order has to match the tab keys below: GameTab is page 0 and HelpTab page 3. The
        // pages are also created here so that their fields are set before Setup uses them.
        tabContents = [GameTab(), AlertsTab(), AccountTab(), HelpTab()];
        return Page(
            Header(out btnBack, "setting.title"),
            Column(Gap.None,
                tabSwitcher = TabBar("setting.tab.game", "setting.tab.alerts", "setting.tab.account", "setting.tab.help"))
            .Pad(Gap.Wide, Gap.Normal),
            Stack(tabContents).Tall());
    }

    /// <summary>
    /// The two off and on bars are read by index: 0 is off and 1 is on. PostsRefused and
    /// PostsAllowed depend on that order, and the gift bar's index is cast to and from
    /// GiftPermission.
    /// </summary>
    private GameObject GameTab() => TabPage(
        Section("setting.sound",
            Volume(Glyph.Music, "setting.sound.music", out slBGMVolume),
            Volume(Glyph.Sound, "setting.sound.effects", out slSEVolume)),
        Section("setting.social",
            Line(Icon(Icons.Gift), "setting.social.gifts", giftsSwitcher = TabBar("common.button.off", "common.button.on")
                .Width(250).Hug()),
            Line(Icon(Icons.Feed), "setting.social.posts", postSwitcher = TabBar("common.button.off", "common.button.on")
                .Width(250).Hug())),
        Section("setting.storage", btnClearCacheData = Link(Icons.Box, "setting.storage.clear")));

    private GameObject AlertsTab()
    {
        // Stored as an array so that the switches are created once; a lazy sequence would make new
        // ones each time it is read. It keeps the order of PushRows, by which Zip below joins each
        // switch to its icon and label.
        tgPushNotiList = [.. PushRows.Select(row => new PushNotiButton(row.Group, OnOffSwitch().Named($"tg{row.Group}")))];
        return TabPage(Section("setting.push",
        [
            Line(Icon(Icons.Bell), "setting.push.all", tgPushNotiAll = OnOffSwitch()),
            Divider(),
            .. PushRows.Zip(tgPushNotiList, (row, button) => Line(Icon(row.Icon), "setting.push." + row.Key, button.toggle)),
        ]));
    }

    private GameObject AccountTab() => TabPage(
        Section("setting.account.sign_in",
            Label(Theme.Hint, "setting.account.hint").Left(),
            Provider("setting.account.google", out btnGoogle, out btnGoogleUnlink),
            Provider("setting.account.apple", out btnApple, out btnAppleUnlink)),
        Section("setting.account.yours",
            btnCurrency = Link(Icons.Ruby, "setting.ruby.title"),
            btnDeleteAccount = Link(Icons.Avatar, "setting.delete.account.title")));

    /// <summary>
    /// These links only fill their fields. What a tap publishes is decided in Setup, where each
    /// button is paired with an event.
    /// </summary>
    private GameObject HelpTab() => TabPage(
        Section("setting.help",
            btnFAQ = Link(Icons.Book, "setting.help.faq"),
            btnCustomSupport = Link(Icons.Wrench, "setting.help.support")),
        Section("setting.legal",
            btnTermOfUse = Link(Icons.Mission, "setting.legal.terms"),
            btnPrivacyPolicy = Link(Icons.Lock, "setting.legal.privacy"),
            btnLicense = Link(Icons.Star, "setting.legal.licenses")));
}
