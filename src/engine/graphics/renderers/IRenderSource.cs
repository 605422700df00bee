using SkiaSharp;

namespace Engine;

/// <summary>What a <see cref="MeshRenderer"/> draws in place of a mesh, in the renderer's local units.</summary>
internal interface IRenderSource
{
    bool TryGetArea(out Rect area);

    void Draw(SKCanvas canvas, Appearance appearance);

    /// <summary>Writes all that decides what <see cref="Draw"/> draws; false when that cannot be told.</summary>
    bool WriteState(DrawState state) => false;

    /// <summary>Gathers the device pixels that <see cref="Draw"/> will cover with opaque paint; none by default.</summary>
    void AddOccluders(in SKMatrix toDevice, Appearance appearance)
    {
    }
}
