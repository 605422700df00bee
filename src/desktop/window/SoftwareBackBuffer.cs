/*
 * Draws each frame on the CPU through Skia and copies it to the window's SDL surface. Acquire
 * hands out a surface of the asked size, and either Present copies from it afterwards. The SDL
 * surface owns the pixel memory and the Skia surface only wraps it, so the two are made and freed
 * together.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

internal sealed unsafe class SoftwareBackBuffer(SDL_Window* window) : IBackBuffer
{
    private SDL_Surface* pixels;
    private SKSurface? surface;

    public GRContext? Context => null;

    /// <summary>The frame is drawn in memory of its own and copied to the window's.</summary>
    public bool HoldsShownFrame { get; private set; }

    // SDL makes the window's surface anew at its new size when it is next asked for.
    public void Resized()
    {
    }

    public SKSurface Acquire(int width, int height)
    {
        if (surface == null || pixels->w != width || pixels->h != height)
        {
            // On the first call both are still null, which Dispose accepts.
            Dispose();
            HoldsShownFrame = false;
            pixels = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            // XRGB8888 lies in memory as B, G, R, X on a little-endian machine, which Bgra8888
            // matches.
            surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888), pixels->pixels, pixels->pitch);
        }

        return surface;
    }

    public void Present()
    {
        SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
        HoldsShownFrame = true;
    }

    public void Present(ReadOnlySpan<SKRectI> boxes)
    {
        var shown = SDL_GetWindowSurface(window);
        var rects = stackalloc SDL_Rect[boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            rects[i] = new SDL_Rect { x = box.Left, y = box.Top, w = box.Width, h = box.Height };
            SDL_BlitSurface(pixels, &rects[i], shown, &rects[i]);
        }

        SDL_UpdateWindowSurfaceRects(window, rects, boxes.Length);
    }

    public void Dispose()
    {
        // The wrapper goes first, because it points into the memory freed next.
        surface?.Dispose();
        SDL_DestroySurface(pixels);
    }
}
