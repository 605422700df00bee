/*
 * Resets the animation on Awake and at each enabling, to the one named in the fields or, in
 * capture mode, to the one the skeleton had on Awake.
 */
namespace App;

/// <summary>Puts the skeleton of its object back to a known animation whenever it is enabled.</summary>
public sealed class SpineAnimationResetter : Behaviour
{
    public enum ResetMode
    {
        CaptureOnAwake,
        Manual,
    }

    public ResetMode mode;
    public string animationName = "Idle";
    public bool loop = true;

    private SkeletonAnimation? anim;
    private string? cachedAnimationName;
    private bool cachedLoop;

    public bool IsCaptureMode => mode == ResetMode.CaptureOnAwake;

    protected override void Awake()
    {
        anim = GetComponent<SkeletonAnimation>();
        // Must come before the reset, which reads these values; without a skeleton they stay null
        // and false.
        if (IsCaptureMode && anim != null)
            (cachedAnimationName, cachedLoop) = (anim.AnimationName, anim.Loop);
        ResetAnimation();
    }

    protected override void OnEnable() => ResetAnimation();

    private void ResetAnimation() =>
        anim.ResetAnim(IsCaptureMode ? cachedAnimationName : animationName, IsCaptureMode ? cachedLoop : loop);
}
