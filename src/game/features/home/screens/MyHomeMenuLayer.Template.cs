/*
 * Builds the widget tree of the player's home menu and fills the fields that the rest of the class
 * wires, folds and hides. Build lays out the two side columns, the cover behind an open sub menu,
 * the sub menu rows, the bottom bar and the corner panel, with helper methods for the larger
 * parts. Rows and panel are built unfolded, and SetupAsync then collapses them and hides the event
 * buttons. The fields are null until Build has run, so methods that touch the widgets depend on
 * it.
 */
using static App.Home.HomeMenuKit;

namespace App.Home;

public sealed partial class MyHomeMenuLayer
{
    /// <summary>
    /// Keeps the sub menu rows 16 above the bottom bar.
    /// </summary>
    private const float SubMenuBottom = NavBarHeight + 16;
    private const float PanelWidth = 520;
    private const float PanelHeight = 560;

    private ExBadgeButton btnMainShop = null!, btnMainMove = null!, btnMainFeed = null!;
    private ExButton btnMainAdoption = null!, btnMainBrumbit = null!;
    /// <summary>
    /// Holds both the dimming cover and the button that closes the sub menu, so one toggle switches
    /// the two together.
    /// </summary>
    private GameObject widMainNavCancel = null!;
    private ExButton btnMainNavCancel = null!;
    private Shape imgMainNavCover = null!;

    private RectTransform widSubShopNav = null!, widSubBrumbitNav = null!, widSubMoveNav = null!;
    private ExButton btnSubGatcha = null!, btnSubGrab = null!, btnSubCasting = null!, btnSubCustomize = null!;
    private ExButton btnSubFriend = null!, btnSubFriendList = null!, btnSubVisitor = null!;
    private ExButton btnSubVisitorList = null!, btnSubRandom = null!;

    private ExButton btnZureder = null!, btnSideGarage = null!;
    private ExBadgeButton btnSideParkedPets = null!;
    /// <summary>
    /// ButtonFor maps event types to these and the two offer buttons below. SetupAsync hides them,
    /// and UpdateHomeIcons shows the ones that are on.
    /// </summary>
    private ExBadgeButton btnTutorialMission = null!, btnLoginBonus = null!, btnRacingPass = null!;
    private ExBadgeButton btnDailyOffer = null!, btnWeeklyOffer = null!;
    private ExRawImage imgTutorialMissionThumb = null!;
    private SkeletonGraphic dailyOfferAnimation = null!;

    private RectTransform widMenuBg = null!, widMenuContent = null!;
    private ExButton btnMenuExpand = null!, btnMenuCollapse = null!, btnMenuCancel = null!;
    private ExBadgeButton btnGift = null!, btnMission = null!, btnFriend = null!, btnBag = null!, btnBrumbidex = null!;
    private ExBadgeButton btnAchievement = null!, btnNews = null!;
    private ExButton btnBrumbidexDisabled = null!, btnCamera = null!, btnSetting = null!;

    /// <summary>
    /// Makes one card of a sub menu row. Its CanvasGroup lets the slide fade icon, label and
    /// background as one.
    /// </summary>
    private static ExButton SubItem(Icons icon, string key, float width, RedDotKey dot = RedDotKey.None)
    {
        var card = Column(2, Icon(icon, 84), Label(Theme.Small, key).Shrink())
            .On(Theme.Window with { Radius = 30, LipHeight = 8 });
        card.Pad(8, 8, 14, 20).Size(width, 152).AddComponent<CanvasGroup>();
        return Tappable(card.With(dot == RedDotKey.None ? null : CornerDot(dot)));
    }

