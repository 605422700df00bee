/*
 * Builds the protocol's messages about a player from a row already read, and asks the other
 * classes for level, energy, clothes, room and brumbits. Stored picture paths go through call.Url
 * on the way out.
 */
namespace Server;

/// <summary>A player in the forms that the protocol shows them in.</summary>
[PerCall]
public sealed class Profiles(
    Call call, Players players, Levels levels, Energy energy, Outfits outfits, Rooms rooms, Brumbits brumbits)
{
    /// <summary>
    /// Reads the row first and refuses an unknown player; with a Player at hand, the other overload
    /// spares that read.
    /// </summary>
    public UserInfo UserInfo(string mid) => UserInfo(players[mid]);

    public UserInfo UserInfo(Player player) => new()
    {
        Mid = player.Mid,
        Nickname = player.Nickname,
        ProfileThumb = call.Url(player.Thumb),
        ProfileFaceThumb = call.Url(player.FaceThumb),
        BrumbitThumb = brumbits.PartnerPicture(player.Mid),
        UserLevelInfo = levels.Describe(player),
        LastLoginTime = player.LastLoginAt,
        UserEp = energy.Describe(player),
    };

    public HomeInfoUser HomeInfoUser(Player player) => new()
    {
        Mid = player.Mid,
        Nickname = player.Nickname,
        Bio = player.Bio,
        ProfileImageUrl = call.Url(player.Thumb),
        ProfileFaceThumb = call.Url(player.FaceThumb),
        UserLevelInfo = levels.Describe(player),
        UserEp = energy.Describe(player),
    };

    /// <summary>
    /// The skin colour comes from the given row but the lists are looked up by ID, so pass a
    /// freshly read player to keep them in step.
    /// </summary>
    public UserUseItem UseItem(Player player) => new()
    {
        FashionItemList = { outfits.Worn(player.Mid) },
        FashionSkinColor = player.SkinColor,
        InteriorItemList = { rooms.Placed(player.Mid) },
        BrumbitItemList = { brumbits.DescribeCast(player.Mid) },
    };
}
