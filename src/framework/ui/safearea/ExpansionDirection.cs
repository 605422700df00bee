namespace Tamsel.UI;

/// <summary>The screen edges an element extends to from inside the safe area.</summary>
public enum ExpansionDirection
{
    None,
    All,
    Top,
    Bottom,
    Right,
    Left,
}
