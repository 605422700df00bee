/*
 * Lists the UI templates and gives the resource path to load each by. ToResourcePath is the way
 * from member to path, through a static cache over the String attributes. Apart from None, the
 * last part of a path equals the member's name exactly, while the folder before it often cannot be
 * told from the name. The members carry no explicit numbers, so adding one in the middle shifts
 * the value of each one after it; that matters wherever a value is kept as a number.
 */
namespace App;

/// <summary>Every screen, dialog and screen part, each with the resource path of its template.</summary>
public enum SubLayerType
{
    /// <summary>
    /// The zero value, so an unset field means no screen. Its path is empty, and callers should
    /// rule it out before loading.
    /// </summary>
    [String("")] None,

    [String("UI/Achievement/AchievementDetailLayer")] AchievementDetailLayer,
    [String("UI/Achievement/AchievementLayer")] AchievementLayer,

    /// <summary>
    /// The Adopt screens have their own gacha and grab templates, apart from the GachaDraw ones
    /// under Shop and those under ShopGrab.
    /// </summary>
    [String("UI/Adopt/AdoptGachaPlayLayer")] AdoptGachaPlayLayer,
    [String("UI/Adopt/AdoptGachaRatesLayer")] AdoptGachaRatesLayer,
    [String("UI/Adopt/AdoptGachaResultLayer")] AdoptGachaResultLayer,
    [String("UI/Adopt/AdoptGrabLayer")] AdoptGrabLayer,
    [String("UI/Adopt/AdoptGrabResultLayer")] AdoptGrabResultLayer,
    [String("UI/Adopt/AdoptMenuLayer")] AdoptMenuLayer,

    [String("UI/Announcement/AnnouncementEventLayer")] AnnouncementEventLayer,
    /// <summary>
    /// One of the few names that do not end in Layer, along with Splash, LoginSelect and
    /// WebViewPopup, so code must not rely on that ending.
    /// </summary>
    [String("UI/Announcement/AnnouncementNewsPopup")] AnnouncementNewsPopup,
    [String("UI/Announcement/AnnouncementNoticeLayer")] AnnouncementNoticeLayer,
    [String("UI/Announcement/AnnouncementNotificationLayer")] AnnouncementNotificationLayer,
    [String("UI/Announcement/AnnouncementTopLayer")] AnnouncementTopLayer,

    [String("UI/CastingBrumbit/CastingBrumbitActionLayer")] CastingBrumbitActionLayer,
    [String("UI/CastingBrumbit/CastingBrumbitItemsLayer")] CastingBrumbitItemsLayer,
    [String("UI/CastingBrumbit/CastingBrumbitSortingLayer")] CastingBrumbitSortingLayer,
    [String("UI/CastingBrumbit/CastingBrumbitTopLayer")] CastingBrumbitTopLayer,
    /// <summary>
    /// The Rehome templates lie in the CastingBrumbit folder and have none of their own.
    /// </summary>
    [String("UI/CastingBrumbit/RehomeConfirmLayer")] RehomeConfirmLayer,
    [String("UI/CastingBrumbit/RehomeGuidePointLayer")] RehomeGuidePointLayer,
    [String("UI/CastingBrumbit/RehomeGuideRehomeLayer")] RehomeGuideRehomeLayer,
    [String("UI/CastingBrumbit/RehomeLayer")] RehomeLayer,
    [String("UI/CastingBrumbit/RehomePointLayer")] RehomePointLayer,

    /// <summary>
    /// Templates directly under Common. Those in its subfolders Dialog, Loading and Toast stand at
    /// the end of the enum.
    /// </summary>
    [String("UI/Common/CategoryTabLayer")] CategoryTabLayer,
    [String("UI/Common/CommonMovieLayer")] CommonMovieLayer,
    [String("UI/Common/CurrencyHeaderLayer")] CurrencyHeaderLayer,
    [String("UI/Common/CurtainLayer")] CurtainLayer,
    [String("UI/Common/InputBlockingLayer")] InputBlockingLayer,
    [String("UI/Common/ItemDetailLayer")] ItemDetailLayer,
    [String("UI/Common/ItemRewardLayer")] ItemRewardLayer,
    [String("UI/Common/ItemSortingLayer")] ItemSortingLayer,
    [String("UI/Common/RewardCommonLayer")] RewardCommonLayer,
    [String("UI/Common/SceneTransitionLayer")] SceneTransitionLayer,
    [String("UI/Common/SkipButtonLayer")] SkipButtonLayer,

