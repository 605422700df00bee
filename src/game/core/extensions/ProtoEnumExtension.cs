/*
 * Translates item, announcement and notification enums into the client's types, and answers
 * yes-or-no questions about item types and categories. The conversions between elemental
 * categories and classes share one table, searched in either direction, while the other enum
 * conversions are switches with an explicit fallback. Element names are parsed by enum name
 * instead, one at a time or combined into flags. Nothing here changes state, so the methods can be
 * called in any order.
 */
namespace App;

/// <summary>The protocol's enumerations as the client's own. Values added to the protocol later take the fallback.</summary>
public static class ProtoEnumExtension
{
    /// <summary>
    /// Row order matters: ToIndex returns the row's position, so Dark is 0, Fire 1 and Air 5.
    /// Moving a row changes those indexes, while the two lookups by value stay the same.
    /// </summary>
    private static readonly (ItemCategory Category, BrumbitClassType Class)[] Classes =
    [
        (ItemCategory.Dark, BrumbitClassType.Dark),
        (ItemCategory.Fire, BrumbitClassType.Fire),
        (ItemCategory.Earth, BrumbitClassType.Earth),
        (ItemCategory.Water, BrumbitClassType.Water),
        (ItemCategory.Electric, BrumbitClassType.Electric),
        (ItemCategory.Air, BrumbitClassType.Air),
    ];

    public static ItemRarityFlag ToItemRarityFlag(this ItemRarity rarity) => rarity switch
    {
        ItemRarity.Common => ItemRarityFlag.Common,
        ItemRarity.Rare => ItemRarityFlag.Rare,
        ItemRarity.Epic => ItemRarityFlag.Epic,
        _ => ItemRarityFlag.None,
    };

    /// <summary>
    /// A category without a row makes Array.Find return a default pair, so the result is the class
    /// whose numeric value is zero, not an exception.
    /// </summary>
    public static BrumbitClassType ToBrumbitClassType(this ItemCategory category) =>
        Array.Find(Classes, pair => pair.Category == category).Class;

    /// <summary>
    /// Matches the enum's member names in any case, so "fire" gives Fire; null or an unknown name
    /// gives None.
    /// </summary>
    public static BrumbitClassType ToBrumbitClassType(this string? element) =>
        Enum.TryParse(element, ignoreCase: true, out BrumbitClassType type) ? type : BrumbitClassType.None;

    /// <summary>
    /// Keeps order and duplicates, one class per category, unlike the flags below, which merge
    /// repeats.
    /// </summary>
    public static List<BrumbitClassType> ToBrumbitClassTypeList(this IEnumerable<ItemCategory> categories) =>
        [.. categories.Select(ToBrumbitClassType)];

    /// <summary>
    /// ORs the parsed names together, so "fire" and "water" give Fire | Water; an empty sequence
    /// gives None.
    /// </summary>
    public static BrumbitClassType ToBrumbitClassTypeFlags(this IEnumerable<string> elements) =>
        elements.Aggregate(BrumbitClassType.None, (flags, element) => flags | element.ToBrumbitClassType());

    /// <summary>
    /// Searches the same table backwards for an exact match, so an unlisted class gives the
    /// category whose numeric value is zero.
    /// </summary>
    public static ItemCategory ToItemCategory(this BrumbitClassType type) =>
        Array.Find(Classes, pair => pair.Class == type).Category;

    /// <summary>The place of a single class, from 0; anything else gives 0 too.</summary>
    public static int ToIndex(this BrumbitClassType type) => Math.Max(Array.FindIndex(Classes, pair => pair.Class == type), 0);

    public static ThumbType ToThumbType(this ItemType type) => type switch
    {
        ItemType.Fashion => ThumbType.Fashion,
        ItemType.Interior => ThumbType.Interior,
        ItemType.Brumbit => ThumbType.Brumbit,
        ItemType.BrumbitCustom => ThumbType.BrumbitCustom,
        ItemType.Bolt => ThumbType.Bolt,
        ItemType.Food => ThumbType.Food,
        ItemType.GachaTicket => ThumbType.Ticket,
        ItemType.Currency => ThumbType.Currency,
        _ => ThumbType.None,
    };

