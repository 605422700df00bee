using System.Globalization;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Bounds the threads of the software rasteriser that draws the window where there is no GPU. It starts one a core unless
/// told otherwise, and a frame is shown only once the last of them has drawn its share: a window of the game's size gives
/// each of many threads little to do, and on a busy machine one of them is often left waiting for a core, so the frame
/// waits too. Past eight, frames came no sooner on an idle machine of fifteen cores and later on a busy one.
/// </summary>
internal static class RasteriserThreads
{
    /// <summary>Read by the software rasteriser alone, when OpenGL first starts; a GPU's driver never looks at it.</summary>
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 8;

    /// <summary>The count to set, or null where the user has set one.</summary>
    public static int? Count(Func<string, string?> environment, int cores) =>
        environment(Variable) is { Length: > 0 } ? null : Math.Clamp(cores, 1, Most);

    /// <summary>Before SDL first loads OpenGL.</summary>
    public static void Bound()
    {
        if (Count(Environment.GetEnvironmentVariable, Environment.ProcessorCount) is { } count)
        {
            // The rasteriser reads the process's own environment, which .NET's copy of it does not change. An empty value,
            // which the rasteriser takes for none, is replaced.
            SDL_setenv_unsafe(Variable, count.ToString(CultureInfo.InvariantCulture), 1);
        }
    }
}