    /// <summary>
    /// Later children lie over earlier ones, as usual in Unity UI. The cover of an open sub menu
    /// therefore blocks the side buttons but leaves the rows and the bottom bar usable, while
    /// btnMenuCancel lies over everything except the panel.
    /// </summary>
    [Template(SubLayerType.MyHomeMenuLayer)]
    private GameObject Build() => Overlay(
        SideColumn(TextAnchor.UpperLeft, Theme.HeaderHeight + 14,
            btnZureder = SideButton(Icons.Flag, "home.menu.zureder"),
            btnSideParkedPets = SideButton(Icons.Paw, "home.menu.parked"),
            btnSideGarage = SideButton(Icons.Sofa, "home.menu.garage", RedDotKey.Garage),
            btnTutorialMission = EventButton(ChallengePicture(), "home.menu.challenge")),
        SideColumn(TextAnchor.UpperRight, Theme.HeaderHeight + 122,
            btnLoginBonus = EventButton(Icon(Icons.Calendar, 58), "home.menu.login_bonus", RedDotKey.Bonus),
            btnRacingPass = EventButton(Icon(Icons.Ticket, 58), "home.menu.racing_pass", RedDotKey.Pass),
            btnDailyOffer = EventButton(DailyOfferPicture(), "home.menu.daily_offer", RedDotKey.DailyOffer),
            btnWeeklyOffer = EventButton(Icon(Icons.Tag, 58), "home.menu.weekly_offer", RedDotKey.WeeklyOffer)),
        widMainNavCancel = Area(
            imgMainNavCover = Box(Theme.Ink.WithAlpha(0.4f)).Stretch().FullBleed(),
            btnMainNavCancel = Cover()).Stretch(),
        SubMenus(),
        NavBar(
            btnMainShop = NavButton(Icons.Shop, "home.menu.shop", RedDotKey.Shop),
            btnMainAdoption = NavButton(Icons.Heart, "home.menu.adopt"),
            btnMainBrumbit = NavButton(Icons.Brumbit, "home.menu.brumbit", RedDotKey.Brumbit),
            btnMainMove = NavButton(Icons.Map, "home.menu.move", RedDotKey.Visit),
            btnMainFeed = NavButton(Icons.Feed, "home.menu.feed", RedDotKey.Feed)).Named("widMainNav"),
        btnMenuCancel = Cover(),
        MenuPanel());

    /// <summary>
    /// The star lies under the web picture, which SetupAsync hides until SetTutorialMissionThumb
    /// has something to show.
    /// </summary>
    private GameObject ChallengePicture() => Area(
        Icon(Icons.Star, 58).At(TextAnchor.MiddleCenter).Add(out PictureFallback fallback),
        fallback.picture = imgTutorialMissionThumb = WebPicture().Stretch()).Size(84, 84);

    private GameObject DailyOfferPicture()
    {
        var present = Resources.Require<SkeletonDataAsset>("Home/DailyOffer_SkeletonData");
        // Idle plays until UpdateHomeIcons replaces it with a weekday's animation.
        dailyOfferAnimation = SkeletonGraphic.Create(present, animation: "Idle");
        return Area(dailyOfferAnimation.At(TextAnchor.MiddleCenter)).Size(60, 60);
    }

    /// <summary>
    /// ToggleSubMenu takes a HorizontalLayoutGroup from each container, so these have to stay rows.
    /// The Move row uses narrower cards and a smaller gap to fit five: 5 × 140 + 4 × 6 = 724 wide.
    /// </summary>
    private GameObject SubMenus() => Area(
        widSubShopNav = Row(Gap.Normal,
            btnSubGatcha = SubItem(Icons.Shirt, "home.menu.gacha", 190, RedDotKey.ShopTrendyTailor),
            btnSubGrab = SubItem(Icons.Basket, "home.menu.grab", 190)).At(TextAnchor.LowerLeft, 16, SubMenuBottom).RectTransform,
        widSubBrumbitNav = Row(Gap.Normal,
            btnSubCasting = SubItem(Icons.Crown, "home.menu.casting", 190, RedDotKey.BrumbitCastingAll),
            btnSubCustomize = SubItem(Icons.Wrench, "home.menu.customize", 190, RedDotKey.BrumbitCustomizingAll))
            .At(TextAnchor.LowerCenter, 0, SubMenuBottom).RectTransform,
        widSubMoveNav = Row(6,
            btnSubFriend = SubItem(Icons.Friends, "home.menu.friend", 140, RedDotKey.VisitPetBuddy),
            btnSubFriendList = SubItem(Icons.Book, "home.menu.friend_list", 140),
            btnSubVisitor = SubItem(Icons.Paw, "home.menu.visitor", 140),
            btnSubVisitorList = SubItem(Icons.Mail, "home.menu.visitor_list", 140),
            btnSubRandom = SubItem(Icons.Sparkle, "home.menu.random", 140))
            .At(TextAnchor.LowerCenter, 0, SubMenuBottom).RectTransform).Stretch();

