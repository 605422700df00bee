namespace Engine.Animation;

/// <summary>A named moment of a clip, in seconds from its start.</summary>
public sealed record AnimationEvent(float Time, string Name);
