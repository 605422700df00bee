/*
 * Drives one pooled skeleton effect. Awake collects the skeleton and renderers, Initialize sets
 * the callback, and Play starts a single pass whose end invokes that callback. A play that cannot
 * start, or an object that is disabled early, invokes it too, so the owner gets the effect back on
 * those paths as well.
 */
namespace App.ZurEder;

/// <summary>Plays a skeleton's animation once and then tells its owner.</summary>
public sealed class SpineEffectView : Behaviour, IPoolable
{
    private SkeletonAnimation? skeletonAnimation;
    private Renderer[] visibleRenderers = [];
    private string? defaultAnimation;
    private Action? onAnimationComplete;
    private TrackEntry? currentTrackEntry;

    public string PoolKey { get; private set; } = "";

    public void Initialize(string key, GameEffectManager manager) => Initialize(key, () => manager.ReturnEffect(key, GameObject));

    public void Initialize(string? key, Action? onComplete) => (PoolKey, onAnimationComplete) = (key ?? "", onComplete);

    public void Play()
    {
        if (string.IsNullOrEmpty(defaultAnimation))
        {
            Skip("Default animation name not set");
        }
        else
        {
            Play(defaultAnimation);
        }
    }

    public void Play(string animationName)
    {
        if (skeletonAnimation == null || !skeletonAnimation.HasAnimation(animationName))
        {
            // The skip still reports completion; otherwise the instance would never return to its
            // pool.
            Skip(skeletonAnimation == null ? "The skeleton is missing" : $"Animation '{animationName}' not found");
            return;
        }

        // The handler must leave the old entry before currentTrackEntry is overwritten, or it
        // could no longer be removed.
        Detach();
        currentTrackEntry = skeletonAnimation.AnimationState.SetAnimation(0, animationName, loop: false);
        currentTrackEntry?.Complete += OnTrackComplete;
        // A zero step applies the first frame now, so the old pose does not show until the next
        // update.
        skeletonAnimation.Update(0);
    }

    public void SetVisible(bool visible)
    {
        // Only the renderers are switched. Deactivating the object instead would run OnDisable and
        // hand the effect back.
        foreach (var renderer in visibleRenderers)
        {
            renderer.OrNull()?.Enabled = visible;
        }
    }

    public void OnSpawnFromPool()
    {
        if (skeletonAnimation is { IsValid: true })
        {
            skeletonAnimation.AnimationState.ClearTracks();
            // Clearing the tracks leaves the bones where the last animation put them, so the pose
            // is reset as well.
            skeletonAnimation.Skeleton.SetToSetupPose();
            skeletonAnimation.Update(0);
        }
    }

    public void OnReturnToPool()
    {
        Detach();
        // With the callback gone, a late event cannot return the instance a second time.
        onAnimationComplete = null;
    }

    public void OnPoolDispose() => Detach();

    protected override void Awake()
    {
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        defaultAnimation = skeletonAnimation?.AnimationName;
        // Renderers that are disabled at this point are left out, so SetVisible(true) does not
        // turn them on.
        visibleRenderers = [.. GetComponentsInChildren<Renderer>(includeInactive: true).Where(renderer => renderer.Enabled)];
    }

    protected override void OnDisable()
    {
        // The callback is read before OnReturnToPool clears it, and cleared before it runs, so a
        // nested disable reports nothing more.
        var callback = onAnimationComplete;
        OnReturnToPool();
        callback?.Invoke();
    }

    protected override void OnDestroy() => Detach();

    private void Skip(string reason)
    {
        Log.Warning($"[SpineEffectView] {reason}");
        onAnimationComplete?.Invoke();
    }

    private void OnTrackComplete(TrackEntry entry)
    {
        Detach();
        onAnimationComplete?.Invoke();
    }

    private void Detach()
    {
        currentTrackEntry?.Complete -= OnTrackComplete;
        currentTrackEntry = null;
    }
}