    /// <summary>
    /// The Customize folder is separate from CustomizeAvatar, CustomizeHome and CustomizeBrumbit
    /// below, whose names begin with the same word. A name starting with Customize therefore does
    /// not settle the folder.
    /// </summary>
    [String("UI/Customize/CustomizeActionLayer")] CustomizeActionLayer,
    [String("UI/Customize/CustomizeCategoryLayer")] CustomizeCategoryLayer,
    [String("UI/Customize/CustomizeEquipCountLayer")] CustomizeEquipCountLayer,
    [String("UI/Customize/CustomizeItemsLayer")] CustomizeItemsLayer,
    [String("UI/Customize/CustomizePaletteLayer")] CustomizePaletteLayer,

    [String("UI/CustomizeAvatar/CustomizeAvatarBookmarkLayer")] CustomizeAvatarBookmarkLayer,
    [String("UI/CustomizeAvatar/CustomizeAvatarLayer")] CustomizeAvatarLayer,
    [String("UI/CustomizeAvatar/CustomizeAvatarTopLayer")] CustomizeAvatarTopLayer,

    [String("UI/CustomizeHome/CustomizeHomeBookmarkLayer")] CustomizeHomeBookmarkLayer,
    [String("UI/CustomizeHome/CustomizeHomeTopLayer")] CustomizeHomeTopLayer,

    /// <summary>
    /// A different template from CustomizeCategoryLayer in the Customize folder; the two names are
    /// easy to mix up.
    /// </summary>
    [String("UI/CustomizeBrumbit/CustomizeBrumbitCategoryLayer")] CustomizeBrumbitCategoryLayer,
    [String("UI/CustomizeBrumbit/CustomizeBrumbitLayer")] CustomizeBrumbitLayer,
    [String("UI/CustomizeBrumbit/CustomizeBrumbitTakeLayer")] CustomizeBrumbitTakeLayer,
    [String("UI/CustomizeBrumbit/CustomizeBrumbitTopLayer")] CustomizeBrumbitTopLayer,

    [String("UI/DailyOffer/DailyOfferLayer")] DailyOfferLayer,

    /// <summary>
    /// These four match the debug scenes of the same names in SceneType. The Test scene has no
    /// template here.
    /// </summary>
    [String("UI/Debug/DebugAvatarLayer")] DebugAvatarLayer,
    [String("UI/Debug/DebugInteriorLayer")] DebugInteriorLayer,
    [String("UI/Debug/DebugLoginLayer")] DebugLoginLayer,
    [String("UI/Debug/DebugBrumbitLayer")] DebugBrumbitLayer,

    [String("UI/FriendList/FriendListBlockLayer")] FriendListBlockLayer,
    [String("UI/FriendList/FriendListNormalLayer")] FriendListNormalLayer,
    [String("UI/FriendList/FriendListRequestsLayer")] FriendListRequestsLayer,
    [String("UI/FriendList/FriendListSearchLayer")] FriendListSearchLayer,
    [String("UI/FriendList/FriendListSortingLayer")] FriendListSortingLayer,
    [String("UI/FriendList/FriendListTopLayer")] FriendListTopLayer,
    [String("UI/FriendList/FriendListUserMenuLayer")] FriendListUserMenuLayer,
    [String("UI/FriendList/FriendListVisitorLayer")] FriendListVisitorLayer,

    [String("UI/GiftBox/GiftBoxDetailLayer")] GiftBoxDetailLayer,
    [String("UI/GiftBox/GiftBoxHistoryLayer")] GiftBoxHistoryLayer,
    [String("UI/GiftBox/GiftBoxItemsLayer")] GiftBoxItemsLayer,
    [String("UI/GiftBox/GiftBoxSortingLayer")] GiftBoxSortingLayer,
    [String("UI/GiftBox/GiftBoxTopLayer")] GiftBoxTopLayer,

