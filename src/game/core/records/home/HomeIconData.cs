namespace App;

/// <summary>An event icon of the home screen.</summary>
public sealed class HomeIconData(HomeIconInfo? data)
{
    public HomeIconType Type { get; } = data?.Type ?? default;
    public bool IsActive { get; } = data?.IsActive ?? false;
    public long EndTime { get; } = data?.EndTime ?? 0;
    public int DayOfWeek { get; } = data?.DayOfWeek ?? 0;
}
