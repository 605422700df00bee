/*
 * Turns energy presents, petting, harvesting and Brumbit care into server calls and repacks each
 * answer into the app's own result types. Each method asks getClient for the client at the moment
 * of the call, so a null client leads to the same result as a call that brought no response. The
 * methods share no state and need no order among themselves: whatever the server reports reaches
 * the app only through the returned value. Petting and harvesting build their results through
 * ToResult, feeding and cleaning read the Brumbit's state through ToStatus, and HomeRefusalAsync
 * alone looks at the error of a failed call.
 */
using Tamsel.AssetManagement;
using static App.RpcCall;

namespace App;

/// <summary>Energy presents, petting and Brumbit care. Every limit is the server's; this only reports its figures.</summary>
public sealed class UserInteractionModel(Func<GrpcClient?> getClient, MasterHandler masterHandler) : IClearable
{
    public async Task<SendEnergyResult> SendEnergyAsync(string targetMid, CancellationToken token = default) =>
        await ResponseOf(
            getClient()?.Friend.SendEPToFriendAsync(new() { TargetMid = targetMid }, new RequestArgs(token))) is { } sent
            ? new() { success = true, sentTotal = sent.SendEpPresentTotal, sendLimit = sent.SendEpPresentLimit }
            : SendEnergyResult.Fail();

    /// <summary>
    /// The request names no friend, so the server decides who is sent energy; sentCount carries its
    /// answer beside the same total and limit as a single send.
    /// </summary>
    public async Task<SendEnergyToAllResult> SendAllEnergyAsync(CancellationToken token = default) =>
        await ResponseOf(getClient()?.Friend.SendEPToAllFriendsAsync(new(), new RequestArgs(token))) is { } sent
            ? new()
            {
                success = true,
                sentTotal = sent.SendEpPresentTotal,
                sentCount = sent.SentCount,
                sendLimit = sent.SendEpPresentLimit,
            }
            : SendEnergyToAllResult.Fail();

    /// <summary>
    /// The new energy amount is only handed back in currentEp; no balance is updated here.
    /// </summary>
    public async Task<ReceiveEnergyResult> ReceiveEnergyAsync(string targetMid, CancellationToken token = default) =>
        await ResponseOf(
            getClient()?.Friend.ReceiveEPPresentAsync(new() { TargetMid = targetMid }, new RequestArgs(token))) is { } got
            ? new() { success = true, remainingCount = got.RemainingCount, currentEp = got.CurrentEp }
            : ReceiveEnergyResult.Fail();

    public async Task<ReceiveAllEnergyResult> ReceiveAllEnergyAsync(CancellationToken token = default) =>
        await ResponseOf(getClient()?.Friend.ReceiveAllEPPresentsAsync(new(), new RequestArgs(token))) is { } got
            ? new() { success = true, receivedCount = got.ReceivedCount, currentEp = got.CurrentEp }
            : ReceiveAllEnergyResult.Fail();

    public async Task<InteractionResultData> PettingBrumbitAsync(
        string targetMid, long brumbitSeq, CancellationToken token = default)
    {
        var request = new PettingBrumbitRequest { TargetMid = targetMid, BrumbitSeq = brumbitSeq };
        // ResponseOf gives null for a call without a response, and the untouched result returned
        // then lacks the success flag that ToResult sets.
        if (await ResponseOf(getClient()?.Visit.PettingBrumbitAsync(request, new RequestArgs(token))) is not { } response)
        {
            return new InteractionResultData();
        }

        // Result may be missing from a response that did arrive, so its parts are read with ?. and
        // the petting still counts as a success.
        var result = ToResult(response.PettingInfo, response.TargetCooldown, response.UserInfo, response.Result?.ProductList);
        // These three are set after ToResult because harvesting shares that builder and has no
        // such figures.
        result.alreadyHarvestable = response.AlreadyHarvestable;
        // Zero stands both for no gain and for a response without a Result.
        result.brumbitExpGained = response.Result?.BrumbitExpGained ?? 0;
        result.levelUpEp = response.Result?.LevelUpEp ?? 0;
        return result;
    }

    public async Task<InteractionResultData> HarvestBrumbitAsync(
        string targetMid, long brumbitSeq, string selectedBoltId, CancellationToken token = default)
    {
        var request = new HarvestBrumbitRequest
        {
            TargetMid = targetMid,
            BrumbitSeq = brumbitSeq,
            SelectedBoltId = selectedBoltId,
        };
        // A harvest leaves alreadyHarvestable, brumbitExpGained and levelUpEp at their defaults;
        // only petting fills them.
        return await ResponseOf(getClient()?.Visit.HarvestBrumbitAsync(request, new RequestArgs(token))) is { } response
            ? ToResult(response.PettingInfo, response.TargetCooldown, response.UserInfo, response.Result?.ProductList)
            : new InteractionResultData();
    }

