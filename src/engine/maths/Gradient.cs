/*
 * Blends linearly between neighbouring keys, finding colour and alpha separately from two lists
 * that need not share their times.
 */
namespace Engine;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>Colours and alphas over 0 to 1, each with keys of its own in rising order of time.</summary>
public sealed class Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) : IEquatable<Gradient>
{
    public Gradient()
        : this(Color.White, Color.White)
    {
    }

    /// <summary>
    /// Alpha goes into keys of its own because Evaluate overwrites the alpha of the colour keys.
    /// </summary>
    public Gradient(Color from, Color to)
        : this([new(from, 0), new(to, 1)], [new(from.A, 0), new(to.A, 1)])
    {
    }

    public GradientColorKey[] ColorKeys { get; } = colorKeys;
    public GradientAlphaKey[] AlphaKeys { get; } = alphaKeys;

    public Color Evaluate(float time)
    {
        var color = ColorKeys.Length > 0 ? ColorKeys[0].Color : Color.White;
        // Each pass replaces the last result until a key at or after the time is reached. With
        // keys at 0, 0.4 and 1, time 0.7 ends halfway between the last two; past 1 the last key
        // holds.
        for (var i = 1; i < ColorKeys.Length && time > ColorKeys[i - 1].Time; i++)
        {
            color = Color.Lerp(ColorKeys[i - 1].Color, ColorKeys[i].Color, Share(ColorKeys[i - 1].Time, ColorKeys[i].Time, time));
        }

        color.A = AlphaKeys.Length > 0 ? AlphaKeys[0].Alpha : 1;
        for (var i = 1; i < AlphaKeys.Length && time > AlphaKeys[i - 1].Time; i++)
        {
            color.A = float.Lerp(
                AlphaKeys[i - 1].Alpha, AlphaKeys[i].Alpha, Share(AlphaKeys[i - 1].Time, AlphaKeys[i].Time, time));
        }

        return color;
    }

    public bool Equals(Gradient? other) =>
        other != null && ColorKeys.SequenceEqual(other.ColorKeys) && AlphaKeys.SequenceEqual(other.AlphaKeys);

    public override bool Equals(object? obj) => Equals(obj as Gradient);

    /// <summary>
    /// Equal keys give equal ends; gradients that differ only in between share a hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Evaluate(0), Evaluate(1));

    /// <summary>
    /// Testing the end first avoids dividing by zero when two keys share a time.
    /// </summary>
    private static float Share(float from, float to, float time) => time >= to ? 1 : (time - from) / (to - from);
}
