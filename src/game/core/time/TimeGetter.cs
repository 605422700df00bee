namespace App;

/// <summary>The real server time, for token expiry and billing. Game rules use <see cref="TimeUtility.UtcNow"/>.</summary>
public sealed class TimeGetter : ITime
{
    public long GetUnixMillis() => TimeUtility.GetRealServerUnixMillis();
}
