using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

internal sealed unsafe class SoftwareBackBuffer(SDL_Window* window) : IBackBuffer
{
    private SDL_Surface* pixels;
    private SKSurface? surface;

    public GRContext? Context => null;

    public SKSurface Acquire(int width, int height)
    {
        if (surface == null || pixels->w != width || pixels->h != height)
        {
            Dispose();
            pixels = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888), pixels->pixels, pixels->pitch);
        }

        return surface;
    }

    public void Present()
    {
        SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroySurface(pixels);
    }
}
