/*
 * Reads an application domain's running totals on construction and logs how far they have moved on
 * disposal, so a using block measures its body.
 */
namespace Tamsel.Develop;

/// <summary>Logs the processor time and the memory that were spent between its creation and its disposal.</summary>
public sealed class AppDomainMonitorDelta : IDisposable
{
    private readonly AppDomain appDomain;
    private readonly TimeSpan thisADCpu;
    private readonly long thisADMemoryInUse;
    private readonly long thisADMemoryAllocated;

    /// <summary>
    /// The counters throw unless monitoring is on, and this runs before the first constructor reads
    /// them. The switch covers the whole process and cannot be turned off again.
    /// </summary>
    static AppDomainMonitorDelta() => AppDomain.MonitoringIsEnabled = true;

    public AppDomainMonitorDelta(AppDomain? domain = null)
    {
        appDomain = domain ?? AppDomain.CurrentDomain;
        thisADCpu = appDomain.MonitoringTotalProcessorTime;
        thisADMemoryInUse = appDomain.MonitoringSurvivedMemorySize;
        thisADMemoryAllocated = appDomain.MonitoringTotalAllocatedMemorySize;
    }

    public void Dispose()
    {
        // The survived size is only brought up to date by a collection, so one is forced before it
        // is read.
        GC.Collect();
        var cpu = appDomain.MonitoringTotalProcessorTime - thisADCpu;
        var allocated = appDomain.MonitoringTotalAllocatedMemorySize - thisADMemoryAllocated;
        var survived = appDomain.MonitoringSurvivedMemorySize - thisADMemoryInUse;
        Log.Info($"FriendlyName={appDomain.FriendlyName}, CPU={cpu.TotalMilliseconds}ms");
        Log.Info($"Allocated {allocated:N0} bytes of which {survived:N0} survived GCs");
    }
}
