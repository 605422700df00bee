/*
 * Holds one step of a MainMissionData, with its threshold and rewards.
 */
namespace App;

public sealed class MainMissionStepData
{
    public int StepIndex { get; set; }
    public int Threshold { get; set; }
    public List<ProductData> Rewards { get; set; } = [];
}