    [String("UI/Gifting/GiftingAddOptionLayer")] GiftingAddOptionLayer,
    [String("UI/Gifting/GiftingConfirmLayer")] GiftingConfirmLayer,
    [String("UI/Gifting/GiftingItemAddLayer")] GiftingItemAddLayer,
    [String("UI/Gifting/GiftingLayer")] GiftingLayer,

    /// <summary>
    /// The Home folder also holds templates whose names do not mention it, such as this one and
    /// UnlockLayer.
    /// </summary>
    [String("UI/Home/GetEnergyLayer")] GetEnergyLayer,
    [String("UI/Home/HomeHeaderLayer")] HomeHeaderLayer,
    [String("UI/Home/MyHomeMenuLayer")] MyHomeMenuLayer,
    [String("UI/Home/ParkedPetsLayer")] ParkedPetsLayer,
    [String("UI/Home/BrumbitCareLayer")] BrumbitCareLayer,
    /// <summary>
    /// Found under Home, not under Shop, despite its name.
    /// </summary>
    [String("UI/Home/ShopFoodLayer")] ShopFoodLayer,
    [String("UI/Home/UnlockLayer")] UnlockLayer,
    [String("UI/Home/VisitHomeMenuLayer")] VisitHomeMenuLayer,

    [String("UI/InAppStore/InAppStoreLayer")] InAppStoreLayer,

    [String("UI/Inventory/InventoryBottomLayer")] InventoryBottomLayer,
    [String("UI/Inventory/InventoryItemLayer")] InventoryItemLayer,
    [String("UI/Inventory/InventoryLayer")] InventoryLayer,
    [String("UI/Inventory/InventorySelectLayer")] InventorySelectLayer,
    [String("UI/Inventory/InventorySortingLayer")] InventorySortingLayer,

    [String("UI/ZurEder/ZurEderCareFoodLayer")] ZurEderCareFoodLayer,
    [String("UI/ZurEder/ZurEderContinueLayer")] ZurEderContinueLayer,
    [String("UI/ZurEder/ZurEderGiveupLayer")] ZurEderGiveupLayer,
    [String("UI/ZurEder/ZurEderGuideBoltLayer")] ZurEderGuideBoltLayer,
    [String("UI/ZurEder/ZurEderGuideLayer")] ZurEderGuideLayer,
    [String("UI/ZurEder/ZurEderIngameLayer")] ZurEderIngameLayer,
    [String("UI/ZurEder/ZurEderLobbyLayer")] ZurEderLobbyLayer,
    [String("UI/ZurEder/ZurEderSelectBrumbitLayer")] ZurEderSelectBrumbitLayer,
    [String("UI/ZurEder/ZurEderSelectStageLayer")] ZurEderSelectStageLayer,
    [String("UI/ZurEder/ZurEderStartingLayer")] ZurEderStartingLayer,
    /// <summary>
    /// From here on, three members are spelled Zureder with a small e, while their folder and the
    /// members above use ZurEder. Name and path agree letter for letter, so respelling the member
    /// alone would break the match, and respelling the path alone would point to another resource
    /// name.
    /// </summary>
    [String("UI/ZurEder/ZurederBoxOpenLayer")] ZurederBoxOpenLayer,
    [String("UI/ZurEder/ZurederResultLayer")] ZurederResultLayer,
    [String("UI/ZurEder/ZurederZoneUnlockLayer")] ZurederZoneUnlockLayer,

    [String("UI/Brumbidex/BrumbidexDetailLayer")] BrumbidexDetailLayer,
    [String("UI/Brumbidex/BrumbidexLayer")] BrumbidexLayer,

    [String("UI/Mission/MissionDailyLayer")] MissionDailyLayer,
    [String("UI/Mission/MissionMainLayer")] MissionMainLayer,
    [String("UI/Mission/MissionTopLayer")] MissionTopLayer,
    [String("UI/Mission/MissionWeeklyLayer")] MissionWeeklyLayer,

    /// <summary>
    /// Brumbit, BrumbitBag and Brumbidex are three separate folders.
    /// </summary>
    [String("UI/Brumbit/BrumbitDetailLayer")] BrumbitDetailLayer,
    [String("UI/Brumbit/BrumbitEditNameLayer")] BrumbitEditNameLayer,

    [String("UI/BrumbitBag/BrumbitBagLayer")] BrumbitBagLayer,

