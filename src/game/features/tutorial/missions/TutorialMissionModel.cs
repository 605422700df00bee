/*
 * Keeps the starter missions as last fetched and answers questions about them without a new call.
 * A fetch replaces the whole copy, while a claim changes just the one stage in it, so the
 * challenge's own status stays as it was until the next fetch. Before the first fetch and after
 * Dispose the copy is null: the list is then empty and the yes-or-no checks are false.
 */
namespace App.TutorialMission;

/// <summary>The last fetched copy of the starter missions.</summary>
public sealed class TutorialMissionModel(INetwork network, IMasterHandler masterHandler, CancellationToken token) : IDisposable
{
    public TutorialMissionChallengeData? ChallengeData { get; private set; }

    public IReadOnlyList<TutorialChallengeStageData> Stages => ChallengeData?.Stages ?? [];

    public async Task<GetTutorialMissionChallengeResponse> RequestGetTutorialMissionChallengeAsync()
    {
        var response = await RpcCall.Require(
            network.Client?.Tutorial.GetTutorialMissionChallengeAsync(new(), new(RequestFlag.Loading, token)));
        ChallengeData = response.ToTutorialMissionChallengeData(masterHandler.Item);
        return response;
    }

    public async Task<ClaimTutorialChallengeRewardResponse> RequestClaimTutorialChallengeRewardAsync(int stageNo)
    {
        var response = await RpcCall.Require(
            network.Client?.Tutorial.ClaimTutorialChallengeRewardAsync(
                new() { StageNo = stageNo }, new(RequestFlag.Loading, token)));
        // Reached only when the call succeeds. Marking the stage here lets the window refresh
        // without another fetch; an unknown number changes nothing.
        GetStage(stageNo)?.Status = TutorialChallengeStageStatus.Claimed;
        return response;
    }

    public bool HasClaimableReward() => Stages.Any(stage => stage.Status == TutorialChallengeStageStatus.Completed);

    public bool IsChallengeActive() => ChallengeData?.Status == TutorialMissionChallengeStatus.Active;

    public bool IsChallengeExpired() => ChallengeData?.Status == TutorialMissionChallengeStatus.Expired;

    public bool IsAllStagesCompleted() => ChallengeData?.Status == TutorialMissionChallengeStatus.Completed;

    /// <summary>
    /// 0 stands for no Active stage.
    /// </summary>
    public int GetCurrentStageNo() =>
        Stages.FirstOrDefault(stage => stage.Status == TutorialChallengeStageStatus.Active)?.StageNo ?? 0;

    public TutorialChallengeStageData? GetStage(int stageNo) => Stages.FirstOrDefault(stage => stage.StageNo == stageNo);

    public void Dispose() => ChallengeData = null;
}
