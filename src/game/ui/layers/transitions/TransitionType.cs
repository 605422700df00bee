namespace App.UI;

/// <summary>How a screen comes and goes: a slide from an edge, a squash along an axis, and, without a slide, a fade.</summary>
[Flags]
public enum TransitionType
{
    None = 0,
    Top = 2,
    Bottom = 4,
    Left = 8,
    Right = 16,
    Fade = 32,
    Vertical = 64,
    Horizontal = 128,
}
