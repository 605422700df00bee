/*
 * Names each badge and ties it to a text path, such as "shop/brumbit_food", by which the rest of
 * the badge code knows it. The short paths stand for whole areas and those with a slash for a
 * single entry within one. RedDotKeyMap turns members into paths through ToKey, and the service
 * and the badges then work with the text alone.
 */
namespace App.RedDots;

/// <summary>Every badge, with its key path.</summary>
public enum RedDotKey
{
    /// <summary>
    /// The areas count up from 0 without explicit numbers, so WeeklyOffer is 10.
    /// </summary>
    [String("")] None,
    [String("bonus")] Bonus,
    [String("garage")] Garage,
    [String("shop")] Shop,
    [String("brumbit")] Brumbit,
    [String("visit")] Visit,
    [String("feed")] Feed,
    [String("menu")] Menu,
    [String("pass")] Pass,
    [String("daily_offer")] DailyOffer,
    [String("weekly_offer")] WeeklyOffer,
    /// <summary>
    /// From here each group starts at its own hundred and counts up by one, as in ShopBrumbitFood,
    /// which is 304. A member put in the middle of a group shifts the numbers of those after it;
    /// one added at the end does not.
    /// </summary>
    [String("bonus/active")] BonusActive = 100,
    [String("garage/all")] GarageAll = 200,
    [String("shop/trendy_tailor")] ShopTrendyTailor = 300,
    [String("shop/avatar_fashion")] ShopAvatarFashion,
    [String("shop/garage_interior")] ShopGarageInterior,
    [String("shop/brumbit_fashion")] ShopBrumbitFashion,
    [String("shop/brumbit_food")] ShopBrumbitFood,
    [String("brumbit/casting_all")] BrumbitCastingAll = 400,
    [String("brumbit/customizing_all")] BrumbitCustomizingAll,
    [String("visit/pet_buddy")] VisitPetBuddy = 500,
    [String("feed/home_friend")] FeedHomeFriend = 600,
    [String("feed/my_garage_talk")] FeedMyGarageTalk,
    [String("menu/gift")] MenuGift = 700,
    [String("menu/mission")] MenuMission,
    [String("menu/friend")] MenuFriend,
    [String("menu/bag")] MenuBag,
    [String("menu/katalog")] MenuKatalog,
    [String("menu/achievement")] MenuAchievement,
    [String("menu/news")] MenuNews,
    [String("pass/active")] PassActive = 800,
    [String("daily_offer/active")] DailyOfferActive = 900,
    [String("weekly_offer/active")] WeeklyOfferActive = 1000,
    /// <summary>
    /// The groups from here on have no area member above them. No path lights another: "shop" and
    /// "shop/avatar_fashion" are separate keys, each set from its own flag.
    /// </summary>
    [String("achievement/active")] AchievementActive = 1100,
    [String("bag/house_all")] BagHouseAll = 1200,
    [String("bag/avatar_all")] BagAvatarAll,
    [String("bag/brumbit_all")] BagBrumbitAll,
    [String("bag/resource_all")] BagResourceAll,
    [String("friend/friends")] FriendFriends = 1300,
    [String("friend/requests")] FriendRequests,
    [String("friend/visitor")] FriendVisitor,
    [String("gift/gifts")] GiftGifts = 1400,
    [String("katalog/all")] KatalogAll = 1500,
    /// <summary>
    /// The longest group, three entries each for daily, weekly and main, runs from 1600 to 1608.
    /// </summary>
    [String("mission/daily_achievement")] MissionDailyAchievement = 1600,
    [String("mission/daily_individual_claim")] MissionDailyIndividualClaim,
    [String("mission/daily_claim_all")] MissionDailyClaimAll,
    [String("mission/weekly_achievement")] MissionWeeklyAchievement,
    [String("mission/weekly_individual_claim")] MissionWeeklyIndividualClaim,
    [String("mission/weekly_claim_all")] MissionWeeklyClaimAll,
    [String("mission/main_achievement")] MissionMainAchievement,
    [String("mission/main_individual_claim")] MissionMainIndividualClaim,
    [String("mission/main_claim_all")] MissionMainClaimAll,
    [String("news/event")] NewsEvent = 1700,
    [String("news/notices")] NewsNotices,
    [String("news/notifications")] NewsNotifications,
}

public static class RedDotKeyExtension
{
    /// <summary>
    /// Shared by all callers, so the path of a member comes from one cache and not from a new look
    /// at its attribute each time.
    /// </summary>
    private static readonly AttributeCache<RedDotKey, string> Paths = new();

    public static string ToKey(this RedDotKey type) => Paths[type];
}

/// <summary>Marks a text field that holds the path of a <see cref="RedDotKey"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RedDotKeySelectAttribute : Attribute;
