/*
 * Holds effect settings as resources, which UIEffect.LoadPreset finds by folder plus name and
 * copies into the effect, restarting its transition rate at 0.
 */
namespace Engine.UI;

/// <summary>
/// Named settings of a <see cref="UIEffect"/>. Declare more with <c>[Resource(UIEffectPreset.Folder + name)]</c>.
/// </summary>
public sealed class UIEffectPreset : EngineObject
{
    public const string Folder = "UIEffectPresets/";

    public float Grayscale { get; init; }
    public ColorFilter ColorFilter { get; init; }
    public Color Color { get; init; } = Color.White;
    public float ColorIntensity { get; init; } = 1;
    public float TransitionAutoPlaySpeed { get; init; }

    [Resource(Folder + "None")]
    private static UIEffectPreset MakeNone() => new();

    [Resource(Folder + "Grayscale")]
    private static UIEffectPreset MakeGrayscale() => new() { Grayscale = 1 };

    /// <summary>
    /// Half a crossing a second, so the shine takes two seconds to cross.
    /// </summary>
    [Resource(Folder + "Shiny")]
    private static UIEffectPreset MakeShiny() => new() { TransitionAutoPlaySpeed = 0.5f };
}