    /// <summary>
    /// Coarser than ToThumbType: Brumbit and BrumbitCustom share one category here but keep
    /// separate thumbs there.
    /// </summary>
    public static ItemCategoryType ToCategoryType(this ItemType type) => type switch
    {
        ItemType.Fashion => ItemCategoryType.Fashion,
        ItemType.Interior => ItemCategoryType.Home,
        ItemType.Brumbit or ItemType.BrumbitCustom => ItemCategoryType.Brumbit,
        ItemType.Bolt => ItemCategoryType.Bolt,
        ItemType.Food => ItemCategoryType.Food,
        _ => ItemCategoryType.Unknown,
    };

    public static bool IsResourceItem(this ItemType type) =>
        type is ItemType.Bolt or ItemType.Food or ItemType.Energy or ItemType.Exp or ItemType.Currency or ItemType.System;

    /// <summary>
    /// An exclusion list, so an item type added later is giftable until it is named here. Bolt and
    /// Food are resources yet still giftable.
    /// </summary>
    public static bool IsGiftableItem(this ItemType type) =>
        type is not (ItemType.Etc or ItemType.GachaTicket or ItemType.Energy or ItemType.Exp or ItemType.Currency
            or ItemType.System);

    public static bool IsCategoryBottoms(this ItemCategory category) => category is ItemCategory.Skirts or ItemCategory.Pants;

    /// <summary>
    /// Compares numeric values, so whatever lies between HeadAcc and EffectF counts; renumbering or
    /// inserting categories changes the answer.
    /// </summary>
    public static bool IsCategoryAcc(this ItemCategory category) =>
        category is >= ItemCategory.HeadAcc and <= ItemCategory.EffectF;

    public static bool IsCategoryHandAcc(this ItemCategory category) => category is ItemCategory.RightAcc or ItemCategory.LeftAcc;

    public static bool IsFollowingHairColor(this ItemCategory category) =>
        category is ItemCategory.BackHair or ItemCategory.HeadAcc or ItemCategory.FacialHair;

    public static bool IsBoneFollowIgnored(this ItemCategory category) =>
        category is ItemCategory.Tops or ItemCategory.Skirts or ItemCategory.Onepiece or ItemCategory.Outerwear;

    public static AnnouncementTagType ToAnnouncementTagType(this AnnouncementTag tag) => tag switch
    {
        AnnouncementTag.New => AnnouncementTagType.New,
        AnnouncementTag.Event => AnnouncementTagType.Event,
        AnnouncementTag.Update => AnnouncementTagType.Update,
        AnnouncementTag.Notice => AnnouncementTagType.Notice,
        AnnouncementTag.Important => AnnouncementTagType.Important,
        _ => AnnouncementTagType.Others,
    };

    /// <summary>
    /// Pairs are matched by member, not by number, so either enum can be renumbered without
    /// changing the result.
    /// </summary>
    public static NotificationType ToNotificationType(this ProtoNotificationType type) => type switch
    {
        ProtoNotificationType.Like => NotificationType.NewLikes,
        ProtoNotificationType.Comment => NotificationType.NewComments,
        ProtoNotificationType.Mention => NotificationType.NewMentions,
        ProtoNotificationType.FriendRequest => NotificationType.FriendRequests,
        ProtoNotificationType.FriendAccept => NotificationType.FriendAccepted,
        ProtoNotificationType.Gift => NotificationType.GiftReceived,
        ProtoNotificationType.GarageTalkPost => NotificationType.NewPosts,
        ProtoNotificationType.CommentLike => NotificationType.NewCommentLikes,
        _ => NotificationType.Unknown,
    };
}
