/*
 * Describes the device as strings, each worked out anew when read.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace App;

/// <summary>What the account calls say about this device.</summary>
public static class DeviceIdWrapper
{
    public static string DeviceUniqueIdentifier => Application.DeviceId;

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>
    /// Shifting by 20 bits divides by 1,048,576, so 8,589,934,592 bytes give "8192". This is the
    /// memory available to the garbage collector, which a configured limit can make smaller than
    /// the machine's.
    /// </summary>
    public static string MemoryMegabytes =>
        (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20).ToString(CultureInfo.InvariantCulture);
}
