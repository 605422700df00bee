namespace App.Customize;

internal static class CharacterObjects
{
    /// <summary>Destroys an object, hiding it first so that a picture taken later in this frame does not show it.</summary>
    public static void Discard(this GameObject? target)
    {
        if (!target.IsAlive())
            return;
        target.SetActive(false);
        EngineObject.Destroy(target);
    }

    /// <summary>Starts an animation on track 0: fading in when a mix duration is given, else from the setup pose.</summary>
    public static void Play(this SkeletonAnimation anim, string? name, bool loop, float? mixDuration)
    {
        if (mixDuration is { } seconds)
            anim.SetAnimSmooth(name, loop, seconds);
        else
            anim.ResetAnim(name, loop);
    }
}
