/*
 * Deals one page of achievements out to a fixed set of cells that Build creates, matching record
 * to cell by index.
 */
namespace App.Missions;

/// <summary>Nine badges in a grid; those without an achievement are hidden.</summary>
public sealed class AchievementBadgePage : Behaviour
{
    private AchievementBadgeCell[] widBadgeList = [];

    public void Setup(
        IReadOnlyList<AchievementData> dataList, Action<AchievementData>? onClickCallback, Func<AchievementData, bool>? isNew)
    {
        // Walks the cells, not the records: with 4 records, cells 4 to 8 get null and hide
        // themselves.
        foreach (var (index, cell) in widBadgeList.Index())
            cell.Setup(dataList.ElementAtOrDefault(index), onClickCallback, isNew);
    }

    [Template]
    private GameObject Build()
    {
        widBadgeList = Repeat(
            AchievementLayer.ItemsPerPage, index => Widget<AchievementBadgeCell>().Named($"widBadge{index + 1}"));
        return Grid(3, new Vector2(216, 286), 12, [.. widBadgeList]);
    }
}
