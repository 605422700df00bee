/*
 * Carries the look, timing and fade-out callback of a scene switch as one immutable value.
 */
namespace App.Scenes;

public enum FadeType
{
    None,
    Color,
    ImageCover,
}

/// <summary>How a scene switch looks. Only <see cref="FadeType.ImageCover"/> ignores the colour.</summary>
public readonly record struct SceneLoadParam(
    Color color,
    float inDuration = SceneLoadParam.DefaultDuration,
    float outDuration = SceneLoadParam.DefaultDuration,
    FadeType fadeType = FadeType.ImageCover,
    Action? onFadeOutComplete = null)
{
    public const float DefaultDuration = 0.2f;

    public static readonly Color DefaultFadeColor = new(1, 161 / 255f, 53 / 255f, 1);
    /// <summary>
    /// Must stay below DefaultFadeColor, as static fields initialise in textual order; above it,
    /// the colour would still be unset.
    /// </summary>
    public static readonly SceneLoadParam DefaultLoadParam = new(DefaultFadeColor);
}
