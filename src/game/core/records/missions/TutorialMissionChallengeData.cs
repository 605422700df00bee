/*
 * Groups the tutorial challenge's stages with its overall status and expiry; FinalStageAvatarData
 * may be null.
 */
namespace App;

public sealed class TutorialMissionChallengeData
{
    public TutorialMissionChallengeStatus Status { get; set; }
    public long ExpireTime { get; set; }
    public List<TutorialChallengeStageData> Stages { get; set; } = [];
    public CustomizeAvatarData? FinalStageAvatarData { get; set; }
}
