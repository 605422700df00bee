/*
 * Fills one day of the monthly grid: the day number, the past, today or later mark, and the reward
 * if there is one. The work is synchronous, so the returned task is already complete.
 */
namespace App.LoginBonus;

public sealed class MonthlyItemListCell : Behaviour
{
    private ExButton btnSelect = null!;
    private GameObject widPast = null!, widCurr = null!, widNext = null!;
    private ExTmpText lblDays = null!;
    private CommonItemView widItemView = null!;

    public Task SetupAsync(LoginBonusMonthlyEntryData entry)
    {
        lblDays.Text = string.Format("{0}", entry.Day);
        DayMarks.Show(entry.Status, widPast, widCurr, widNext, btnSelect);
        widItemView.ToggleInteractable(false);
        // Called before the item is checked, because a reused cell may come from a day with a
        // reward and this day may have none.
        widItemView.TogglaAll(false);
        if (entry.Item is { } item)
        {
            widItemView.SetThumb(item.Key.id, item.Type);
            widItemView.SetRarity(item.Rarity);
            if (item.Type != ItemType.Brumbit)
            {
                widItemView.SetAmount(item.TotalCount);
            }
        }

        return Task.CompletedTask;
    }

    [Template]
    private GameObject Build() =>
        DayMarks.Card(out btnSelect, out lblDays, widItemView = ItemTile(96).Size(96, 96), out widPast, out widCurr, out widNext);
}
