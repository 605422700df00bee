/*
 * Plays the unlocking of a zone around a lock skeleton. SetupAsync runs the whole course: Setup
 * hides the pieces and writes the zone number, then PlayOpenAnimationAsync starts the clip and
 * returns a task that ends with the stamp. Named events of the start clip bring in the rays and
 * the stamp, while the clip's completion starts the loop, the title's fade and the prompt. The
 * template also ends in Initialize, so the pieces are hidden before Setup is called.
 */
namespace App.ZurEder;

/// <summary>A lock springs open on a new zone.</summary>
public sealed class ZurederZoneUnlockLayer : AbstractSubLayer
{
    /// <summary>
    /// Seconds from the end of the start clip. The title's fade takes 0.267 + 0.5 = 0.767 s from
    /// the same moment, so the prompt begins after the title is fully in.
    /// </summary>
    private const float tapToCloseDelay = 0.933f;

    private readonly BounceAnimParam newzoneAnim = new(), rayAnim = new(), unlockedAnim = new();
    private readonly FadeAnimParam lblUnlockedFadeAnim = new();
    private readonly TapToCloseAnimParam tapToCloseAnim = new();
    /// <summary>
    /// Completes once, so the animation can be awaited for one unlock per layer instance.
    /// </summary>
    private readonly TaskCompletionSource openAnimationTcs = new();
    private GameObject CommonRayEffect = null!;
    private SkeletonGraphic widUnlock = null!;
    private ExTmpText sprNewzone = null!, sprUnlocked = null!, lblUnlocked = null!;
    private CanvasGroup unlockedFade = null!, lblTapToClose = null!;
    private ExButton btnOk = null!;

    public Observable<Unit> OnClickOk() => btnOk.OnClickAsObservableThrottle();

    public Task SetupAsync(int zoneNumber)
    {
        Setup(zoneNumber);
        return PlayOpenAnimationAsync();
    }

    public void Setup(int zoneNumber)
    {
        Initialize();
        lblUnlocked.SetTextId("zureder.dialog.zoneunlock.title", zoneNumber);
    }

    public void Initialize()
    {
        // The three bounces grow from the current scale, so without this reset the pieces would be
        // in full view before their turn.
        sprNewzone.Transform.LocalScale = CommonRayEffect.Transform.LocalScale = sprUnlocked.Transform.LocalScale = Vector3.Zero;
        sprUnlocked.ToggleActive(false);
        // This group sits on lblUnlocked, which fades in rather than bounces and so needs no scale
        // reset.
        unlockedFade.Alpha = 0;
        tapToCloseAnim.Hide(lblTapToClose);
    }

    public Task PlayOpenAnimationAsync()
    {
        widUnlock.AnimationState.SetAnimation(0, "Lock_start", false)?.Complete += OnLockStartComplete;
        widUnlock.AnimationState.Event += OnSpineEvent;
        // The first label waits for no event; it starts together with the lock.
        PlayNewzoneAnimation();
        // DestroyToken cancels the wait if the layer goes before the stamp has landed.
        return openAnimationTcs.Task.WaitAsync(DestroyToken);
    }

    private void OnSpineEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name == "back_ray")
        {
            PlayRayEffectAnimation();
        }
        else if (e.Name == "text_unlocked")
        {
            // No event is heard after this one, so "back_ray" has to come earlier in the clip for
            // the rays to show.
            widUnlock.AnimationState.Event -= OnSpineEvent;
            PlayUnlockedAnimation();
        }
    }

    private void OnLockStartComplete(TrackEntry trackEntry)
    {
        // Each handler is taken off its own source once it has done its work; this one hangs on
        // the track entry, not on the animation state.
        trackEntry.Complete -= OnLockStartComplete;
        widUnlock.AnimationState.SetAnimation(0, "Lock_Loop", true);
        PlayLblUnlockedFadeAnimation();
        PlayTapToCloseAnimationDelayed();
    }

    private void PlayNewzoneAnimation() => newzoneAnim.Play(sprNewzone.Transform);

    private void PlayRayEffectAnimation() => rayAnim.Play(CommonRayEffect.Transform);

    /// <summary>The open animation is over once the stamp has landed.</summary>
    private void PlayUnlockedAnimation()
    {
        sprUnlocked.ToggleActive(true);
        // With the default bounce the task ends 1 second after "text_unlocked", whether or not the
        // prompt is up by then.
        unlockedAnim.Play(sprUnlocked.Transform).OnComplete(() => openAnimationTcs.TrySetResult());
    }

    private void PlayLblUnlockedFadeAnimation() => lblUnlockedFadeAnim.Play(unlockedFade);

    private void PlayTapToCloseAnimationDelayed() => tapToCloseAnim.Play(lblTapToClose, tapToCloseDelay);

    [Template(SubLayerType.ZurederZoneUnlockLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Ink.WithAlpha(0.95f)).Stretch().FullBleed(),
        CommonRayEffect = Area(Sunburst(760).At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter, y: 40),
        widUnlock = SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>("ZurEder/Lock"))
            .At(TextAnchor.MiddleCenter, y: 40),
        sprNewzone = Label(Theme.Display, "zureder.zoneunlock.new").Size(600, 90).At(TextAnchor.MiddleCenter, y: 380),
        sprUnlocked = Label(Theme.Display with { Size = 84 }, "zureder.zoneunlock.unlocked").Tint(Theme.Yellow).Size(600, 120)
            .At(TextAnchor.MiddleCenter, y: -220),
        lblUnlocked = Label(Theme.Outlined with { Size = 32 }).Size(680, 60).At(TextAnchor.MiddleCenter, y: -320)
            .Add(out unlockedFade),
        Label(Theme.Outlined, "reward.tap_to_close").Size(600, 60).At(TextAnchor.LowerCenter, y: 120).Add(out lblTapToClose),
        btnOk = Cover()).Set(_ => Initialize());
}
