/*
 * Shows one day of a short-term event as a card: its number, the marks for its status, its nested
 * list of rewards and a button that works only on the day open for claiming.
 */
namespace App.LoginBonus;

public sealed class ShortTermItemListCell : Behaviour
{
    private ExButton btnSelect = null!;
    private GameObject widPast = null!, widCurr = null!, widNext = null!;
    private ExTmpText lblDays = null!;
    private RewardItemList widRewardItemList = null!;

    public async Task SetupAsync(LoginBonusShortTermEntryData entry)
    {
        lblDays.Text = string.Format("{0}", entry.Day);
        DayMarks.Show(entry.Status, widPast, widCurr, widNext, btnSelect);
        await widRewardItemList.SetupAsync(entry.Items);
        // Comes after DayMarks.Show, which is also given the button, so this test on
        // TodayAvailable has the last word.
        btnSelect.Enabled = entry.Status == LoginBonusEntryStatus.TodayAvailable;
    }

    [Template]
    private GameObject Build() =>
        DayMarks.Card(
                out btnSelect, out lblDays, widRewardItemList = Widget<RewardItemList>(), out widPast, out widCurr, out widNext)
            .Wide().Height(170);
}
