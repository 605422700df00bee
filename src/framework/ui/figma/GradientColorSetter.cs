using Engine.UI;

namespace Tamsel.Figma;

/// <summary>Binds a shape's fill gradient to a palette entry.</summary>
[RequireComponent(typeof(FigmaImage))]
public sealed class GradientColorSetter : GradientSynchronizer
{
    public override Gradient GetValue() => GetComponent<FigmaImage>()!.FillGradient;

    public override void SetValue(Gradient value) => GetComponent<FigmaImage>()!.FillGradient = value;
}