    /// <summary>
    /// There is no success flag: a failed call gives null for both parts.
    /// </summary>
    public async Task<(List<PettingData>? pettingInfos, PettingTargetCooldownData? targetCooldown)> GetPettingStatusAsync(
        string targetMid, CancellationToken token = default)
    {
        var response = await ResponseOf(
            getClient()?.Visit.GetPettingStatusAsync(new() { TargetMid = targetMid }, new RequestArgs(token)));
        // A null response skips the whole chain, conversion included. A response without a
        // cooldown still calls the conversion, with null.
        return (response?.PettingInfos.ToPettingDataList(), response?.TargetCooldown.ToPettingTargetCooldownData());
    }

    /// <summary>
    /// A quiet call, with no overlay and no error shown: the server's words when it now refuses the caller the home, as it does
    /// once its owner has blocked them; else null. A lost call counts as no refusal; it is simply made again later.
    /// </summary>
    public async Task<string?> HomeRefusalAsync(string targetMid, CancellationToken token)
    {
        // OutcomeOf is used in place of ResponseOf because the error's code and message are
        // needed, not just the absence of a response.
        var outcome = await OutcomeOf(getClient()?.Visit.GetPettingStatusAsync(
            new() { TargetMid = targetMid }, new RequestArgs(RequestFlag.None, ErrorNotifyRule.IgnoreAll, token)));
        // A refusal without a message gives "" so that it still differs from null. Callers must
        // therefore test for null, not for emptiness. An error with another code gives null.
        return outcome.ErrorInfo?.ErrorDetail is { res: ResultType.ErrVisitUserNotFound } refusal ? refusal.msg ?? "" : null;
    }

    /// <summary>
    /// Three outcomes: a failed call gives default, with success false; a response without a
    /// Brumbit or its level gives success with null status and level; a full one gives everything.
    /// </summary>
    public async Task<(bool success, BrumbitStatusData? status, BrumbitLevelData? level, bool isDirty, long remainingCooltime)>
        GetBrumbitStatusAsync(long brumbitSeq, CancellationToken token = default)
    {
        var request = new GetBrumbitStatusRequest { BrumbitSeq = brumbitSeq };
        if (await ResponseOf(getClient()?.BrumbitCare.GetBrumbitStatusAsync(request, new RequestArgs(token))) is not { } response)
        {
            return default;
        }

        // Stamina is read from the level, so both the Brumbit and its level must be there. Without
        // them the dirt flag and the cooltime are still passed on, since they sit on the response
        // itself.
        if (response.Brumbit is not { BrumbitLevel: { } level } brumbit)
        {
            return (true, null, null, response.IsDirty, response.RemainingCooltime);
        }

        var status = new BrumbitStatusData(level.Stamina, level.MaxStamina, response.IsDirty, brumbit.IsSleeping);
        return (true, status, new BrumbitLevelData(level), response.IsDirty, response.RemainingCooltime);
    }

    public async Task<(bool success, BrumbitStatusData? status, FeedResultData? result)> FeedBrumbitAsync(
        long brumbitSeq, string itemId, FeedSource source, CancellationToken token = default)
    {
        // Each call feeds exactly one item; feeding three takes three calls.
        var request = new FeedBrumbitRequest { BrumbitSeq = brumbitSeq, ItemId = itemId, Count = 1, Source = source };
        // Success says only that a response came: status and result can each still be null.
        return await ResponseOf(getClient()?.BrumbitCare.FeedBrumbitAsync(request, new RequestArgs(token))) is { } response
            ? (true, ToStatus(response.Status), response.Result is { } fed ? new FeedResultData(fed) : null)
            : default;
    }

    public async Task<(bool success, BrumbitStatusData? status, CleanResultData? result)> CleanBrumbitAsync(
        long brumbitSeq, CancellationToken token = default)
    {
        var request = new CleanBrumbitRequest { BrumbitSeq = brumbitSeq };
        if (await ResponseOf(getClient()?.BrumbitCare.CleanBrumbitAsync(request, new RequestArgs(token))) is not { } response)
        {
            return default;
        }

        // Both an id and a count of at least 1 are needed. An id with count 0, or a count of 2
        // with an empty id, gives a null result beside success true, which means cleaned but
        // nothing found.
        var foundBolts = response is { BoltItemId.Length: > 0, BoltCount: >= 1 };
        return (true, ToStatus(response.Status),
            foundBolts ? new CleanResultData(response.BoltItemId, response.BoltCount) : null);
    }

    /// <summary>Nothing is held.</summary>
    public void Clear()
    {
    }

    /// <summary>
    /// A missing status stays null, so it can't be mistaken for a Brumbit whose stamina is 0.
    /// </summary>
    private static BrumbitStatusData? ToStatus(BrumbitStatus? status) => status is null ? null : new BrumbitStatusData(status);

    /// <summary>
    /// Marks the result as a success, so it is to be called only once a response is in hand. An
    /// empty product list becomes null, which leaves readers one case to test for no products; the
    /// item master data is needed only to convert a list that has some.
    /// </summary>
    private InteractionResultData ToResult(
        PettingInfo? petting, PettingTargetCooldown? cooldown, UserInfo? user, IList<Product>? products) =>
        new()
        {
            success = true,
            pettingInfo = petting.ToPettingData(),
            targetCooldown = cooldown.ToPettingTargetCooldownData(),
            userProfileData = user?.ToUserProfileData(),
            products = products is { Count: > 0 } ? products.ToProductDataList(masterHandler.Item) : null,
        };
}
