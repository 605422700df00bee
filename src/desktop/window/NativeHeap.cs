using System.Runtime.InteropServices;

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
