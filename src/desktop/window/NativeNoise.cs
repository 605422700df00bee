using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Keeps the terminal for the game's own words. The native libraries under the window and the sound print to it by
/// themselves: SDL its log, ALSA every step of a failed look for a sound card, Wayland's client library that it found no
/// compositor. A player reads each as trouble, and each is said again, in one line and with its reason, by what the game
/// does about it.
/// </summary>
internal static unsafe class NativeNoise
{
    private static bool quieted;

    /// <summary>Before SDL is first asked for anything.</summary>
    public static void Quiet()
    {
        if (quieted)
        {
            return;
        }

        quieted = true;
        SDL_SetLogOutputFunction(&ToGameLog, IntPtr.Zero);

        // Set from C, with a handler that formats; a function that drops them is all ALSA needs.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(
                &DropAlsaError);
        }
    }

    /// <summary>
    /// The video driver that the environment points at: X11 where there is an X display, else Wayland where there is a
    /// compositor, else none. SDL would otherwise try each it knows in turn, and Wayland's library complains of a missing
    /// compositor on the terminal before X11 is tried. A driver chosen in SDL's own variable is left to SDL.
    /// </summary>
    public static string? VideoDriver(Func<string, string?> environment)
    {
        if (environment("SDL_VIDEO_DRIVER") is { Length: > 0 } chosen)
        {
            return chosen;
        }

        return environment("DISPLAY") is { Length: > 0 } ? "x11"
            : environment("WAYLAND_DISPLAY") is { Length: > 0 } ? "wayland"
            : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ToGameLog(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        var text = $"[SDL] {Marshal.PtrToStringUTF8((IntPtr)message)}";
        if (priority >= SDL_LogPriority.SDL_LOG_PRIORITY_WARN)
        {
            Log.Warning(text);
        }
        else
        {
            Log.Info(text);
        }
    }

    // ALSA passes more arguments, for its format; a handler that reads none of them may leave them unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
