namespace App;

/// <summary>
/// The skin that item thumbnails are painted in, and the skin of the one who wears the items: a thumbnail shown as theirs is
/// repainted from the first to the second.
/// </summary>
public sealed record ItemSkin(ColorSet Painted, ColorSet Worn)
{
    public static (Color Line, Color Fill, Color Shade) Ramp(ColorSet skin) =>
        (skin.GetColor(2), skin.GetColor(0), skin.GetColor(1));
}
