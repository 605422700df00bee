namespace App.UI;

/// <summary>What lies behind a screen.</summary>
public enum CurtainType
{
    /// <summary>A dim in the colour that the opener gives.</summary>
    Default,
    Transparent,

    /// <summary>A blurred picture of the display, taken before the screen opens.</summary>
    Blur,
    RealtimeBlur,
}
