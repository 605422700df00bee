namespace App;

/// <summary>A gacha theme as screens show it; its dates are those of its sale in the shop.</summary>
public sealed class ThemeData(IThemeMasterData that) : ThemeMasterData(that)
{
    public bool IsActive => TimeUtility.IsInTerm(ShopStartedTime, ShopEndedTime);

    public string GetStartedDate(string format) => TimeUtility.UnixTimeToDateFormat(ShopStartedTime, format);

    public string GetEndedDate(string format) => TimeUtility.UnixTimeToDateFormat(ShopEndedTime, format);
}
