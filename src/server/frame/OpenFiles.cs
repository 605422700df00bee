using System.Globalization;
using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// The process's limit of open files, which bounds the connections that the server takes. The system gives a process a soft
/// limit, often 1,024, that the process itself may raise as far as the hard limit; a server that runs alone raises it at
/// start, as many servers on Linux do, so that an operator's default shell does not hold it to a few hundred players.
/// </summary>
internal static partial class OpenFiles
{
    // The resource's number is the same on every Linux architecture that .NET runs on.
    private const int NoFile = 7;

    /// <summary>What a hard limit of "unlimited" is raised to: the kernel's own default bound of a process's files.</summary>
    private const ulong Unlimited = 1 << 20;

    /// <summary>
    /// Raises the soft limit of open files to the hard limit, on Linux; the limit before and after, or null where the system
    /// does not say or does not allow it.
    /// </summary>
    public static (long Before, long After)? RaiseToHard()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            if (GetLimit(NoFile, out var limits) != 0)
                return null;
            var before = limits.Soft;
            var most = Math.Min(limits.Hard, Unlimited);
            if (most > before)
            {
                var raised = limits with { Soft = most };
                if (SetLimit(NoFile, in raised) == 0)
                    limits = raised;
            }

            return ((long)Math.Min(before, long.MaxValue), (long)Math.Min(limits.Soft, long.MaxValue));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The process's soft limit of open files as the system reports it; null where it does not.</summary>
    public static long? Limit()
    {
        try
        {
            // As "Max open files            1024                 524288               files"; the soft limit comes first.
            var line = File.ReadLines("/proc/self/limits")
                .FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
            var soft = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var files) ? files : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limits limits);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in Limits limits);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Limits(ulong Soft, ulong Hard);
}
