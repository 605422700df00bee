namespace App;

/// <summary>A reason as a report screen offers it; some ask the reporter for a text.</summary>
public sealed class ReportReasonData(string id, string name, bool needText)
{
    public string Id { get; } = id;
    public string Name { get; } = name;
    public bool NeedText { get; } = needText;
}
