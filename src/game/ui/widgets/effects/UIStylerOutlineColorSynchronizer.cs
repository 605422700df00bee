namespace App.UI;

/// <summary>Gives the styler on its object an outline colour from the palette.</summary>
public class UIStylerOutlineColorSynchronizer : ColorSynchronizer
{
    private ImageStyler Styler => field ??= GetComponent<ImageStyler>()!;

    public override Color GetValue() => Styler.OutlineColor;

    public override void SetValue(Color value) => Styler.OutlineColor = value;

    public override bool EqualsToCurrentValue(Color value)
    {
        var (r, g, b, a) = value - GetValue();
        return new Vector4(r, g, b, a).LengthSquared() < 9.9999994e-11f;
    }
}
