/*
 * Fills one row of a mission list from either a plain mission or a chain of steps, and sends a tap
 * on its claim button to the subject it was given. Both setup methods begin with the base Setup,
 * whose token bounds the claim subscription, then write the texts and the reward. Both end in
 * UpdateUIByStatus, which also stores the status that the claim filter reads, and BindClaim.
 */
namespace App.Missions;

/// <summary>One mission: what to do, its first reward, how far it has come, and the claim button.</summary>
public sealed class MissionListCell : ScrollViewItemBase<object>
{
    private static readonly BoxStyle Claimable = Theme.Card with { Fill = Color.Hex(0xFFF1C9), Edge = Theme.Yellow };

    private SwitchComponent widLook = null!;
    private CommonItemListCell widItemView = null!;
    private ExTmpText lblTitle = null!, lblProgress = null!, lblClaimProgress = null!, lblAmount = null!;
    private ExSlider barProgress = null!;
    private GameObject widProgress = null!;
    private ExButton btnClaim = null!;
    private ExTmpText lblClaim = null!;
    private string currentMissionId = "";
    private MissionStatus status;

    public void Setup(MissionData data, Subject<string> onClickClaim)
    {
        var token = Setup((object)data);
        currentMissionId = data.MissionId;
        lblTitle.Text = data.Description;
        ShowReward(data.Rewards.FirstOrDefault());
        UpdateUIByStatus(data.Status, data.CurrentValue, data.TargetValue);
        BindClaim(onClickClaim, token);
    }

    /// <summary>
    /// The reward is that of the step reached; a finished chain shows its last step's. A step number below zero names no step,
    /// so such a row shows no reward.
    /// </summary>
    public void SetupMain(MainMissionData data, Subject<string> onClickClaim)
    {
        var token = Setup((object)data);
        // A chain is claimed by its category, so that is what the subject emits for such a row.
        currentMissionId = data.MissionCategory;
        lblTitle.Text = data.Description;
        // A finished chain is capped to its last step: with 3 steps, a CurrentStep of 3 reads
        // index 2. With no steps the cap gives -1, for which ElementAtOrDefault returns null.
        var step = data.CurrentStep < 0 ? null : data.Steps.ElementAtOrDefault(Math.Min(data.CurrentStep, data.Steps.Count - 1));
        ShowReward(step?.Rewards.FirstOrDefault());
        // Without a threshold of at least 1 the count is its own target: 12 reads 12/12 with a
        // full bar, and 0 reads 0/0 with an empty one.
        UpdateUIByStatus(data.Status, data.CurrentCount, data.NextThreshold < 1 ? data.CurrentCount : data.NextThreshold);
        BindClaim(onClickClaim, token);
    }

    public void UpdateUIByStatus(MissionStatus missionStatus, int currentValue, int targetValue)
    {
        status = missionStatus;
        // The cast comes before the division, so 3 of 4 gives 0.75 and not 0.
        barProgress.Value = targetValue < 1 ? 0 : (float)currentValue / targetValue;
        lblProgress.Text = lblClaimProgress.Text = $"{currentValue}/{targetValue}";
        // The look is an index into the colours and styles listed in Build, so their order must
        // match. An unlisted status gets -1 and keeps the previous look, though its progress has
        // been written by then.
        var (look, claimVisible, claimKey) = missionStatus switch
        {
            MissionStatus.None or MissionStatus.InProgress => (0, false, -1),
            MissionStatus.Complete => (1, true, 0),
            MissionStatus.Claimed => (2, true, 1),
            _ => (-1, false, -1),
        };
        if (look < 0)
            return;

        widLook.SetSelected(look);
        btnClaim.ToggleActive(claimVisible);
        // A claimed row still shows its button, as a label that can't be pressed.
        btnClaim.Interactable = missionStatus == MissionStatus.Complete;
        if (claimKey >= 0)
            lblClaim.SetTextId(claimKey == 0 ? "mission.claim" : "mission.claimed");
        lblClaimProgress.ToggleActive(claimVisible);
        widProgress.ToggleActive(!claimVisible);
    }

    // The amount stands under the tile, as in the starter missions' rows, where it hides nothing of a coin or a ruby.
    private void ShowReward(ProductData? reward)
    {
        // Cleared first, so that a row without a reward doesn't keep the tile of the mission it
        // showed before.
        widItemView.widItemView.TogglaAll(false);
        lblAmount.ToggleActive(reward != null);
        if (reward == null)
            return;

        widItemView.SetupSimple(reward.itemId, reward.type, count: 0);
        lblAmount.SetTextId("mission.reward_amount", reward.count);
    }

    /// <summary>
    /// Status and id are read at the tap, not at binding, so a later UpdateUIByStatus takes effect
    /// without binding again.
    /// </summary>
    private void BindClaim(Subject<string> onClickClaim, CancellationToken token) => btnClaim.OnClickAsObservableThrottle()
        .Where(_ => status == MissionStatus.Complete)
        .Subscribe(_ => onClickClaim.OnNext(currentMissionId))
        .RegisterTo(token);

    [Template]
    private GameObject Build() => (widLook = Row(Gap.Normal,
            Column(Gap.None, widItemView = ItemSlot(84), lblAmount = Label(Theme.Small).OneLine()).Width(104),
            Column(Gap.Tight,
                lblTitle = Label(Theme.Body).SwitchColors(Theme.Brown, Theme.Brown, Theme.Muted).Left().Clamp(2),
                widProgress = Row(Gap.Tight,
                    barProgress = Meter(Theme.Teal, 24).Wide(),
                    lblProgress = Literal(Theme.Small, "0/0").OneLine())).Wide(),
            Column(Gap.None,
                btnClaim = Button(Theme.Positive, out lblClaim, "mission.claim").Width(150),
                lblClaimProgress = Literal(Theme.Hint, "0/0").OneLine()).Hug())
        .On(Theme.Card).SwitchStyles(Theme.Card, Claimable, Theme.Well)
        .Switch()).GameObject;
}
