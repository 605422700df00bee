/*
 * Passes the first and last keys of a palette gradient to the effect as its two colours; keys in
 * between are ignored. A null gradient, or one without colour keys, gives white at both ends.
 */
namespace App.UI;

/// <summary>Gives the effect on its object the two ends of a gradient from the palette.</summary>
public class UIGradientColorSynchronizer : GradientSynchronizer
{
    private Gradient? gradientColor;

    public override Gradient GetValue() => gradientColor ?? new Gradient();

    public override bool EqualsToCurrentValue(Gradient value) => gradientColor?.Equals(value) == true;

    public override void SetValue(Gradient? value)
    {
        gradientColor = value;
        var effect = GetComponent<UIEffect>()!;
        (effect.GradationColor1, effect.GradationColor2) =
            value?.ColorKeys.Length > 0 ? (KeyAt(value, 0), KeyAt(value, ^1)) : (Color.White, Color.White);
    }

    /// <summary>
    /// Alpha comes from the alpha key at the same end, or is 1 without any.
    /// </summary>
    private static Color KeyAt(Gradient gradient, Index index) =>
        gradient.ColorKeys[index].Color.WithAlpha(gradient.AlphaKeys.Length > 0 ? gradient.AlphaKeys[index].Alpha : 1);
}
