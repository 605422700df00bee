namespace Engine;

/// <summary>The keys that something listens to; typed characters arrive as text instead.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    LeftAlt,
    A,
    C,
    V,
    X,
    Y,
    Z,
    Insert,
}

/// <summary>A key going down or repeating, or a run of typed text (then <see cref="Key"/> is None).</summary>
public readonly record struct KeyStroke(Key Key, string Text = "", bool Shift = false, bool Control = false, bool Alt = false);
