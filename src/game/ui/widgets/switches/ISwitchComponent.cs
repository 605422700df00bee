namespace App.UI;

/// <summary>Shows one of several prepared looks.</summary>
public interface ISwitchComponent
{
    /// <summary>The index last asked for, even if there is no look for it.</summary>
    int Selected { get; set; }
}

/// <summary>The looks of toggles and of the tabs of a strip, in order.</summary>
public enum SwitchState
{
    Disable,
    Inactive,
    Active,
}
