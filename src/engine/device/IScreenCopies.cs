using SkiaSharp;

namespace Engine;

/// <summary>
/// Copies part of the screen aside and back without drawing it, where the device can: under software OpenGL a copy costs a
/// small part of a draw over the same pixels.
/// </summary>
public interface IScreenCopies
{
    /// <summary>
    /// Copies an area of the surface that the frame is drawn on, in its device pixels, as it stands after what has been drawn
    /// so far. Null when it cannot, as for a surface that is not the screen's.
    /// </summary>
    IScreenCopy? TryKeep(SKSurface surface, SKRectI area);
}

/// <summary>An area of the screen kept aside; disposing it lets its memory go.</summary>
public interface IScreenCopy : IDisposable
{
    /// <summary>Puts the area back where it was taken from, over what has been drawn so far; false when it cannot.</summary>
    bool TryPutBack(SKSurface surface);
}
