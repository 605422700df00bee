/*
 * Carries the days of the monthly and short-term calendars: a monthly day has at most one item, a
 * short-term day a sequence of them.
 */
namespace App.LoginBonus;

/// <summary>
/// Future is 0 and so the default: an entry whose status was not set counts as a later day.
/// </summary>
public enum LoginBonusEntryStatus
{
    Future = 0,
    PastReceived = 1,
    PastMissed = 2,
    TodayAvailable = 3,
    TodayReceived = 4,
}

public sealed class LoginBonusMonthlyEntryData
{
    public LoginBonusEntryStatus Status { get; set; }

    public int Day { get; set; }

    public UseItemData? Item { get; set; }
}

public sealed class LoginBonusMonthlyData
{
    public IEnumerable<LoginBonusMonthlyEntryData>? EntryDatas { get; set; }
}

public sealed class LoginBonusShortTermEntryData
{
    public LoginBonusEntryStatus Status { get; set; }

    public int Day { get; set; }

    public IEnumerable<UseItemData>? Items { get; set; }
}

public sealed class LoginBonusShortTermData
{
    public string Title { get; set; } = "";

    public string Message { get; set; } = "";

    public IEnumerable<LoginBonusShortTermEntryData>? EntryDatas { get; set; }
}
