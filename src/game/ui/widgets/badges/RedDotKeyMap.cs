/*
 * Translates the server's bit flags into badge keys. One list covers the main flags, and a
 * dictionary holds a list for each category name, since the same bit means something else in each
 * category. RedDotService walks these lists and sets each key according to whether its bit is set,
 * so a badge missing here never gets a state from the server.
 */
namespace App.RedDots;

/// <summary>Which bit of the server's flags lights which key.</summary>
public static class RedDotKeyMap
{
    /// <summary>
    /// Each entry is a single bit, tested by itself. Bit 2 has no key here, so it is ignored when
    /// the server sets it. Flags of 12, which is 4 + 8, light "garage" and "shop" and turn the
    /// other eight off.
    /// </summary>
    public static IReadOnlyList<(long Bit, string Key)> MainFlagMap { get; } = Bits(
        (1, RedDotKey.Bonus), (4, RedDotKey.Garage), (8, RedDotKey.Shop),
        (16, RedDotKey.Brumbit), (32, RedDotKey.Visit), (64, RedDotKey.Feed),
        (128, RedDotKey.Menu), (256, RedDotKey.Pass), (512, RedDotKey.DailyOffer),
        (1024, RedDotKey.WeeklyOffer));

    /// <summary>
    /// The outer keys must match the category names in the header exactly, because a name that
    /// isn't found changes nothing. With "RDC_SHOP" and flags of 20, which is 16 + 4,
    /// "shop/brumbit_fashion" and "shop/avatar_fashion" are lit and the other three shop keys go
    /// off. Bit 2 is left out there as well.
    /// </summary>
    public static Dictionary<string, (long Bit, string Key)[]> CategoryFlagMap { get; } = new()
    {
        ["RDC_BONUS"] = Bits((1, RedDotKey.BonusActive)),
        ["RDC_GARAGE"] = Bits((1, RedDotKey.GarageAll)),
        ["RDC_SHOP"] = Bits(
            (1, RedDotKey.ShopTrendyTailor), (4, RedDotKey.ShopAvatarFashion), (8, RedDotKey.ShopGarageInterior),
            (16, RedDotKey.ShopBrumbitFashion), (32, RedDotKey.ShopBrumbitFood)),
        ["RDC_BRUMBIT"] = Bits((1, RedDotKey.BrumbitCastingAll), (2, RedDotKey.BrumbitCustomizingAll)),
        ["RDC_VISIT"] = Bits((1, RedDotKey.VisitPetBuddy)),
        ["RDC_FEED"] = Bits((1, RedDotKey.FeedHomeFriend), (2, RedDotKey.FeedMyGarageTalk)),
        ["RDC_MENU"] = Bits(
            (1, RedDotKey.MenuGift), (2, RedDotKey.MenuMission), (4, RedDotKey.MenuFriend),
            (8, RedDotKey.MenuBag), (16, RedDotKey.MenuKatalog), (32, RedDotKey.MenuAchievement),
            (64, RedDotKey.MenuNews)),
        ["RDC_PASS"] = Bits((1, RedDotKey.PassActive)),
        ["RDC_DAILY_OFFER"] = Bits((1, RedDotKey.DailyOfferActive)),
        ["RDC_WEEKLY_OFFER"] = Bits((1, RedDotKey.WeeklyOfferActive)),
        ["RDC_ACHIEVEMENT"] = Bits((1, RedDotKey.AchievementActive)),
        ["RDC_BAG"] = Bits(
            (1, RedDotKey.BagHouseAll), (2, RedDotKey.BagAvatarAll), (4, RedDotKey.BagBrumbitAll),
            (8, RedDotKey.BagResourceAll)),
        ["RDC_FRIEND"] = Bits((1, RedDotKey.FriendFriends), (2, RedDotKey.FriendRequests), (4, RedDotKey.FriendVisitor)),
        ["RDC_GIFT"] = Bits((1, RedDotKey.GiftGifts)),
        // The protocol names this category after the Brumbidex; the key keeps its older name.
        ["RDC_BRUMBIDEX"] = Bits((1, RedDotKey.KatalogAll)),
        ["RDC_MISSION"] = Bits(
            (1, RedDotKey.MissionDailyAchievement),
            (2, RedDotKey.MissionDailyIndividualClaim), (4, RedDotKey.MissionDailyClaimAll),
            (8, RedDotKey.MissionWeeklyAchievement),
            (16, RedDotKey.MissionWeeklyIndividualClaim), (32, RedDotKey.MissionWeeklyClaimAll),
            (64, RedDotKey.MissionMainAchievement),
            (128, RedDotKey.MissionMainIndividualClaim), (256, RedDotKey.MissionMainClaimAll)),
        ["RDC_NEWS"] = Bits((1, RedDotKey.NewsEvent), (2, RedDotKey.NewsNotices), (4, RedDotKey.NewsNotifications)),
    };

    /// <summary>
    /// Resolves the members to their paths once, when the tables are built, so that an update only
    /// handles text. (4, RedDotKey.Garage) becomes (4, "garage").
    /// </summary>
    private static (long, string)[] Bits(params (long Bit, RedDotKey Key)[] bits) =>
        [.. bits.Select(pair => (pair.Bit, pair.Key.ToKey()))];
}
