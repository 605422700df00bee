/*
 * Holds the look and layout defaults of the UI; a build overrides a value in its object
 * initializer, after which it stays fixed.
 */
namespace App;

/// <summary>The settings of the screen stack's layers, curtains and transitions.</summary>
public sealed class UIConfiguration
{
    /// <summary>
    /// Portrait, width before height.
    /// </summary>
    public Vector2 ReferenceResolution { get; init; } = new(750, 1334);
    public RenderMode RenderMode { get; init; } = RenderMode.ScreenSpaceOverlay;
    public IEnumerable<LayerType> SafeAreaLayers { get; init; } = [];
    public SubLayerType[] FixedSubLayers { get; init; } = [];
    /// <summary>
    /// Black at half opacity; the fourth number is alpha.
    /// </summary>
    public Color DefaultCurtainColor { get; init; } = new(0, 0, 0, 0.5f);
    public float BlurSize { get; init; } = 1.2f;
    public Color BlurTintColor { get; init; } = new(0, 0, 0, 0.5f);
    public float BlurVibrancy { get; init; } = 0.2f;
    public float TransitionMoveOffset { get; init; } = 20;
    /// <summary>
    /// A factor, where 1 is full size: 0.9 starts at 90 percent.
    /// </summary>
    public float TransitionScaleStart { get; init; } = 0.9f;
    public float TransitionFadeStartAlpha { get; init; } = 0.7f;
    public Color HighlightDimColor { get; init; } = new(0, 0, 0, 0.82f);
    /// <summary>
    /// Both loading images are optional, so check each for null before use.
    /// </summary>
    public Sprite? SpriteLoadingImage { get; init; }
    public Texture2D? RawLoadingImage { get; init; }
}
