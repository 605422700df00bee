/*
 * Defines the easings and the key that blends from the key before it; Timeline calls it only
 * between two keys, so their times differ.
 */
namespace Engine.Skeletons;

/// <summary>
/// Saved as a byte, so reordering these changes how existing files ease.
/// </summary>
public enum KeyEase : byte
{
    Smooth,
    Linear,
    In,
    Out,
    Back,
    Bounce,
    Elastic,
    Step,
}

/// <param name="Ease">The easing of the move into this key.</param>
public readonly record struct TimelineKey(float Time, float Value, KeyEase Ease)
{
    /// <summary>
    /// Halfway from value 10 to 20, Linear gives 15 and In, at 0.25, gives 12.5.
    /// </summary>
    internal float ValueComingFrom(TimelineKey previous, float time) =>
        float.Lerp(previous.Value, Value, Eased((time - previous.Time) / (Time - previous.Time)));

    private float Eased(float t) => Ease switch
    {
        KeyEase.Smooth => (1 - float.CosPi(t)) / 2,
        KeyEase.In => t * t,
        KeyEase.Out => t * (2 - t),
        KeyEase.Back => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f),
        KeyEase.Bounce => 1 - MathF.Abs(float.CosPi(3.5f * t * t)) * (1 - t) * (1 - t),
        KeyEase.Elastic => 1 - float.CosPi(6.5f * t) * MathF.Pow(2, -8 * t),
        KeyEase.Step => 0,
        _ => t,
    };
}
