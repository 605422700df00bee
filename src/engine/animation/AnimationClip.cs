using Engine.Tweening;

namespace Engine.Animation;

/// <summary>Curves that drive objects found by path, and events along the way. One clip can serve many animators.</summary>
public sealed class AnimationClip(string name, bool isLooping = false)
{
    private readonly List<AnimationEvent> events = [];

    public string Name => name;
    public bool IsLooping => isLooping;

    /// <summary>Seconds up to the last key or event.</summary>
    public float Length { get; private set; }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal Dictionary<Channel, AnimationCurve> Curves { get; } = [];

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Curves[new Channel(path, property)] = curve;
        Length = MathF.Max(Length, curve.EndTime);
        return this;
    }

    /// <summary>A curve that eases from each point to the next.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, params (float Time, float Value)[] points) =>
        SetCurve(path, property, AnimationCurve.Smooth(points));

    public AnimationClip AddEvent(float time, string eventName)
    {
        events.Insert(events.FindLastIndex(other => other.Time <= time) + 1, new AnimationEvent(time, eventName));
        Length = MathF.Max(Length, time);
        return this;
    }
}
