/*
 * Pairs a getter with a setter, so that animation code can drive one float of a Transform without
 * knowing which.
 */
namespace Engine.Animation;

/// <summary>A number on an object that a clip can drive.</summary>
public sealed class AnimatedProperty(Func<Transform, float> get, Action<Transform, float> set)
{
    public static AnimatedProperty LocalY { get; } = new(
        node => node.LocalPosition.Y, (node, value) => node.LocalPosition = node.LocalPosition with { Y = value });

    /// <summary>
    /// Reads X alone but writes X and Y alike; Z keeps its value.
    /// </summary>
    public static AnimatedProperty Scale { get; } = new(
        node => node.LocalScale.X, (node, value) => node.LocalScale = node.LocalScale with { X = value, Y = value });

    internal float Get(Transform node) => get(node);

    internal void Set(Transform node, float value) => set(node, value);
}
