/*
 * Serves a player's profile to whoever asks and changes the caller's own nickname and bio. Reading
 * gathers the player, their items, settings and ties to the caller, and refuses when the shown
 * player has blocked the caller. The two updates take no player id and write under the caller's
 * Mid, and both store and answer with the text that PlayerTexts returned.
 */
namespace Server;

[Serves(typeof(Profile))]
public sealed class ProfileService(
    Call call, Players players, Profiles profiles, Levels levels, Relations relations, Items items, PlayerSettings settings,
    PlayerTexts texts)
{
    private const int MaxBioLength = 150;

    public GetProfileInfoResponse GetProfileInfo(GetProfileInfoRequest request)
    {
        var player = players[request.TargetMid];
        // Told as the garage's own calls tell it, so that a visitor who opens the profile is taken home at once.
        Refusal.If(relations.HasBlocked(player.Mid, call.Mid), "That profile can't be shown.", ResultCode.ErrVisitUserNotFound);
        var user = profiles.UserInfo(player);
        // Sums Total over the owned entries of a kind, so entries with totals of 2 and 3 count as
        // 5, and a player with none gets 0.
        int Owned(ItemKind kind) => items.Of(player.Mid, kind).Sum(owned => owned.Total);
        // A block set by the caller does not stop the answer and shows only as IsBlocked; the
        // refusal above looks at the other direction.
        return new()
        {
            UserProfileInfo = new()
            {
                Mid = user.Mid,
                Nickname = user.Nickname,
                ProfileThumb = user.ProfileThumb,
                ProfileFaceThumb = user.ProfileFaceThumb,
                BrumbitThumb = user.BrumbitThumb,
                // The game keeps its own profile as it reads it here, so a level it has not yet celebrated is told here too.
                UserLevelInfo = call.IsBy(player.Mid) ? levels.Present() : user.UserLevelInfo,
                Bio = player.Bio,
                FriendStatus = relations.Between(call.Mid, player.Mid),
                IsBlocked = relations.HasBlocked(call.Mid, player.Mid),
                ItemWishOn = player.ShowsWishes,
                ItemTradableOn = player.ShowsTradables,
                GiftReceivable = settings.AcceptsGifts(player.Mid),
            },
            UseItem = profiles.UseItem(player),
            ItemOwnedCount = new()
            {
                BrumbitCount = Owned(ItemKind.BrumbitCustom),
                FashionCount = Owned(ItemKind.Fashion),
                InteriorCount = Owned(ItemKind.Interior),
            },
        };
    }

    public UpdateNicknameResponse UpdateNickname(UpdateNicknameRequest request)
    {
        var name = texts.CheckName(request.Nickname);
        players.SetNickname(call.Mid, name);
        return new() { Nickname = name };
    }

    public UpdateBioResponse UpdateBio(UpdateBioRequest request)
    {
        // Trimmed first, so that spaces around the bio do not count toward its limit.
        var bio = texts.Check(request.Bio.Trim(), MaxBioLength);
        players.SetBio(call.Mid, bio);
        return new() { Bio = bio };
    }
}
