namespace App.UI;

/// <summary>Keeps a kit button in its style, and grey while it is not interactable.</summary>
public sealed class ButtonSkin : Component
{
    private bool greyed;

    /// <summary>Setting it changes the colours; the size stays as it was built.</summary>
    public ButtonStyle Style
    {
        get;
        set
        {
            field = value;
            Paint();
        }
    } = Theme.Primary;

    internal ExTmpText? Caption { get; set; }

    internal void SetGreyed(bool value)
    {
        if (greyed != value)
        {
            greyed = value;
            Paint();
        }
    }

    private void Paint()
    {
        var shape = GetComponent<Shape>()!;
        var boxed = Style.Box.Fill.A > 0;
        var shown = greyed && boxed ? Theme.Disabled : Style;
        (shown.Box with { LipHeight = shape.LipHeight, Radius = shape.Radius }).ApplyTo(shape);
        if (Caption != null)
        {
            (shown.Text with { Size = Caption.FontSize }).ApplyTo(Caption);
        }

        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.CrossFadeAlpha(greyed && (graphic is Image || !boxed) ? 0.45f : 1, duration: 0);
        }
    }
}
