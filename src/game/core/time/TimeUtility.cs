namespace App;

/// <summary>
/// The game's clock: the time the server last told, plus the real time since, so the device clock cannot move it.
/// Server times are milliseconds since 1970-01-01 UTC.
/// </summary>
public static partial class TimeUtility
{
    /// <summary>Seconds after a synchronisation until the clock wants another.</summary>
    private const int DirtyTime = 600;

    private static readonly long MinMillis = UtcDateTimeToServerTime(DateTime.MinValue);
    private static readonly long MaxMillis = UtcDateTimeToServerTime(DateTime.MaxValue);

    private static Reading? serverTime;
    private static Reading? realServerTime;
    private static Subject<DateTime> updateTimeSubject = new();
    private static UnitChange[] unitChanges = CreateUnitChanges();

    static TimeUtility() => GameLoop.Resetting += () =>
    {
        Reset();
        updateTimeSubject.Dispose();
        updateTimeSubject = new();
        Array.ForEach(unitChanges, change => change.Dispose());
        unitChanges = CreateUnitChanges();
    };

    /// <summary>The device's clock until the first synchronisation.</summary>
    public static DateTime UtcNow => serverTime?.Now ?? Time.UtcNow;

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    public static bool IsValid => serverTime != null;

    public static bool Dirty => serverTime is not { Age: <= DirtyTime };

    public static Observable<DateTime> UpdateTimeObservable => updateTimeSubject;

    public static Observable<DateTime> GetSecondsUpdateObservable() => unitChanges[0].Stream;

    public static Observable<DateTime> GetMinuteUpdateObservable() => unitChanges[1].Stream;

    public static Observable<DateTime> GetHourUpdateObservable() => unitChanges[2].Stream;

    /// <summary>Turns over at midnight UTC.</summary>
    public static Observable<DateTime> GetDayUpdateObservable() => unitChanges[3].Stream;

    public static void Reset() => serverTime = realServerTime = null;

    public static void UpdateServerTime(long newTime)
    {
        serverTime = new Reading(ServerTimeToUtcDateTime(newTime));
        updateTimeSubject.OnNext(serverTime.Told);
    }

    public static void UpdateRealServerTime(long newTime) => realServerTime = new Reading(ServerTimeToUtcDateTime(newTime));

    public static long GetRealServerUnixMillis() => UtcDateTimeToServerTime(realServerTime?.Now ?? UtcNow);

    /// <summary>A value that no date can hold gives the current time.</summary>
    public static DateTime ServerTimeToUtcDateTime(long millis) => millis >= MinMillis && millis <= MaxMillis
        ? DateTime.UnixEpoch.AddTicks(millis * TimeSpan.TicksPerMillisecond)
        : UtcNow;

    public static long UtcDateTimeToServerTime(DateTime utcTime) =>
        (utcTime - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static long GetCurrentUnixTimestampMillis() => UtcDateTimeToServerTime(UtcNow);

    public static long GetCurrentUnixTimestamp() => GetCurrentUnixTimestampMillis() / 1000;

    /// <summary>Both ends count. An end of 0 is 1970, so it has passed; a bound that no date can hold always passes.</summary>
    public static bool IsInTerm(long startServerMillis, long endServerMillis)
    {
        var now = GetCurrentUnixTimestampMillis();
        return (startServerMillis <= now || startServerMillis > MaxMillis)
            && (endServerMillis >= now || endServerMillis <= MinMillis);
    }

    /// <summary>Publishes the change streams; called once a frame.</summary>
    public static void Update()
    {
        if (serverTime?.Now is not { } now)
        {
            return;
        }

        foreach (var change in unitChanges)
        {
            change.Update(now);
        }
    }

#pragma warning disable CA2000 // Kept by the clock, which disposes them when the loop resets.
    private static UnitChange[] CreateUnitChanges() =>
        [new(time => time.Second), new(time => time.Minute), new(time => time.Hour), new(time => time.Day)];
#pragma warning restore CA2000

    /// <summary>A time the server told, and when.</summary>
    private sealed record Reading(DateTime Told)
    {
        private readonly double updateTime = Time.RealtimeSinceStartupAsDouble;

        public double Age => Time.RealtimeSinceStartupAsDouble - updateTime;

        public DateTime Now => Told.AddMilliseconds(Math.Round(Age * 1000, MidpointRounding.AwayFromZero));
    }

    /// <summary>Publishes the time when one of its components changes: once at first, then only while observed.</summary>
    private sealed class UnitChange(Func<DateTime, int> component) : IDisposable
    {
        private readonly ReactiveProperty<DateTime> stream = new();
        private int last = -1;

        public ReadOnlyReactiveProperty<DateTime> Stream => stream;

        public void Update(DateTime now)
        {
            if (last < 0 || (stream.HasObservers && last != component(now)))
            {
                last = component(now);
                stream.OnNext(now);
            }
        }

        public void Dispose() => stream.Dispose();
    }
}
