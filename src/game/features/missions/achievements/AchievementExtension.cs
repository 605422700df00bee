/*
 * Copies achievement messages field by field into the records the screens read; a null message
 * maps to null, and MissionExtension.Convert then drops it and turns a null sequence into an empty
 * list.
 */
namespace App.Missions;

public static class AchievementExtension
{
    public static AchievementData? ToAchievementData(this AchievementInfo? info) => info == null ? null : new()
    {
        AchievementId = info.AchievementId,
        Seq = info.Seq,
        UiOrder = info.UiOrder,
        Name = info.Name,
        Description = info.Description,
        Status = info.Status,
        AchievedAt = info.AchievedAt,
        Rewards = info.Rewards.ToProductDataList(),
        IsHidden = info.IsHidden,
    };

    public static List<AchievementData> ToAchievementDataList(this IEnumerable<AchievementInfo?>? infos) =>
        MissionExtension.Convert(infos, ToAchievementData);
}
