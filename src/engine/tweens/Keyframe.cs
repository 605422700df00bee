namespace Engine.Tweening;

/// <summary>
/// A point of an <see cref="AnimationCurve"/>. Tangents are slopes; an infinite one holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
