using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Desktop;

internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>
    /// Software OpenGL allocates megabytes for each frame and frees them at its end. Left to itself, glibc hands them back to
    /// the system every time, and faulting them in again can take several times as long as the drawing.
    /// </summary>
    public static unsafe void KeepFrameMemory()
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var address))
        {
            return;
        }

        var mallopt = (delegate* unmanaged<int, int, int>)address;
        mallopt(TrimThreshold, 48 << 20);
        mallopt(MmapThreshold, 4 << 20);
    }

    private static readonly SafeFileHandle? statm = OpenStatm();

    /// <summary>
    /// The working set, read without allocating where the system lists it in a file, as the frames' upkeep asks for it every
    /// few seconds.
    /// </summary>
    public static long WorkingSet
    {
        get
        {
            Span<byte> text = stackalloc byte[128];
            var length = statm == null ? 0 : RandomAccess.Read(statm, text, 0);

            // Pages in all, then pages resident.
            var fields = text[..length];
            var space = fields.IndexOf((byte)' ');
            if (space < 0 || !long.TryParse(fields[(space + 1)..SpaceOrEnd(fields, space + 1)], out var pages))
            {
                return Environment.WorkingSet;
            }

            return pages * Environment.SystemPageSize;
        }
    }

    private static int SpaceOrEnd(ReadOnlySpan<byte> fields, int from) =>
        fields[from..].IndexOf((byte)' ') is var at and >= 0 ? from + at : fields.Length;

    private static SafeFileHandle? OpenStatm()
    {
        try
        {
            return OperatingSystem.IsLinux() ? File.OpenHandle("/proc/self/statm") : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives the system back the free pages of every arena. The frames keep what they reuse: only what lies free after a
    /// change of scene goes, and the next frames fault in the little they need again.
    /// </summary>
    public static unsafe void ReturnFreePages()
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var address))
        {
            ((delegate* unmanaged<nuint, int>)address)(0);
        }
    }
}
