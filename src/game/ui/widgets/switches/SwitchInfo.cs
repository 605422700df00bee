namespace App.UI;

/// <summary>Describes one tab.</summary>
public class SwitchInfo
{
    public SwitchInfo()
    {
    }

    public SwitchInfo(string key, string label) : this(key, [label])
    {
    }

    public SwitchInfo(string key, string[]? labels) => (Key, Labels) = (key, labels is { Length: > 0 } ? labels : null);

    public string Key { get; set; } = "";

    /// <summary>By state; the first serves the states that have none.</summary>
    public string[]? Labels { get; set; }

    /// <summary>Where the tab is shown among its siblings; negative leaves it where it is.</summary>
    public int OrderIndex { get; set; } = -1;
}
