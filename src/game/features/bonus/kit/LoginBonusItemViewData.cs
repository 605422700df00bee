namespace App.LoginBonus;

public enum LoginBonusItemStatus
{
    None = 0,
    IsReceived = 1,
    IsReceiveToday = 2,
    CanReceiveNext = 3,
}

/// <summary>One day of a grid. The grid finds its cell by this very instance, never by equal values.</summary>
public sealed class LoginBonusItemViewData(UseItemData? useItem, bool received, int day, LoginBonusItemStatus status)
{
    public UseItemData? UseItem { get; } = useItem;

    public bool Received { get; set; } = received;

    public int Day { get; set; } = day;

    public LoginBonusItemStatus Status { get; set; } = status;
}

/// <summary>A screen's days, its comment and its period.</summary>
/// <param name="periodTime">Unix milliseconds; below 1, no period.</param>
public abstract class AbstractLoginBonusData(IEnumerable<LoginBonusItemViewData>? items, string comment, long periodTime)
{
    public IReadOnlyList<LoginBonusItemViewData> Items { get; } = [.. items ?? []];

    public string Comment { get; } = comment;

    public long PeriodTime { get; } = periodTime;
}
