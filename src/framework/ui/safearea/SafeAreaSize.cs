namespace Tamsel.UI;

/// <summary>The distance from each screen edge to the safe area, in canvas units.</summary>
public readonly record struct SafeAreaSize(float Top, float Bottom, float Right, float Left);
