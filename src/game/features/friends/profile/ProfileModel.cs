/*
 * Holds the loaded state of one player's profile and passes changes to the server through the
 * user's models and the network client. InitializeAsync fixes whose profile it is and loads it;
 * until that succeeds UserProfileData is null and the rest of the profile state keeps its
 * defaults. A change method asks the server, leaves on a refusal, then copies the outcome into the
 * state held here, so that a screen can read it once the call answers true. Reporting is the
 * exception, as it leaves no trace in that state.
 */
namespace App;

/// <summary>The limits of the nickname and introduction editors.</summary>
public static class ProfileDefine
{
    public const int NAME_MIN_LENGTH = 3;
    public const int NAME_MAX_LENGTH = 16;
    public const int BIO_MAX_LENGTH = 150;
}

public static class ProfileExtension
{
    /// <summary>
    /// Takes null as well: an extension method can be called on a missing value, so a response
    /// without counts needs no check before the call.
    /// </summary>
    public static UserOwnedItemData ToUserOwnedItemData(this ItemOwnedCount? data) => new(data);
}

/// <summary>
/// One player's profile as one opening of the profile screen shows it, and the calls it offers. None of them throws on a
/// refusal: they answer false, or null, and change nothing.
/// </summary>
public sealed class ProfileModel(
    IMasterHandler masterHandler, UserModel userModel, INetwork network, CompositeDisposable disposable)
    : IDisposable
{
    private CancellationTokenSource? cancellationTokenSource;

    public string mid { get; private set; } = "";
    public UserProfileData? UserProfileData { get; private set; }
    public bool IsMyProfile { get; private set; }
    public bool IsFriendProfile { get; private set; }
    public bool IsFriendRequestSent { get; private set; }
    public CustomizeAvatarData AvatarData { get; private set; } = new();
    public List<CustomizeBrumbitData> CastingBrumbits { get; private set; } = [];
    public UserOwnedItemData UserOwnedItemData { get; private set; } = new();

    private UserProfileModel Profiles => userModel.userProfileEntity;

    /// <summary>
    /// Built anew on each read, so a request carries the token that exists at that moment, or one
    /// that cannot be cancelled while InitializeAsync has not run.
    /// </summary>
    private RequestArgs Args => new(RequestFlag.Loading, ErrorNotifyRule.NotifyAll, cancellationTokenSource?.Token ?? default);

    public async Task InitializeAsync(string targetMid)
    {
        // The source and mid come before the load, because GetProfileInfoAsync reads mid to know
        // whom to ask for. A second call keeps the same source, so one cancel in Dispose covers
        // requests from both.
        cancellationTokenSource ??= new();
        mid = targetMid;
        await GetProfileInfoAsync();
    }

    /// <summary>A Brumbit or an outfit item that the item master does not know is left out.</summary>
    public async Task<GetProfileInfoResponse?> GetProfileInfoAsync()
    {
        // Leaves on a missing response, or one without profile info, before any property is
        // written, so a failed reload keeps the earlier values.
        if (await Profiles.GetProfileInfoAsync(mid) is not { UserProfileInfo: { } info } response)
            return null;

        var useItem = response.UseItem ?? new();
        UserProfileData = info.ToUserProfileData(useItem.FindPartnerId());
        IsMyProfile = info.Mid == userModel.Mid;
        (IsFriendProfile, IsFriendRequestSent) =
            (info.FriendStatus == FriendStatus.Friend, info.FriendStatus == FriendStatus.Sent);
        AvatarData = useItem.FashionItemList.ToCustomizeAvatarData(masterHandler.Item, useItem.FashionSkinColor);
        // Brumbits with Order 3, 1 and 2 come out as 1, 2, 3; if the one with 2 converts to null,
        // OfType drops it and 1, 3 remain.
        CastingBrumbits = [.. useItem.BrumbitItemList.OrderBy(brumbit => brumbit.Order)
            .Select(brumbit => brumbit.ToDisplayBrumbitData(masterHandler.Item)).OfType<CustomizeBrumbitData>()];
        UserOwnedItemData = response.ItemOwnedCount.ToUserOwnedItemData();
        return response;
    }

    public ThemeData? GetThemeInfo(UseInventoryData data) => data.GetThemeData(masterHandler.Theme);

    public List<ReportReasonData> GetReportReasons() =>
        [.. masterHandler.ReportReason.GetActive().Select(row => new ReportReasonData(row.Id, row.Name, row.NeedText))];

    public Task<bool> ReportUserAsync(string reasonId, string inputText) =>
        Profiles.ReportUserAsync(ReportType.Profile, mid, reasonId, inputText);

    public async Task<bool> SetNicknameAsync(string nickname)
    {
        if (!await RpcCall.Succeeds(network.Client?.Profile.UpdateNicknameAsync(new() { Nickname = nickname }, Args)))
            return false;

        // Reached only after the server accepts. The open profile and the stored one change
        // together, so readers of the storage see the new name without waiting for this profile to
        // close.
        UserProfileData?.nickname = nickname;
        userModel.userProfileStorage.UpdateNickname(nickname);
        return true;
    }

    public async Task<bool> SetBioAsync(string bio)
    {
        if (!await RpcCall.Succeeds(network.Client?.Profile.UpdateBioAsync(new() { Bio = bio }, Args)))
            return false;

        UserProfileData?.Bio = bio;
        return true;
    }

    public async Task<bool> SendFriendInviteAsync()
    {
        if (!await Profiles.SendFriendInviteAsync(mid))
            return false;
        IsFriendRequestSent = true;
        return true;
    }

    public async Task<bool> RemoveFriendAsync()
    {
        if (!await Profiles.RemoveFriendAsync(mid))
            return false;
        IsFriendRequestSent = false;
        return true;
    }

    public async Task<bool> BlockUserAsync()
    {
        if (!await Profiles.BlockUserAsync(mid))
            return false;
        IsFriendRequestSent = false;
        UserProfileData?.IsBlocked = true;
        return true;
    }

    public async Task<bool> UnblockUserAsync()
    {
        if (!await Profiles.UnblockUserAsync(mid))
            return false;
        UserProfileData?.IsBlocked = false;
        IsFriendRequestSent = false;
        return true;
    }

    /// <summary>Every cast Brumbit of the same item follows.</summary>
    public async Task<bool> SetWishItemAsync(CustomizeBrumbitData data, bool onWish, CancellationToken token)
    {
        if (!await userModel.userItemEntity.SetWishItem(data.brumbitItemData.Data, onWish, token))
            return false;
        // The match is on id alone, so two cast copies with the same id and seq 1 and 2 are both
        // marked. Favourites and names go by seq instead and touch one copy.
        foreach (var brumbit in CastingBrumbits.Where(brumbit => brumbit.BrumbitKey.id == data.BrumbitKey.id))
            brumbit.IsWish = onWish;
        return true;
    }

    public async Task<bool> SetWishItemAsync(UseInventoryData data, bool onWish, CancellationToken token)
    {
        if (!await userModel.userItemEntity.SetWishItem(data.Item, onWish, token))
            return false;
        data.IsWish = onWish;
        return true;
    }

    public async Task<bool> SetFavItemAsync(CustomizeBrumbitData data, bool onFav, CancellationToken token)
    {
        if (await userModel.userItemEntity.SetBrumbitFavorite(data.BrumbitKey.seq, onFav, token) is not { } response)
            return false;
        // Takes the state the server answered with, not the one asked for, so the screen follows
        // the server if the two differ.
        data.IsFav = response.IsFavorite;
        return true;
    }

    public async Task<bool> SetBrumbitNameAsync(CustomizeBrumbitData data, string name, CancellationToken token)
    {
        if (await userModel.userItemEntity.SetBrumbitName(data.BrumbitKey.seq, name, token) is not { } response)
            return false;
        data.BrumbitName = response.Name;
        return true;
    }

    public void Dispose()
    {
        // Cancels nickname and introduction requests, which carry this token through Args; wish,
        // favourite and Brumbit name calls run on their caller's token. The composite comes from
        // the caller too, so whatever else was registered there ends here as well.
        cancellationTokenSource?.Cancel();
        disposable.Dispose();
    }
}
