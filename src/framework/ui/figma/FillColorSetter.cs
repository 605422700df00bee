using Engine.UI;

namespace Tamsel.Figma;

/// <summary>Binds a shape's fill colour to a palette entry.</summary>
[RequireComponent(typeof(FigmaImage))]
public sealed class FillColorSetter : ColorSynchronizer
{
    public override Color GetValue() => GetComponent<FigmaImage>()!.FillColor;

    public override void SetValue(Color value) => GetComponent<FigmaImage>()!.FillColor = value;
}
