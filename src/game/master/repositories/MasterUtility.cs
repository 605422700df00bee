namespace App;

public static class MasterUtility
{
    /// <summary>Whether a release time, in Unix milliseconds, has passed on the game clock.</summary>
    public static bool CheckRelease(long releaseTime) => releaseTime < TimeUtility.GetCurrentUnixTimestampMillis();
}