    [String("UI/Profile/ProfileEditDescLayer")] ProfileEditDescLayer,
    [String("UI/Profile/ProfileEditNameLayer")] ProfileEditNameLayer,
    [String("UI/Profile/ProfileLayer")] ProfileLayer,
    [String("UI/Profile/ProfileMenuLayer")] ProfileMenuLayer,
    [String("UI/Profile/ProfileOwnedLayer")] ProfileOwnedLayer,
    /// <summary>
    /// This and UserReportLayer act on a user and are kept with the Profile templates;
    /// FriendListBlockLayer is a separate template.
    /// </summary>
    [String("UI/Profile/UserBlockLayer")] UserBlockLayer,
    [String("UI/Profile/UserReportLayer")] UserReportLayer,

    [String("UI/RacingPass/RacingPassLayer")] RacingPassLayer,

    [String("UI/ScreenShot/ScreenShotLayer")] ScreenShotLayer,
    [String("UI/ScreenShot/ScreenShotPoseLayer")] ScreenShotPoseLayer,
    [String("UI/ScreenShot/ScreenShotShareLayer")] ScreenShotShareLayer,

    [String("UI/Setting/DeleteAccountLayer")] DeleteAccountLayer,
    [String("UI/Setting/OwnedRubyLayer")] OwnedRubyLayer,
    [String("UI/Setting/SettingLayer")] SettingLayer,

    /// <summary>
    /// Most names here begin with Gacha, yet the folder is Shop. The ShopGrab templates below have
    /// their own folder, although their names also begin with Shop.
    /// </summary>
    [String("UI/Shop/GachaDrawLayer")] GachaDrawLayer,
    [String("UI/Shop/GachaDrawPurchaseLayer")] GachaDrawPurchaseLayer,
    [String("UI/Shop/GachaDrawResultLayer")] GachaDrawResultLayer,
    [String("UI/Shop/GachaDrawTicketSelectLayer")] GachaDrawTicketSelectLayer,
    [String("UI/Shop/GachaItemInfoLayer")] GachaItemInfoLayer,
    [String("UI/Shop/GachaShopLayer")] GachaShopLayer,
    [String("UI/Shop/GachaSortingLayer")] GachaSortingLayer,
    [String("UI/Shop/GachaTicketListLayer")] GachaTicketListLayer,
    [String("UI/Shop/ShopTopLayer")] ShopTopLayer,

    [String("UI/ShopGrab/ShopGrabFashionItemLayer")] ShopGrabFashionItemLayer,
    [String("UI/ShopGrab/ShopGrabFashionLayer")] ShopGrabFashionLayer,
    [String("UI/ShopGrab/ShopGrabGetLayer")] ShopGrabGetLayer,
    [String("UI/ShopGrab/ShopGrabInteriorLayer")] ShopGrabInteriorLayer,
    [String("UI/ShopGrab/ShopGrabLayer")] ShopGrabLayer,
    /// <summary>
    /// Here Brumbit stands inside the name, after the ShopGrab prefix, and the folder follows the
    /// prefix.
    /// </summary>
    [String("UI/ShopGrab/ShopGrabBrumbitAccLayer")] ShopGrabBrumbitAccLayer,
    [String("UI/ShopGrab/ShopGrabBrumbitLayer")] ShopGrabBrumbitLayer,
    [String("UI/ShopGrab/ShopGrabPurchaseLayer")] ShopGrabPurchaseLayer,
    [String("UI/ShopGrab/ShopGrabTopLayer")] ShopGrabTopLayer,

    /// <summary>
    /// Folder and template share one name, so the path repeats it.
    /// </summary>
    [String("UI/Splash/Splash")] Splash,

    [String("UI/StoryFeed/StoryFeedContextMenuLayer")] StoryFeedContextMenuLayer,
    [String("UI/StoryFeed/StoryFeedDetailLayer")] StoryFeedDetailLayer,
    [String("UI/StoryFeed/StoryFeedEditorLayer")] StoryFeedEditorLayer,
    [String("UI/StoryFeed/StoryFeedFriendSelectLayer")] StoryFeedFriendSelectLayer,
    [String("UI/StoryFeed/StoryFeedLayer")] StoryFeedLayer,
    [String("UI/StoryFeed/StoryFeedPostTypeLayer")] StoryFeedPostTypeLayer,
    [String("UI/StoryFeed/StoryFeedSearchLayer")] StoryFeedSearchLayer,
    [String("UI/StoryFeed/StoryFeedUserLayer")] StoryFeedUserLayer,

