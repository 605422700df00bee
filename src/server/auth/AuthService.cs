/*
 * Answers the calls that create, enter, link and delete accounts. SignUp only makes the account
 * and returns its uid; the client then calls SignIn, which finds the player by uid and device or
 * by a linked identity and opens the session whose token later calls carry. Accounts holds the
 * identity rules and Sessions the token rules, while this class checks input and puts the steps in
 * order.
 */
namespace Server;

[Serves(typeof(Auth))]
public sealed class AuthService(
    Call call, Db db, Accounts accounts, Sessions sessions, Bans bans, Players players, Wallets wallets, Tutorials tutorials,
    PlayerSettings settings, GameEvents events, SignUps signUps, Relations relations)
{
    /// <summary>
    /// Each address may make a few accounts a minute, past a burst, and all together some more (<see cref="SignUps"/>).
    /// </summary>
    [Anonymous]
    public SignUpResponse SignUp(SignUpRequest request)
    {
        // Comes first, so that a sign-up past the allowance does no further work.
        signUps.Take();
        accounts.RemoveAbandoned();
        var account = accounts.Create(Required(request.DeviceId));
        // An empty token means a guest only. Linking spends the token, so the same one cannot be
        // used to sign in afterwards.
        if (request.IdaasToken.Length > 0)
            accounts.Link(account.Mid, request.IdaasToken);

        settings.Start(account.Mid, request.MarketingPush);
        tutorials.Start(account.Mid);
        return new() { Uid = account.Uid };
    }

    /// <summary>
    /// A ban does not stop the sign-in itself: BanInfo in the answer tells the client of it.
    /// </summary>
    [Anonymous]
    public SignInResponse SignIn(SignInRequest request)
    {
        var deviceId = Required(request.DeviceId);
        var mid = request.SignInType switch
        {
            SignInType.Types.Enum.Guest => accounts.FindGuest(request.Uid, deviceId)
                ?? throw new Refusal("No guest account was found for this device.", ResultCode.ErrGuestLoginUserNotFound),
            SignInType.Types.Enum.Social => accounts.SignInByIdentity(request.IdaasToken)
                ?? throw new Refusal("No player is linked to that account.", ResultCode.ErrSnsLoginUserNotFound),
            _ => throw new Refusal("That is not a way to sign in."),
        };

        players.MarkPresent(mid);
        events.Raise(mid, GameEventKind.SignedIn);
        return new()
        {
            AccessToken = sessions.Open(mid, deviceId),
            Mid = mid,
            ServerTime = call.Now,
            UserTime = call.Now,
            Wallet = wallets.Describe(mid),
            TutorialInfo = tutorials.Describe(mid),
            TutorialSteps = { tutorials.Steps(mid) },
            BanInfo = bans.Describe(mid),
        };
    }

    [EvenWhenBanned]
    public void Wakeup(WakeupRequest request)
    {
        // Called for its check alone; the id is not used further.
        Required(request.DeviceId);
        players.MarkPresent(call.Mid);
    }

    /// <summary>
    /// The token must belong to the calling player and this device and still be good; the new one
    /// then shortens the old one's life.
    /// </summary>
    [EvenWhenBanned]
    [IssuesTokens]
    public RefreshAccessTokenResponse RefreshAccessToken(RefreshAccessTokenRequest request) =>
        new() { AccessToken = sessions.Renew(request.AccessToken, request.DeviceId) };

    public void Link(LinkRequest request) => accounts.Link(call.Mid, request.IdaasToken);

    public void Unlink(UnlinkRequest request) => accounts.Unlink(call.Mid, request.ProviderType);

    public GetLinkProvidersResponse GetLinkProviders() => new() { Providers = { accounts.Providers(call.Mid) } };

    /// <summary>
    /// Looks the identity up without spending the token, so that it can still be used to link or
    /// sign in.
    /// </summary>
    [Anonymous]
    public CheckedLinkProvidersResponse CheckedLinkProviders(CheckedLinkProvidersRequest request) =>
        new() { IsLinkable = accounts.FindByIdentity(request.IdaasToken) == null };

    public void UpdateFCMToken(UpdateFCMTokenRequest request) =>
        db.Run($"UPDATE accounts SET push_token = {Required(request.FcmToken)} WHERE mid = {call.Mid}");

    public void DeleteAccount(DeleteAccountRequest request)
    {
        Refusal.If(request.ReasonDetail.Length > 1000, "That text is too long: 1000 characters at most.");
        // The reason is kept without the player's id, so it outlives the account without pointing
        // to it.
        db.Run($"INSERT INTO withdrawals VALUES ({request.Reason}, {request.ReasonDetail}, {call.Now})");
        relations.EndRequestsOf(call.Mid);
        db.Run($"DELETE FROM players WHERE mid = {call.Mid}");
        // The player's row is gone by now, so the call stops naming them.
        call.Identify(null);
    }

    /// <summary>
    /// Accepts 1 to 512 characters; push tokens pass through it too, and are refused with the same
    /// message.
    /// </summary>
    private static string Required(string id) =>
        id.Length is > 0 and <= 512 ? id : throw new Refusal("The device could not be identified.");
}
