/*
 * Plays a mission's progress in two stages: UpdateContents draws the bar and label one step back
 * and stores the real values, and OnMoveInCompleted, run when the base cell's slide ends, goes on
 * to them. isPending links the two, so a later slide of the same toast does not repeat the step.
 */
namespace App.UI;

/// <summary>Opens one step short, and takes the step that the mission has just made once it has arrived.</summary>
public sealed class ToastMissionProgressCell : ToastCell
{
    private const Ease twEase = Ease.OutCubic;
    private const float twDuration = 0.25f;

    private ExImage barProgress = null!;
    private ExTmpText lblProgress = null!;
    private float targetProgress;
    private string targetLabel = "";
    private bool isPending;
    private Tween? tween;

    public override void UpdateContents(ToastModel model)
    {
        var mission = (ToastMissionProgressModel)model;
        // Current 3 of 5 starts at 2, so the bar goes from 0.4 to 0.6. The inner Max matters for a
        // negative total, on which Clamp would throw.
        var start = Math.Clamp(mission.Current - 1, 0, Math.Max(mission.Total, 0));
        // A tween left from earlier contents would overwrite the fill set next.
        tween?.Kill();
        (barProgress.FillAmount, lblProgress.Text) = Reading(start);
        (targetProgress, targetLabel) = Reading(mission.Current);
        isPending = true;
        base.UpdateContents(model);

        (float, string) Reading(int count) =>
            (mission.Total > 0 ? Math.Clamp((float)count / mission.Total, 0, 1) : 0, $"{count}/{mission.Total}");
    }

    protected override void OnMoveInCompleted()
    {
        if (isPending)
        {
            isPending = false;
            tween = barProgress.TweenFillAmount(targetProgress, twDuration).SetEase(twEase).SetUnscaled();
            lblProgress.Text = targetLabel;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tween?.Kill();
        isPending = false;
    }

    [Template]
    private GameObject Build() => Card(Theme.Green, Icon(Icons.Mission, 64),
        text = Label(Theme.Body).Left().Clamp(2),
        Row(Gap.Normal, Gauge(Theme.Green, out barProgress, height: 24), lblProgress = Label(Theme.Small).OneLine()));
}
