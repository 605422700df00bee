/*
 * Compares the memory load with the runtime's high mark at most once in ten seconds, though it is
 * called every frame.
 */
namespace Desktop;

/// <summary>Gives the low-memory notice once each time the machine's memory load turns high.</summary>
internal sealed class MemoryWatch
{
    private const double IntervalSeconds = 10;

    private double nextCheck;
    private bool wasHigh;

    public void Check()
    {
        if (Time.RealtimeSinceStartupAsDouble < nextCheck)
        {
            return;
        }

        nextCheck = Time.RealtimeSinceStartupAsDouble + IntervalSeconds;
        var memory = GC.GetGCMemoryInfo();
        var isHigh = memory.MemoryLoadBytes > memory.HighMemoryLoadThresholdBytes;
        // Only the turn from low to high counts: high, high, low, high gives notices at the first
        // and fourth checks.
        if (isHigh && !wasHigh)
        {
            Application.NotifyLowMemory();
        }

        wasHigh = isHigh;
    }
}
