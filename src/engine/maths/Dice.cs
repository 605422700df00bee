namespace Engine;

/// <summary>The game's randomness, for looks and idle behaviour. A windowless host seeds it so that a run repeats.</summary>
public static class Dice
{
    public static Random Source { get; private set; } = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static void Seed(int seed) => Source = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>The maximum is left out; an empty range gives the minimum.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);
}
