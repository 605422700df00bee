namespace App;

/// <summary>A progress report that the server attaches to a response.</summary>
public sealed class MissionProgressData
{
    public MissionProgressType Type { get; set; }
    public MissionProgressState State { get; set; }
    public string Title { get; set; } = "";
    public int CurrentValue { get; set; }
    public int TargetValue { get; set; }
    public int RewardCount { get; set; }
    public string Thumbnail { get; set; } = "";

    public bool IsCompleted => State == MissionProgressState.Completed;

    /// <summary>The reports of one response are shown in ascending order of this.</summary>
    public int ToastPriority => Type switch
    {
        >= MissionProgressType.TutorialChallenge and <= MissionProgressType.WeeklyMission => (int)Type,
        MissionProgressType.DailyMission => IsCompleted ? 5 : 6,
        _ => 99,
    };
}
