namespace App.Develop;

/// <summary>Plays a chosen clip in the avatar's test-motion slot of a development scene.</summary>
public sealed class DebugAnimController : Behaviour
{
    public const string TestMotionClip = "98_testmotion";
    public const string MotionParameter = "AvatarAnim";
    public const int TestMotion = 98;

    public Animator? anim;
    public AnimatorOverrideController? overrideController;

    /// <summary>Each call lays a new layer over the one before.</summary>
    public void ChangeTestMotion(AnimationClip clip)
    {
        var animator = anim!;
        overrideController = new AnimatorOverrideController(animator);
        Log.Info(clip.Name);

        var overrides = overrideController.GetOverrides();
        for (var i = 0; i < overrides.Count; i++)
        {
            if (overrides[i].Key.Name == TestMotionClip)
                overrides[i] = new(overrides[i].Key, clip);
        }

        overrideController.ApplyOverrides(overrides);
        animator.SetInteger(MotionParameter, TestMotion);
    }
}
