/*
 * Carries a mission's texts, progress and rewards.
 */
namespace App;

/// <summary>A daily or weekly mission.</summary>
public sealed class MissionData
{
    public string MissionId { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public int TargetValue { get; set; }
    public int CurrentValue { get; set; }
    /// <summary>
    /// Set separately from the two values: CurrentValue reaching TargetValue does not change it by
    /// itself.
    /// </summary>
    public MissionStatus Status { get; set; }
    public List<ProductData> Rewards { get; set; } = [];
    public int Order { get; set; }
}
