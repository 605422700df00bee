/*
 * Copies mission progress items field by field into data objects, singly or as a list in the same
 * order.
 */
namespace App;

public static partial class MissionExtension
{
    public static MissionProgressData ToMissionProgressData(this MissionProgressItem item) => new()
    {
        Type = item.Type,
        State = item.State,
        Title = item.Title,
        CurrentValue = item.CurrentValue,
        TargetValue = item.TargetValue,
        RewardCount = item.RewardCount,
        Thumbnail = item.Thumbnail,
    };

    /// <summary>
    /// A null sequence gives an empty list, never null.
    /// </summary>
    public static List<MissionProgressData> ToMissionProgressDataList(this IEnumerable<MissionProgressItem>? items) =>
        items?.Select(ToMissionProgressData).ToList() ?? [];
}
