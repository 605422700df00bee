/*
 * Holds what the server last said about daily, weekly and main missions, their gauges and the
 * achievements, and sends the claims. Each request awaits its answer, stores the converted records
 * and passes the wallet to UpdateWallet, in that order. The short claim methods only fill in the
 * type and flags for the two general ones. Achievements are left to an AchievementList, which
 * keeps its own state. The HasClaimable methods read the stored state and call nothing, so they
 * answer for what has been loaded so far.
 */
namespace App.Missions;

/// <summary>
/// The missions and gauges of an open mission window. Every call shows the loading overlay and reports its failure to the
/// player; the operation then fails with the server's message, and nothing here changes.
/// </summary>
public sealed class MissionModel(INetwork network, UserModel userModel, CompositeDisposable disposable, CancellationToken token)
    : IDisposable
{
    /// <summary>
    /// Daily and weekly lists are swapped whole by a load or a mission claim, so a caller that kept
    /// an earlier list does not see the new one; read the property again after each request.
    /// </summary>
    private List<MissionData> dailyMissions = [], weeklyMissions = [];
    private List<GaugeRewardData> dailyGaugeRewards = [], weeklyGaugeRewards = [];
    private List<MainMissionData> mainMissions = [];
    /// <summary>
    /// Shares the model's token, so cancelling it reaches the achievement calls as well.
    /// </summary>
    private readonly AchievementList achievements = new(network, token);

    public IReadOnlyList<MissionData> DailyMissions => dailyMissions;
    public IReadOnlyList<GaugeRewardData> DailyGaugeRewards => dailyGaugeRewards;
    public int DailyCompletedCount { get; private set; }
    public int DailyCurrentGaugeIndex { get; private set; }
    public IReadOnlyList<MissionData> WeeklyMissions => weeklyMissions;
    public IReadOnlyList<GaugeRewardData> WeeklyGaugeRewards => weeklyGaugeRewards;
    public int WeeklyCompletedCount { get; private set; }
    public int WeeklyCurrentGaugeIndex { get; private set; }
    public IReadOnlyList<MainMissionData> MainMissions => mainMissions;
    /// <summary>
    /// These are the server messages themselves, in the list's order, not the converted records
    /// that AchievementModel offers.
    /// </summary>
    public IReadOnlyList<AchievementInfo> Achievements => achievements.Achievements;
    public bool AchievementHasRedDot => achievements.HasRedDot;
    public WalletData? Wallet { get; private set; }

    /// <summary>The screen's collection; nothing of the model is put in it.</summary>
    public CompositeDisposable Disposable => disposable;

    public async Task<GetDailyMissionsResponse> RequestGetDailyMissionsAsync()
    {
        // Nothing is stored until this await has returned. Keep the assignments below it, since
        // that order is what preserves the old lists when the call throws.
        var response = await RpcCall.Require(network.Client?.Mission.GetDailyMissionsAsync(new(), Args));
        (dailyMissions, dailyGaugeRewards) =
            (response.Missions.ToMissionDataList(), response.GaugeRewards.ToGaugeRewardDataList());
        (DailyCompletedCount, DailyCurrentGaugeIndex) = (response.CompletedCount, response.CurrentGaugeIndex);
        // Comes after the lists, so whatever the wallet update sets off finds the new missions in
        // place.
        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<GetWeeklyMissionsResponse> RequestGetWeeklyMissionsAsync()
    {
        var response = await RpcCall.Require(network.Client?.Mission.GetWeeklyMissionsAsync(new(), Args));
        (weeklyMissions, weeklyGaugeRewards) =
            (response.Missions.ToMissionDataList(), response.GaugeRewards.ToGaugeRewardDataList());
        (WeeklyCompletedCount, WeeklyCurrentGaugeIndex) = (response.CompletedCount, response.CurrentGaugeIndex);
        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<GetMainMissionsResponse> RequestGetMainMissionsAsync()
    {
        var response = await RpcCall.Require(network.Client?.Mission.GetMainMissionsAsync(new(), Args));
        // Replaces all chains, unlike a claim, which swaps only those in its answer.
        mainMissions = response.Missions.ToMainMissionDataList();
        UpdateWallet(response.Wallet);
        return response;
    }

    /// <summary>A daily or weekly answer replaces that period's lists; a main one replaces the chains it names.</summary>
    public async Task<ClaimMissionRewardResponse> RequestClaimMissionRewardAsync(
        MissionType missionType, bool isAll, string missionId)
    {
        var request = new ClaimMissionRewardRequest { MissionType = missionType, IsAll = isAll, MissionId = missionId };
        var response = await RpcCall.Require(network.Client?.Mission.ClaimMissionRewardAsync(request, Args));
        // The requested type, not the answer, decides which lists change. Any other type falls
        // through and updates only the wallet.
        switch (missionType)
        {
            // DailyCurrentGaugeIndex is not set here and keeps the value of the last load; the
            // weekly case does the same with its own index.
            case MissionType.Daily:
                (dailyGaugeRewards, DailyCompletedCount) =
                    (response.GaugeRewards.ToGaugeRewardDataList(), response.CompletedCount);
                dailyMissions = response.Missions.ToMissionDataList();
                break;
            case MissionType.Weekly:
                (weeklyGaugeRewards, WeeklyCompletedCount) =
                    (response.GaugeRewards.ToGaugeRewardDataList(), response.CompletedCount);
                weeklyMissions = response.Missions.ToMissionDataList();
                break;
            case MissionType.Main:
                // The answer can name chains in a list and in a single field, so both are joined;
                // a null single one is dropped in the conversion. The single one comes last, so it
                // wins if both hold the same category. Chains of other categories stay as they
                // were.
                foreach (var chain in response.MainMissions.Append(response.MainMission).ToMainMissionDataList())
                    ReplaceFirst(mainMissions, chain, held => held.MissionCategory == chain.MissionCategory);
                break;
        }

        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<ClaimGaugeRewardResponse> RequestClaimGaugeRewardAsync(GaugeType gaugeType, int stepIndex)
    {
        var request = new ClaimGaugeRewardRequest { GaugeType = gaugeType, StepIndex = stepIndex };
        var response = await RpcCall.Require(network.Client?.Mission.ClaimGaugeRewardAsync(request, Args));
        // Only the claimed step is swapped, inside the held list, so a caller that kept
        // DailyGaugeRewards or WeeklyGaugeRewards sees this change. Without a step in the answer,
        // the gauges stay as they are. Types other than Daily go to the weekly list.
        if (response.GaugeReward.ToGaugeRewardData() is { } step)
            ReplaceFirst(
                gaugeType == GaugeType.Daily ? dailyGaugeRewards : weeklyGaugeRewards, step,
                held => held.StepIndex == step.StepIndex);
        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<GetAchievementsResponse> RequestGetAchievementsAsync()
    {
        // The list stores the answer itself before returning it, so only the wallet is left to do
        // here.
        var response = await achievements.LoadAsync();
        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<ClaimAchievementRewardResponse> RequestClaimAchievementRewardAsync(string achievementId)
    {
        var response = await achievements.ClaimAsync(achievementId);
        UpdateWallet(response.Wallet);
        return response;
    }

    public Task<ClaimMissionRewardResponse> RequestClaimDailyRewardAsync(string missionId) =>
        RequestClaimMissionRewardAsync(MissionType.Daily, false, missionId);

    /// <summary>
    /// The answer is handled like that of a single claim: it brings the full daily lists, so the
    /// missions need no update one by one.
    /// </summary>
    public Task<ClaimMissionRewardResponse> RequestClaimAllDailyRewardsAsync() =>
        RequestClaimMissionRewardAsync(MissionType.Daily, true, "");

    public Task<ClaimMissionRewardResponse> RequestClaimWeeklyRewardAsync(string missionId) =>
        RequestClaimMissionRewardAsync(MissionType.Weekly, false, missionId);

    public Task<ClaimMissionRewardResponse> RequestClaimAllWeeklyRewardsAsync() =>
        RequestClaimMissionRewardAsync(MissionType.Weekly, true, "");

    public Task<ClaimMissionRewardResponse> RequestClaimMainRewardAsync(string missionId) =>
        RequestClaimMissionRewardAsync(MissionType.Main, false, missionId);

    /// <summary>
    /// Relies on the answer to name each chain that changed; a chain it leaves out keeps its old
    /// status here.
    /// </summary>
    public Task<ClaimMissionRewardResponse> RequestClaimAllMainRewardsAsync() =>
        RequestClaimMissionRewardAsync(MissionType.Main, true, "");

    public Task<ClaimGaugeRewardResponse> RequestClaimDailyGaugeRewardAsync(int stepIndex) =>
        RequestClaimGaugeRewardAsync(GaugeType.Daily, stepIndex);

    public Task<ClaimGaugeRewardResponse> RequestClaimWeeklyGaugeRewardAsync(int stepIndex) =>
        RequestClaimGaugeRewardAsync(GaugeType.Weekly, stepIndex);

    /// <summary>
    /// Complete means done but not yet claimed. False until the daily missions are loaded, because
    /// the list starts empty.
    /// </summary>
    public bool HasClaimableDailyMission() => dailyMissions.Any(mission => mission.Status == MissionStatus.Complete);

    public bool HasClaimableWeeklyMission() => weeklyMissions.Any(mission => mission.Status == MissionStatus.Complete);

    /// <summary>
    /// Looks at the status of the chain as a whole, not at its steps.
    /// </summary>
    public bool HasClaimableMainMission() => mainMissions.Any(mission => mission.Status == MissionStatus.Complete);

    /// <summary>
    /// Gauge steps have their own status type, in which Unlocked is the state that can be claimed.
    /// </summary>
    public bool HasClaimableDailyGaugeReward() => dailyGaugeRewards.Any(step => step.Status == GaugeStatus.Unlocked);

    public bool HasClaimableWeeklyGaugeReward() => weeklyGaugeRewards.Any(step => step.Status == GaugeStatus.Unlocked);

    /// <summary>
    /// After a load this is the server's flag; after a claim, the list works it out from its own
    /// records.
    /// </summary>
    public bool HasClaimableAchievement() => AchievementHasRedDot;

    /// <summary>
    /// Needs each part to have been loaded: one that was not requested counts as having nothing to
    /// claim.
    /// </summary>
    public bool HasAnyClaimableReward() =>
        HasClaimableDailyMission() || HasClaimableWeeklyMission() || HasClaimableMainMission() || HasClaimableDailyGaugeReward()
        || HasClaimableWeeklyGaugeReward() || AchievementHasRedDot;

    /// <summary>A response without a wallet leaves the last one.</summary>
    public void UpdateWallet(Wallet? newWallet) => Wallet = userModel.walletEntity.Take(newWallet) ?? Wallet;

    /// <summary>
    /// Empties the lists by putting new ones in place, so a list that a caller still holds is not
    /// altered. Counts, gauge indices and the wallet keep their last values. Running calls are not
    /// stopped here; that is up to the owner of the token, who should cancel it first, or a late
    /// answer would fill the lists again.
    /// </summary>
    public void Dispose()
    {
        dailyMissions = [];
        dailyGaugeRewards = [];
        weeklyMissions = [];
        weeklyGaugeRewards = [];
        mainMissions = [];
        achievements.Clear();
    }

    /// <summary>
    /// Built anew for each call, with the loading flag and the token given to the model.
    /// </summary>
    private RequestArgs Args => new(RequestFlag.Loading, token);

    // A record that the list does not hold is not added.
    private static void ReplaceFirst<T>(List<T> list, T replacement, Predicate<T> same)
    {
        // FindIndex gives -1 when nothing matches. Otherwise the first match is overwritten in
        // place, so the order on screen does not change.
        var index = list.FindIndex(same);
        if (index >= 0)
            list[index] = replacement;
    }
}
