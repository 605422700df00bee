namespace App;

/// <summary>A gacha theme as screens show it; its dates are those of its sale in the shop.</summary>
public sealed class ThemeData(IThemeMasterData that) : ThemeMasterData(that)
{
    /// <summary>From 2099 on, a sale is taken to last for good.</summary>
    private const long LastingFrom = 4070908800000;

    public bool IsActive => TimeUtility.IsInTerm(ShopStartedTime, ShopEndedTime);

    public string GetStartedDate(string format) => TimeUtility.UnixTimeToDateFormat(ShopStartedTime, format);

    public string GetEndedDate(string format) => TimeUtility.UnixTimeToDateFormat(ShopEndedTime, format);

    /// <summary>"Jan 3, 2025 ~ Mar 5, 2025", or "Since Jan 3, 2025" for a sale without an end.</summary>
    public string GetPeriod(string format) => ShopEndedTime >= LastingFrom
        ? "itemdetail.period.lasting".ToLocalizeSafe(GetStartedDate(format))
        : $"{GetStartedDate(format)} ~ {GetEndedDate(format)}";
}
