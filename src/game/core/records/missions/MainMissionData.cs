/*
 * Holds a main mission's progress along its list of steps.
 */
namespace App;

public sealed class MainMissionData
{
    public string MissionCategory { get; set; } = "";
    public string Description { get; set; } = "";
    public int CurrentCount { get; set; }
    public int CurrentStep { get; set; }
    /// <summary>
    /// Stored, not looked up in Steps, so update it along with CurrentStep.
    /// </summary>
    public int NextThreshold { get; set; }
    public MissionStatus Status { get; set; }
    public List<MainMissionStepData> Steps { get; set; } = [];
}
