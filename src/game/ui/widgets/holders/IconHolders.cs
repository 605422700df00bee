/*
 * Binds game types to their icons, one table per holder, with the lookup itself in SpriteLookup. A
 * value can be asked for as the enum or as its number, and one that is not listed gives null. A
 * new enum member therefore needs an entry in its table here, except for bolts, whose table is
 * built from the enum.
 */
namespace App.Holder;

public sealed class ItemRarityIconHolder() : SpriteLookup<ItemRarity>(
    (ItemRarity.Common, SpriteOf(Icons.Common)),
    (ItemRarity.Rare, SpriteOf(Icons.Rare)),
    (ItemRarity.Epic, SpriteOf(Icons.Epic)));

/// <summary>
/// None has no entry, so it gives no sprite here, unlike in the bolt table.
/// </summary>
public sealed class BrumbitClassTypeIconHolder() : SpriteLookup<BrumbitClassType>(
    (BrumbitClassType.Dark, SpriteOf(Icons.Dark)),
    (BrumbitClassType.Fire, SpriteOf(Icons.Fire)),
    (BrumbitClassType.Earth, SpriteOf(Icons.Earth)),
    (BrumbitClassType.Water, SpriteOf(Icons.Water)),
    (BrumbitClassType.Electric, SpriteOf(Icons.Electric)),
    (BrumbitClassType.Air, SpriteOf(Icons.Air)));

/// <summary>
/// The member's name is part of the resource path: Fire loads Bolts/Fire. Adding or renaming a
/// member calls for a sprite of the same name; None uses the general bolt icon instead.
/// </summary>
public sealed class BoltTypeIconHolder() : SpriteLookup<BrumbitClassType>(
[
    .. Enum.GetValues<BrumbitClassType>()
        .Select(type =>
            (type, type == BrumbitClassType.None ? SpriteOf(Icons.Bolt) : Resources.Require<Sprite>($"Bolts/{type}"))),
]);

public sealed class ItemCategoryIconHolder() : SpriteLookup<ItemCategoryType>(
    (ItemCategoryType.Home, SpriteOf(Icons.Sofa)),
    (ItemCategoryType.Fashion, SpriteOf(Icons.Shirt)),
    (ItemCategoryType.Brumbit, SpriteOf(Icons.Brumbit)),
    (ItemCategoryType.Bolt, SpriteOf(Icons.Bolt)),
    (ItemCategoryType.Food, SpriteOf(Icons.Food)));

/// <summary>
/// Keyed by a bare number from 0 to 7; anything else gives null.
/// </summary>
public sealed class AchievementTypeIconHolder() : SpriteLookup<int>(
    (0, SpriteOf(Icons.Trophy)),
    (1, SpriteOf(Icons.Star)),
    (2, SpriteOf(Icons.Brumbit)),
    (3, SpriteOf(Icons.Flag)),
    (4, SpriteOf(Icons.Friends)),
    (5, SpriteOf(Icons.Shirt)),
    (6, SpriteOf(Icons.Home)),
    (7, SpriteOf(Icons.Crown)));

public sealed class AnnouncementTagIconHolder() : SpriteLookup<AnnouncementTagType>(
    (AnnouncementTagType.Event, SpriteOf(Icons.Flag)),
    (AnnouncementTagType.Important, SpriteOf(Icons.Bell)),
    (AnnouncementTagType.New, SpriteOf(Icons.Sparkle)),
    (AnnouncementTagType.Notice, SpriteOf(Icons.News)),
    (AnnouncementTagType.Others, SpriteOf(Icons.Mail)),
    (AnnouncementTagType.Update, SpriteOf(Icons.Wrench)));

/// <summary>
/// Unknown is an ordinary key and not a fallback: a number outside the table gives null, not the
/// bell.
/// </summary>
public sealed class NotificationTypeIconHolder() : SpriteLookup<NotificationType>(
    (NotificationType.FriendRequests, SpriteOf(Icons.Mail)),
    (NotificationType.FriendAccepted, SpriteOf(Icons.Friends)),
    (NotificationType.GiftReceived, SpriteOf(Icons.Gift)),
    (NotificationType.NewComments, SpriteOf(Icons.Feed)),
    (NotificationType.NewLikes, SpriteOf(Icons.Heart)),
    (NotificationType.NewCommentLikes, SpriteOf(Icons.Heart)),
    (NotificationType.NewMentions, SpriteOf(Icons.Tag)),
    (NotificationType.NewPosts, SpriteOf(Icons.Camera)),
    (NotificationType.Unknown, SpriteOf(Icons.Bell)));

/// <summary>
/// Feed and ZurederFeed share one icon on purpose of the table, as keys must be unique but sprites
/// need not be.
/// </summary>
public sealed class TutorialDialogIconTypeHolder() : SpriteLookup<TutorialDialogIconType>(
    (TutorialDialogIconType.Petting, SpriteOf(Icons.Hand)),
    (TutorialDialogIconType.Bolt, SpriteOf(Icons.Bolt)),
    (TutorialDialogIconType.Clean, SpriteOf(Icons.Soap)),
    (TutorialDialogIconType.Feed, SpriteOf(Icons.Food)),
    (TutorialDialogIconType.Customize, SpriteOf(Icons.Wrench)),
    (TutorialDialogIconType.ZurederFeed, SpriteOf(Icons.Food)),
    (TutorialDialogIconType.ZurederSwitch, SpriteOf(Icons.Brumbit)),
    (TutorialDialogIconType.BoltkemiPlay, SpriteOf(Icons.Sparkle)));
