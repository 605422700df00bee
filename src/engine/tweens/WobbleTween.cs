namespace Engine.Tweening;

/// <summary>A punch or a shake: visits offsets from the start value, each with the tween's ease, and comes back to it.</summary>
internal sealed class WobbleTween(Func<Vector3> get, Action<Vector3> set, Vector3[] offsets, float duration) : Tween(duration)
{
    private Vector3 rest;

    /// <summary>Zero at both ends; between them as many swings as the vibrato gives in that time, at least one.</summary>
    public static Vector3[] Swings(float duration, int vibrato, Func<int, float, Vector3> offsetAtSwingAndStrength)
    {
        int legs = Math.Max(2, (int)(vibrato * duration));
        var offsets = new Vector3[legs + 1];
        for (int swing = 0; swing < legs - 1; swing++)
            offsets[swing + 1] = offsetAtSwingAndStrength(swing, 1 - (float)swing / legs);
        return offsets;
    }

    private protected override void OnStarting() => rest = get();

    private protected override void Apply(float time, bool notify)
    {
        float along = Progress(time) * (offsets.Length - 1);
        int leg = Math.Min((int)along, offsets.Length - 2);
        set(rest + Vector3.Lerp(offsets[leg], offsets[leg + 1], Eased(along - leg)));
    }
}
