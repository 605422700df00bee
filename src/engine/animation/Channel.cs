namespace Engine.Animation;

/// <summary>A property of the object at a path below the animator; the empty path is the animator's own object.</summary>
internal readonly record struct Channel(string Path, AnimatedProperty Property);