    // The content keeps its size and is uncovered as the masked frame around it grows from the corner.
    private GameObject MenuPanel()
    {
        // Has the same label as btnBrumbidex but a lock and no red dot.
        btnBrumbidexDisabled = NavButton(Icons.Lock, "home.menu.brumbidex");
        // Three cells of 152 with two gaps of 4 make 464, just what the panel's width of 520
        // leaves between side paddings of 28. With one of the two Brumbidex buttons hidden, nine
        // cells fill three rows, 3 × 132 + 2 × 4 = 404 high; another visible entry would start a
        // fourth row.
        var content = Column(Gap.Tight,
            Label(Theme.Title, "home.menu.title").Left().Height(76),
            Grid(3, new Vector2(152, 132), 4,
                btnGift = NavButton(Icons.Gift, "home.menu.gift", RedDotKey.MenuGift),
                btnMission = NavButton(Icons.Mission, "home.menu.mission", RedDotKey.MenuMission),
                btnFriend = NavButton(Icons.Friends, "home.menu.friends", RedDotKey.MenuFriend),
                btnBag = NavButton(Icons.Bag, "home.menu.bag", RedDotKey.MenuBag),
                btnBrumbidex = NavButton(Icons.Book, "home.menu.brumbidex", RedDotKey.MenuKatalog),
                btnBrumbidexDisabled,
                btnAchievement = NavButton(Icons.Trophy, "home.menu.achievement", RedDotKey.MenuAchievement),
                btnCamera = NavButton(Icons.Camera, "home.menu.camera"),
                btnNews = NavButton(Icons.News, "home.menu.news", RedDotKey.MenuNews),
                btnSetting = NavButton(Icons.Gear, "home.menu.setting"))).Pad(28, 28, 22, 28);

        // The frame catches presses on its empty parts; without that they would fall through to
        // btnMenuCancel beneath and close the panel. The expand button comes first, so the grown
        // frame covers it, and the collapse button comes last, so the content does not.
        return Area(
            btnMenuExpand = IconButton(Glyph.Menu, size: 88).With(CornerDot(RedDotKey.Menu, inset: 4))
                .At(TextAnchor.UpperRight, -10, -10),
            widMenuBg = Box(Theme.Window).Set(box => box.RaycastTarget = true).RectTransform.Set(HangInCorner),
            widMenuContent = Area(content.Size(PanelWidth, PanelHeight).At(TextAnchor.UpperRight))
                .Add(out RectMask2D _).RectTransform.Set(HangInCorner),
            btnMenuCollapse = IconButton(Glyph.Close).At(TextAnchor.UpperRight, -18, -18))
            .At(TextAnchor.UpperRight, -8, -Theme.HeaderHeight - 4).SlidingIn(160, 0).Named("widMenuNav");

        // Anchors that meet in one point make SizeDelta the real width and height, which the
        // folding code relies on. With the pivot at the top right, the part grows to the left and
        // downwards.
        static void HangInCorner(RectTransform part)
        {
            part.AnchorMin = part.AnchorMax = part.Pivot = Vector2.One;
            part.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        }
    }
}
