using SkiaSharp;

namespace Desktop;

/// <summary>What a frame is drawn on before the window shows it.</summary>
internal interface IBackBuffer : IDisposable
{
    /// <summary>Null when drawing in memory.</summary>
    GRContext? Context { get; }

    /// <summary>
    /// Whether the back buffer still holds the frame that was shown last, so that the next can be drawn over it only where
    /// it changed, and only that be shown.
    /// </summary>
    bool HoldsShownFrame { get; }

    /// <summary>
    /// Told that the window's size changed, once or many times since the last frame and perhaps back again: the next frame is
    /// drawn and shown at the window's size as it is then.
    /// </summary>
    void Resized();

    SKSurface Acquire(int width, int height);

    void Present();

    /// <summary>
    /// Shows these boxes of the back buffer, in its pixels from the top left; the rest of the window goes on showing what it
    /// did. Only while it <see cref="HoldsShownFrame"/>.
    /// </summary>
    void Present(ReadOnlySpan<SKRectI> boxes);
}
