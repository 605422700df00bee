/*
 * Fills a dialog for a single achievement from the record it is given. Build creates the nodes,
 * and Setup then switches them on and off by two separate questions: whether the achievement is
 * won, and whether it has a reward. The layer does not close itself on a tap; the presenter
 * subscribes to OnClickClose and closes it.
 */
namespace App.Missions;

/// <summary>One achievement: its badge, what wins it, its first reward, and when it was won.</summary>
public sealed class AchievementDetailLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private SwitchComponent sprIcon = null!;
    private GameObject widLocked = null!;
    private ExTmpText lblName = null!, lblInfo = null!, lblDate = null!;
    private GameObject widReward = null!, widClaimed = null!;
    private CommonItemListCell widItemView = null!;
    /// <summary>
    /// Each status row has its own check mark. Setup shows just one of the rows, so it can set both
    /// marks alike.
    /// </summary>
    private GameObject widStatusLocked = null!, widLockedCheck = null!, widStatusUnlocked = null!, widUnlockedCheck = null!;

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public void Setup(AchievementData data)
    {
        // An empty reward list gives null here, and the dialog then shows a check mark in place of
        // the reward row.
        var (achieved, reward) = (data.IsAchieved, data.Rewards.FirstOrDefault());
        sprIcon.SetSelected(data.Seq);
        widLocked.SetActive(!achieved);
        (lblName.Text, lblInfo.Text) = (data.Name, data.Description);
        widReward.SetActive(reward != null);
        widLockedCheck.SetActive(reward == null);
        widUnlockedCheck.SetActive(reward == null);
        if (reward != null)
        {
            widItemView.SetupSimple(reward.itemId, reward.type, reward.count);
            // Needed only with a reward, because this badge sits inside widReward, which is hidden
            // otherwise.
            widClaimed.SetActive(data.Status == AchievementStatus.Claimed);
        }

        widStatusLocked.SetActive(!achieved);
        widStatusUnlocked.SetActive(achieved);
        if (achieved)
        {
            // AchievedAt is in Unix milliseconds. The date is shown in the device's time zone, so
            // it can differ from the UTC day.
            var wonAt = DateTimeOffset.FromUnixTimeMilliseconds(data.AchievedAt).LocalDateTime;
            lblDate.SetDateText("achievement.unlocked", (wonAt, "common.datetime.yyyymmmdd"));
        }
    }

    [Template(SubLayerType.AchievementDetailLayer)]
    private GameObject Build() => Dialog(
        AchievementBadgeCell.Picture(out sprIcon, out widLocked, 180),
        lblName = Label(Theme.Title).Clamp(2),
        lblInfo = Label(Theme.Body).Clamp(3),
        widReward = Row(Gap.Normal,
            Label(Theme.Body, "achievement.reward").OneLine(),
            widItemView = ItemSlot(112),
            widClaimed = Badge(Theme.Teal, Label(Theme.Light, "achievement.claimed")))
            .Align(TextAnchor.MiddleCenter),
        widStatusLocked = Row(Gap.Tight,
            Icon(Glyph.Lock, 32),
            Label(Theme.Hint, "achievement.not_yet").OneLine(),
            widLockedCheck = Icon(Glyph.Check, 32).GameObject).Align(TextAnchor.MiddleCenter).Hug(),
        widStatusUnlocked = Row(Gap.Tight,
            Icon(Icons.Trophy, 36),
            lblDate = Label(Theme.Accent).OneLine(),
            widUnlockedCheck = Icon(Glyph.Check, 32).GameObject).Align(TextAnchor.MiddleCenter).Hug(),
        btnClose = Button(Theme.Secondary, "common.button.close").Width(300));
}
