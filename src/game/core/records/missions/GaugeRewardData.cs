/*
 * Holds one step of a reward gauge: the count it requires, its rewards and its status.
 */
namespace App;

public sealed class GaugeRewardData
{
    public int StepIndex { get; set; }
    public int RequiredCount { get; set; }
    public List<ProductData> Rewards { get; set; } = [];
    public GaugeStatus Status { get; set; }
}
