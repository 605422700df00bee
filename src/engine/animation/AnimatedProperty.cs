using Engine.UI;

namespace Engine.Animation;

/// <summary>A number on an object that a clip can drive.</summary>
public sealed class AnimatedProperty(Func<Transform, float> get, Action<Transform, float> set)
{
    public static AnimatedProperty LocalY { get; } = new(
        node => node.LocalPosition.Y, (node, value) => node.LocalPosition = node.LocalPosition with { Y = value });

    public static AnimatedProperty Scale { get; } = new(
        node => node.LocalScale.X, (node, value) => node.LocalScale = node.LocalScale with { X = value, Y = value });

    /// <summary>Degrees, anticlockwise.</summary>
    public static AnimatedProperty Rotation { get; } = new(
        node => MathF.IEEERemainder(node.LocalEulerAngles.Z, 360), (node, value) => node.LocalEulerAngles = new Vector3(0, 0, value));

    /// <summary>Of the object's canvas group, which is added when there is none.</summary>
    public static AnimatedProperty Alpha { get; } = new(node => Group(node).Alpha, (node, value) => Group(node).Alpha = value);

    /// <summary>The object is shown from 0.5 up.</summary>
    public static AnimatedProperty Active { get; } = new(
        node => node.GameObject.ActiveSelf ? 1 : 0, (node, value) => node.GameObject.SetActive(value >= 0.5f));

    internal float Get(Transform node) => get(node);

    internal void Set(Transform node, float value) => set(node, value);

    private static CanvasGroup Group(Transform node) => node.GetComponent<CanvasGroup>() ?? node.GameObject.AddComponent<CanvasGroup>();
}
