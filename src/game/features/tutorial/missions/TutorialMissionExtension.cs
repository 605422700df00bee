/*
 * Turns the server's reply about the starter missions into the data the window shows, converting
 * the reply, its list of stages and the final stage's outfit in separate steps that pass null
 * through, save that a missing list becomes an empty one.
 */
namespace App.TutorialMission;

public static class TutorialMissionExtension
{
    public static TutorialMissionChallengeData? ToTutorialMissionChallengeData(
        this GetTutorialMissionChallengeResponse? response, IItemMaster itemMaster) => response is null ? null : new()
        {
            Status = response.Status,
            ExpireTime = response.ExpireTime,
            Stages = response.Stages.ToTutorialChallengeStageDataList(),
            FinalStageAvatarData = response.FinalStageFashion.ToCustomizeAvatarData(itemMaster),
        };

    /// <summary>
    /// Null entries are dropped and the rest keep their order, so [a, null, b] gives two stages,
    /// with b at index 1.
    /// </summary>
    public static List<TutorialChallengeStageData> ToTutorialChallengeStageDataList(
        this IEnumerable<TutorialChallengeStage?>? stages) =>
        [.. (stages ?? []).Select(ToTutorialChallengeStageData).OfType<TutorialChallengeStageData>()];

    public static TutorialChallengeStageData? ToTutorialChallengeStageData(this TutorialChallengeStage? stage) =>
        stage is null ? null : new()
        {
            StageNo = stage.StageNo,
            Thumb = stage.Thumb,
            Status = stage.Status,
            CompletedTime = stage.CompletedTime,
            ClaimedTime = stage.ClaimedTime,
            RewardItemCount = stage.RewardItemCount,
            Description = stage.Description,
        };

    public static CustomizeAvatarData? ToCustomizeAvatarData(this StageFashionInfo? fashion, IItemMaster itemMaster) =>
        fashion?.ItemUseList.ToCustomizeAvatarData(itemMaster, fashion.SkinColor);
}
