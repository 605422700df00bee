using SkiaSharp;

namespace Desktop;

/// <summary>What a frame is drawn on before the window shows it.</summary>
internal interface IBackBuffer : IDisposable
{
    /// <summary>Null when drawing in memory.</summary>
    GRContext? Context { get; }

    SKSurface Acquire(int width, int height);

    void Present();
}
