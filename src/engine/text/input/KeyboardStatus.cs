namespace Engine.UI;

public enum KeyboardStatus
{
    Visible,

    /// <summary>Ended by Enter.</summary>
    Done,

    /// <summary>Ended by Escape.</summary>
    Canceled,

    /// <summary>Closed by code, or by the opening of another.</summary>
    LostFocus,
}
