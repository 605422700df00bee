using System.Diagnostics;

namespace Engine;

/// <summary>The engine's clocks, in seconds. Game code reads no other, so that a windowless host can step them all.</summary>
public static class Time
{
    /// <summary>A longer frame slows the game down rather than let things jump past each other.</summary>
    public const float MaximumDeltaTime = 1 / 20f;

    private static DateTimeOffset? steppedStart;
    private static long startTimestamp = Stopwatch.GetTimestamp();
    private static double steppedRealtime;

    public static float TimeScale { get; set; } = 1;

    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static double TimeAsDouble { get; private set; }

    public static double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled time at the start of this frame.</summary>
    public static float Now => (float)TimeAsDouble;

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static int FrameCount { get; private set; }

    /// <summary>Neither scaled nor capped, and goes on while the application is paused.</summary>
    public static double RealtimeSinceStartupAsDouble =>
        steppedStart == null ? Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds : steppedRealtime;

    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>The device's wall clock.</summary>
    public static DateTime UtcNow => steppedStart?.UtcDateTime.AddSeconds(steppedRealtime) ?? DateTime.UtcNow;

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    internal static void Advance(double elapsed)
    {
        FrameCount++;
        steppedRealtime += elapsed;
        var capped = Math.Min(elapsed, MaximumDeltaTime);
        UnscaledDeltaTime = (float)capped;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTimeAsDouble += capped;
        TimeAsDouble += capped * TimeScale;
    }

    internal static void Reset(DateTimeOffset? steppedClockStart)
    {
        steppedStart = steppedClockStart;
        startTimestamp = Stopwatch.GetTimestamp();
        TimeAsDouble = UnscaledTimeAsDouble = steppedRealtime = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        FrameCount = 0;
        TimeScale = 1;
    }
}