    /// <summary>
    /// The login templates lie in the Title folder, though the scene they share a word with is
    /// called Login.
    /// </summary>
    [String("UI/Title/BirthdayLayer")] BirthdayLayer,
    [String("UI/Title/LoginLayer")] LoginLayer,
    [String("UI/Title/LoginSelect")] LoginSelect,
    [String("UI/Title/LoginSettingLayer")] LoginSettingLayer,

    /// <summary>
    /// Kept in the Tutorial folder, unlike the other members that begin with ZurEder, which are in
    /// the ZurEder folder.
    /// </summary>
    [String("UI/Tutorial/ZurEderOpenLayer")] ZurEderOpenLayer,
    [String("UI/Tutorial/TutorialAvatarSelectionLayer")] TutorialAvatarSelectionLayer,
    [String("UI/Tutorial/TutorialBubbleLayer")] TutorialBubbleLayer,
    [String("UI/Tutorial/TutorialChallengeOpenLayer")] TutorialChallengeOpenLayer,
    [String("UI/Tutorial/TutorialGaragePreviewLayer")] TutorialGaragePreviewLayer,
    [String("UI/Tutorial/TutorialGarageSelectionLayer")] TutorialGarageSelectionLayer,
    [String("UI/Tutorial/TutorialRewardLayer")] TutorialRewardLayer,
    [String("UI/Tutorial/TutorialSelectionTitleLayer")] TutorialSelectionTitleLayer,

    /// <summary>
    /// TutorialMission is a folder of its own, next to Tutorial and not inside it.
    /// </summary>
    [String("UI/TutorialMission/TutorialMissionCompleteLayer")] TutorialMissionCompleteLayer,
    [String("UI/TutorialMission/TutorialMissionLayer")] TutorialMissionLayer,

    [String("UI/WebView/WebViewLayer")] WebViewLayer,
    [String("UI/WebView/WebViewPopup")] WebViewPopup,

    [String("UI/WeeklyOffer/WeeklyOfferGachaLayer")] WeeklyOfferGachaLayer,
    [String("UI/WeeklyOffer/WeeklyOfferLayer")] WeeklyOfferLayer,
    [String("UI/WeeklyOffer/WeeklyOfferTicketLayer")] WeeklyOfferTicketLayer,

    [String("UI/Wishlist/WishlistCategoryTabLayer")] WishlistCategoryTabLayer,
    [String("UI/Wishlist/WishlistItemLayer")] WishlistItemLayer,
    [String("UI/Wishlist/WishlistMainLayer")] WishlistMainLayer,

    /// <summary>
    /// From here on the paths are one level deeper: UI, Common, a subfolder, then the template.
    /// </summary>
    [String("UI/Common/Dialog/BalloonDialogLayer")] BalloonDialogLayer,
    [String("UI/Common/Dialog/DialogLayer")] DialogLayer,
    [String("UI/Common/Dialog/NotEnoughLayer")] NotEnoughLayer,
    [String("UI/Common/Dialog/SelectBoltLayer")] SelectBoltLayer,
    /// <summary>
    /// Grouped by its kind, dialog, and so not in the Tutorial folder.
    /// </summary>
    [String("UI/Common/Dialog/TutorialDialogLayer")] TutorialDialogLayer,

    [String("UI/Common/Loading/ConnectingLayer")] ConnectingLayer,
    [String("UI/Common/Loading/LoadingLayer")] LoadingLayer,

    [String("UI/Common/Toast/ToastLayer")] ToastLayer,
}

public static class SubLayerTypeExtension
{
    /// <summary>
    /// Static, so it is shared by all callers and the attributes need not be looked up through
    /// reflection at each call site.
    /// </summary>
    private static readonly AttributeCache<SubLayerType, string> Cache = new();

    /// <summary>
    /// ShopFoodLayer gives "UI/Home/ShopFoodLayer". A new member needs its String attribute, since
    /// the path comes from there and not from the member's name.
    /// </summary>
    public static string ToResourcePath(this SubLayerType type) => Cache[type];
}
