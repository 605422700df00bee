/*
 * Holds the state of one stage of the tutorial challenge; its two times are 0 until they are set.
 */
namespace App;

public sealed class TutorialChallengeStageData
{
    public int StageNo { get; set; }
    public string Thumb { get; set; } = "";
    public TutorialChallengeStageStatus Status { get; set; }
    public long CompletedTime { get; set; }
    public long ClaimedTime { get; set; }
    public int RewardItemCount { get; set; }
    public string Description { get; set; } = "";
}
