/*
 * Draws one prize box of the gauge and passes on its taps, whose meaning MissionGaugeLayer
 * decides. Build makes the parts once, and Setup then picks which of them show for the step's
 * status each time the tab is redrawn. The layer reads Box to find where on the bar the step lies.
 */
namespace App.Missions;

/// <summary>One step of a mission gauge: a prize box that is locked, ready, or already opened.</summary>
public sealed class GaugeRewardItem : Behaviour
{
    public const float Size = 104;

    private ExBadgeButton btnReward = null!;
    private GameObject widLocked = null!, widUnlocked = null!, widClaimed = null!;
    private ExTmpText lblRequired = null!;
    private GaugeRewardData? currentGauge;

    /// <summary>
    /// The button's own rectangle, without the count below it, so that its centre is the centre of
    /// the box.
    /// </summary>
    public RectTransform Box => btnReward.RectTransform;

    public void Setup(GaugeRewardData gauge)
    {
        currentGauge = gauge;
        lblRequired.Text = $"{gauge.RequiredCount}";
        // A locked step stays tappable, since its tap opens the preview; a claimed one turns the
        // button off. An unknown status gives null, and the box then keeps its former look under
        // the new count.
        var look = gauge.Status switch
        {
            GaugeStatus.None or GaugeStatus.Locked => (true, false, true, false, false),
            GaugeStatus.Unlocked => (true, true, false, true, false),
            GaugeStatus.Claimed => (false, false, false, false, true),
            _ => ((bool, bool, bool, bool, bool)?)null,
        };
        if (look is not var (enabled, badge, locked, unlocked, claimed))
            return;

        btnReward.Interactable = enabled;
        btnReward.ToggleNewBadge(badge);
        widLocked.ToggleActive(locked);
        widUnlocked.ToggleActive(unlocked);
        widClaimed.ToggleActive(claimed);
    }

    public Observable<Unit> OnClick() => btnReward.OnClickAsObservableThrottle();

    public GaugeRewardData? GetGaugeInfo() => currentGauge;

    [Template]
    private GameObject Build()
    {
        var chest = Box(Theme.Card).Stretch().With(
            Icon(Icons.Gift, 64).At(TextAnchor.MiddleCenter),
            widClaimed = Area(
                Box(Theme.Shade).Stretch(),
                Icon(Glyph.Check, 56).Tint(Color.White).At(TextAnchor.MiddleCenter)).Stretch(),
            widLocked = Icon(Glyph.Lock, 34).At(TextAnchor.LowerRight, -2, 6).GameObject);
        btnReward = Tappable<ExBadgeButton>(chest);
        btnReward.widIconNew = Box(Theme.Red, Shape.Round).Size(26, 26).At(TextAnchor.UpperRight, 4, 4).GameObject;
        btnReward.With(btnReward.widIconNew);
        // The rays are 145.6 wide, so they reach 20.8 past each side of the box.
        return Column(Gap.None,
            Area(widUnlocked = Sunburst(Size * 1.4f).At(TextAnchor.MiddleCenter), btnReward).Size(Size, Size),
            lblRequired = Label(Theme.Small).OneLine()).Width(Size);
    }
}
