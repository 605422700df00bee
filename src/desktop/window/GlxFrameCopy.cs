using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Shows an OpenGL window's back buffer by copying boxes of it to the window (GLX_MESA_copy_sub_buffer), which leaves the
/// back buffer as it was, where a swap would leave it undefined. Made only under a software rasteriser on X11: there a
/// frame drawn again only where it changed saves most of what it costs, and a swap neither costs less nor waits for the
/// display. A GPU's swap is cheap and keeps in step with the display, so it stays.
/// </summary>
internal sealed unsafe class GlxFrameCopy
{
    private const int GlRenderer = 0x1F01;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;

    private GlxFrameCopy(nint display, nint drawable, nint copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>For the window whose GL context is current; null where frames are swapped.</summary>
    public static GlxFrameCopy? TryCreate(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return null;
        }

        var getString = (delegate* unmanaged<int, byte*>)SDL_GL_GetProcAddress("glGetString");
        var renderer = getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        if (renderer == null || !(renderer.Contains("llvmpipe", StringComparison.Ordinal)
            || renderer.Contains("softpipe", StringComparison.Ordinal)))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress))
        {
            return null;
        }

        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nint>)currentDrawable)();
        var screen = (int)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        var extensions = display == 0 || drawable == 0
            ? null
            : Marshal.PtrToStringUTF8((nint)((delegate* unmanaged<nint, int, byte*>)queryExtensions)(display, screen));
        if (extensions == null || !extensions.Split(' ').Contains(Extension))
        {
            return null;
        }

        // GLX answers every name with an address, so the extension is asked for first.
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            var copy = ((delegate* unmanaged<byte*, nint>)getProcAddress)(name);
            return copy == 0 ? null : new GlxFrameCopy(display, drawable, copy);
        }
    }

    /// <summary>Copies a box of the back buffer, in pixels from the top left of a window of that height, to the window.</summary>
    public void Show(SKRectI box, int height)
    {
        if (!box.IsEmpty)
        {
            copy(display, drawable, box.Left, height - box.Bottom, box.Width, box.Height);
        }
    }
}
