namespace App;

/// <summary>Energy. It recovers up to the cap, and gifts can take it beyond.</summary>
public sealed class UserEpData(long currentEp = 0, long maxEp = 0)
{
    public UserEpData(UserEP? data) : this(data?.CurrentEp ?? 0, data?.MaxEp ?? 0) =>
        recoveryStartTime = data?.RecoveryStartTime ?? 0;

    public long currentEp { get; private set; } = currentEp;
    public long maxEp { get; } = maxEp;
    public long recoveryStartTime { get; }

    public float epProgress => maxEp < 1 ? 0 : (float)currentEp / maxEp;

    public void AddEp(long amount) => currentEp = Math.Max(currentEp + amount, 0);
}
