namespace App;

/// <summary>Which of the home's badges are lit.</summary>
public sealed class AlertData(Alert? data)
{
    public bool Social { get; } = data?.Social ?? false;
    public bool PresentBox { get; } = data?.PresentBox ?? false;
    public bool Quest { get; } = data?.Quest ?? false;
}
