/*
 * Shows the reward of a stage in one of two forms, chosen with SetRewardType: an item's picture,
 * or a box with a key gauge. For the gauge, SetKeyTotal goes before SetKeyProgress. The stamp for
 * a won reward lies over both and is either set at once with SetGetState or dropped in with
 * StartGetAnimation; both pose it through PoseStamp.
 */
namespace App.ZurEder;

/// <summary>What a stage gives: an item, stamped once it has been won, or the zone's box with the keys gathered for it.</summary>
public sealed class WidgetStageReward : Behaviour
{
    public const float Size = 150;
    private const float StampDuration = 0.3f;

    private GameObject widNormReward = null!;
    private ExImage sprRewardThumb = null!;
    private GameObject widMysteryBox = null!;
    private ExSlider barKeyProgress = null!;
    private ExTmpText lblKeyCount = null!;
    private ExTmpText lblKeyTotal = null!;
    private ExButton btnSelect = null!;
    private CanvasGroup imgGet = null!;
    private CanvasGroup canvasGroup = null!;
    /// <summary>
    /// The divisor for the key gauge, kept at 1 or more so that the division holds before a total
    /// is set and for a total of 0.
    /// </summary>
    private int keyTotal = 1;
    private Sequence? getSequence;
    private Action? onGetAnimationComplete;
    /// <summary>
    /// The number of the latest picture load, by which an older one knows that it has been
    /// overtaken.
    /// </summary>
    private int thumbLoads;

    public Observable<Unit> OnClickSelect() => btnSelect.OnClickAsObservableThrottle();

    public CanvasGroup GetCanvasGroup() => canvasGroup;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// The two flags are independent; with both false the frame stays empty.
    /// </summary>
    public void SetRewardType(bool isMysteryBox, bool isNormalReward)
    {
        widNormReward.SetActive(isNormalReward);
        widMysteryBox.SetActive(isMysteryBox);
    }

    public void SetRewardThumb(ThumbType thumbType, string itemId) => SetRewardThumbAsync(thumbType, itemId).Forget();

    public async Task SetRewardThumbAsync(ThumbType thumbType, string itemId)
    {
        var load = ++thumbLoads;
        // Hides the old picture while the new one loads, by turning off the image and not its
        // object.
        sprRewardThumb.Enabled = false;
        await sprRewardThumb.LoadAsync(thumbType, itemId, ThumbSize.None, controlGameObjectActivation: false);
        // If a second load starts while the first waits, the first finds 1 against 2 and leaves
        // the image off for the second to show. The widget may also have been destroyed during the
        // wait.
        if (load == thumbLoads && this.IsAlive())
            sprRewardThumb.Enabled = true;
    }

    public void SetKeyTotal(int total) => lblKeyTotal.Text = $"/{keyTotal = Math.Max(total, 1)}";

    public void SetKeyProgress(int current)
    {
        lblKeyCount.Text = $"{current}";
        // The label shows the true count while the bar stops at full: 5 keys of 4 read "5/4" with
        // the bar at 1.
        barKeyProgress.Value = Math.Clamp((float)current / keyTotal, 0, 1);
    }

    public void SetGetState(bool isGet)
    {
        if (isGet)
        {
            // A running animation would go on changing the pose, so it is stopped and the stamp
            // put in its resting pose, which the animation may have left halfway.
            getSequence?.Kill();
            PoseStamp(alpha: 1, scale: 1, degrees: 0);
        }

        imgGet.ToggleActive(isGet);
    }

    public void StartGetAnimation()
    {
        getSequence?.Kill();
        imgGet.ToggleActive(true);
        // Sets the starting pose at once, so the stamp isn't seen at rest before the first step of
        // the tween.
        PoseStamp(alpha: 0, scale: 3, degrees: 30);
        // The stamp fades in while it shrinks and straightens: at t = 0.5 it has alpha 0.5, scale
        // 2 and 15 degrees, and at 1 it reaches the pose that SetGetState uses. The link ties the
        // sequence to this object's life.
        getSequence = Tweens.Sequence().SetLink(GameObject)
            .Append(Tweens.Value(0, 1, StampDuration, t => PoseStamp(t, 3 - 2 * t, 30 - 30 * t)).SetEase(Ease.OutQuad))
            .OnComplete(() => onGetAnimationComplete?.Invoke());
    }

    public void CompleteGetAnimation() => getSequence?.Complete();

    /// <summary>
    /// Holds one callback, and a new one replaces it. It is looked up when the animation completes,
    /// so it may be set after the start.
    /// </summary>
    public void SetOnGetAnimationComplete(Action? callback) => onGetAnimationComplete = callback;

    public bool IsGetAnimationPlaying() => getSequence is { IsPlaying: true };

    private void PoseStamp(float alpha, float scale, float degrees)
    {
        (imgGet.Alpha, imgGet.Transform.LocalScale) = (alpha, new Vector3(scale));
        imgGet.Turned(degrees);
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Box(Theme.Pill with { EdgeWidth = 5 })).Stretch(),
        widNormReward = Area(sprRewardThumb = Thumb(108).At(TextAnchor.MiddleCenter)).Stretch(),
        widMysteryBox = Area(
            Icon(Icons.Box, 108).At(TextAnchor.MiddleCenter, y: 8),
            Stack(
                barKeyProgress = Meter(Theme.Yellow, 38),
                Row(Gap.None, lblKeyCount = Label(Theme.Outlined).OneLine(), lblKeyTotal = Label(Theme.Outlined).OneLine())
                    .Align(TextAnchor.MiddleCenter)).Size(140, 38).At(TextAnchor.LowerCenter, y: -8),
            Icon(Icons.Key, 54).At(TextAnchor.LowerLeft, -16, -14)).Stretch().Hidden(),
        Area(Badge(Theme.Pink, Label(Theme.Outlined with { Size = 34 }, "zureder.reward.get").OneLine())
            .At(TextAnchor.MiddleCenter, y: -24).Turned(12)).Stretch().Add(out imgGet).Hidden())
        .Size(Size, Size).Add(out canvasGroup);
}
