namespace App.UI;

/// <summary>The game's one look: a warm toy garage. Sizes are canvas units, of which the screen is 750 across.</summary>
public static class Theme
{
    public const float TapSize = 76;
    public const float HeaderHeight = 116;

    public static readonly Color Ink = Color.Hex(0x4A2B2B);
    public static readonly Color Brown = Color.Hex(0x7D3C1D);
    public static readonly Color Muted = Color.Hex(0x9C7351);
    public static readonly Color Tan = Color.Hex(0xE3C797);
    public static readonly Color Sand = Color.Hex(0xF6E2BD);
    public static readonly Color Cream = Color.Hex(0xFFF6E5);
    public static readonly Color Orange = Color.Hex(0xED803D);
    public static readonly Color Teal = Color.Hex(0x3DBDB0);
    public static readonly Color Pink = Color.Hex(0xEB5AA8);
    public static readonly Color Yellow = Color.Hex(0xFFC83D);
    public static readonly Color Sky = Color.Hex(0x8FD6F2);
    public static readonly Color Green = Color.Hex(0x6FDC6A);
    public static readonly Color Red = Color.Hex(0xE8504F);
    public static readonly Color Lilac = Color.Hex(0xB28BF0);

    public static readonly TextStyle Display = new(56, Color.White) { Outline = Brown, OutlineWidth = 6 };
    public static readonly TextStyle Title = new(38, Brown);
    public static readonly TextStyle Heading = new(31, Brown);
    public static readonly TextStyle Body = new(27, Brown);
    public static readonly TextStyle Small = new(22, Brown);
    public static readonly TextStyle Hint = new(23, Muted);
    public static readonly TextStyle Accent = new(27, Color.Hex(0xD9621C));
    public static readonly TextStyle Light = new(23, Color.White);

    /// <summary>For text straight on the world or on a picture.</summary>
    public static readonly TextStyle Outlined = new(24, Color.White) { Outline = Brown, OutlineWidth = 4 };

    /// <summary>Dialogs and whatever floats over the world.</summary>
    public static readonly BoxStyle Window =
        new(Cream, 40, new RectOffset(36)) { Edge = Brown, EdgeWidth = 5, Lip = Tan, LipHeight = 12 };

    /// <summary>A row or a tile on a cream page.</summary>
    public static readonly BoxStyle Card =
        new(Color.White, 24, new RectOffset(18)) { Edge = Tan, EdgeWidth = 3, Lip = Tan, LipHeight = 5 };

    /// <summary>A sunken area that groups things.</summary>
    public static readonly BoxStyle Well = new(Sand, 24, new RectOffset(18));

    public static readonly BoxStyle Field = new(Color.White, 22, new RectOffset(22, 14)) { Edge = Tan, EdgeWidth = 3 };

    /// <summary>A counter or a name over the world.</summary>
    public static readonly BoxStyle Pill = new(Cream, Shape.Round, new RectOffset(20, 8)) { Edge = Brown, EdgeWidth = 4 };

    /// <summary>A small coloured label; change its <see cref="BoxStyle.Fill"/> to suit.</summary>
    public static readonly BoxStyle Tag = new(Red, Shape.Round, new RectOffset(14, 3));

    /// <summary>A dark ground for <see cref="Light"/> text.</summary>
    public static readonly BoxStyle Shade = new(Ink.WithAlpha(0.72f), 26, new RectOffset(20, 8));

    /// <summary>The ring around what is chosen.</summary>
    public static readonly BoxStyle Selection = new(Color.Clear, 24, default) { Edge = Orange, EdgeWidth = 6 };

    /// <summary>The main action: one a screen.</summary>
    public static readonly ButtonStyle Primary = Solid(Orange, 0xB85A22);

    public static readonly ButtonStyle Secondary = Solid(Color.Hex(0xC9AD85), 0x9A7A52);
    public static readonly ButtonStyle Positive = Solid(Teal, 0x238A80);
    public static readonly ButtonStyle Danger = Solid(Red, 0xAE3536);
    private static readonly ButtonStyle GreyBox = Solid(Color.Hex(0xD5CCC0), 0xB2A696, Color.Hex(0x968672));

    /// <summary>A greyed button, whose words keep a dark rim so that they still read on the pale grey.</summary>
    public static readonly ButtonStyle Disabled =
        GreyBox with { Text = GreyBox.Text with { Outline = GreyBox.Box.Edge, OutlineWidth = 4 } };

    /// <summary>Cream with brown letters: lesser actions and round icon buttons.</summary>
    public static readonly ButtonStyle Plain =
        new(Primary.Box with { Fill = Cream, Lip = Tan, Gloss = 0 }, new TextStyle(29, Brown));

    /// <summary>No box at all.</summary>
    public static readonly ButtonStyle Bare =
        new(new BoxStyle(Color.Clear, 0, new RectOffset(12, 0)), Body) { Height = 72, MinWidth = 72 };

    private static ButtonStyle Solid(Color fill, uint lip, Color? edge = null) => new(
        new BoxStyle(fill, Shape.Round, new RectOffset(30, 0))
        {
            Edge = edge ?? Brown,
            EdgeWidth = 4,
            Lip = Color.Hex(lip),
            LipHeight = 8,
            Gloss = 0.35f,
        },
        new TextStyle(30, Color.White) { Outline = Color.Hex(lip), OutlineWidth = 3 });
}
