/*
 * Draws one achievement as a tappable card and hands its record back on a tap. Build creates the
 * nodes and fills the fields that Setup writes to, so Setup needs a built cell. Setup can run
 * again on the same cell, as it does when the layer refreshes its pages after a claim.
 */
namespace App.Missions;

/// <summary>One badge: its picture, dimmed and locked until it is won, with a dot while it is news.</summary>
public sealed class AchievementBadgeCell : Behaviour
{
    private ExButton btnClick = null!;
    private SwitchComponent sprIcon = null!;
    private GameObject widLocked = null!;
    private ExTmpText lblName = null!;
    private RedDot? redDot;
    private AchievementData? data;
    private Action<AchievementData>? onClick;

    public AchievementData? Data => data;

    public void Setup(
        AchievementData? achievementData, Action<AchievementData>? onClickCallback, Func<AchievementData, bool>? isNew)
    {
        if (achievementData == null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        (data, onClick) = (achievementData, onClickCallback);
        sprIcon.SetSelected(achievementData.Seq);
        widLocked.SetActive(!achievementData.IsAchieved);
        lblName.Text = achievementData.Name;
        redDot ??= GetComponentInChildren<RedDot>(includeInactive: true);
        // A missing test and a false answer both end as false, so a dot left on by an earlier
        // Setup is switched off.
        redDot?.SetManualActive(isNew?.Invoke(achievementData) == true);
        // Without this, each further Setup would add a listener and one tap would report the badge
        // several times.
        btnClick.OnClick.RemoveAllListeners();
        btnClick.OnClick.AddListener(() =>
        {
            if (data != null)
                onClick?.Invoke(data);
        });
    }

    /// <summary>
    /// Shared with the detail dialog. The icon and lock scale with the size: 160 gives a lock of
    /// 48, 180 one of 54.
    /// </summary>
    internal static GameObject Picture(out SwitchComponent icon, out GameObject locked, float size) => Area(
        Box(Theme.Sky with { }, Shape.Round).Stretch(),
        (icon = Icon(Icons.Trophy, size * 0.62f)
            .SwitchFrom(new AchievementTypeIconHolder())
            .At(TextAnchor.MiddleCenter)
            .Switch()).GameObject,
        locked = Area(
            Box(Theme.Cream.WithAlpha(0.7f), Shape.Round).Stretch(),
            Icon(Glyph.Lock, size * 0.3f).At(TextAnchor.MiddleCenter)).Stretch()).Size(size, size);

    [Template]
    private GameObject Build() => (btnClick = Tappable(Column(Gap.Tight,
            Picture(out sprIcon, out widLocked, 160),
            lblName = Label(Theme.Small).Clamp(2))
        .Pad(10, 18).On(Theme.Card).With(CornerDot(inset: 6)))).GameObject;
}
