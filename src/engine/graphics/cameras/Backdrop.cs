using SkiaSharp;

namespace Engine;

/// <summary>
/// A copy of what a camera's first draws left on the screen while they stay the same, as the wall, floor and fixtures of a
/// room do. Without a GPU every pixel of every layer costs the same, and one copy a frame costs less than the layers.
/// </summary>
/// <remarks>
/// The leading draws are compared with the last frame's, value by value (see <see cref="DrawState"/>). Once they have stayed
/// the same for a few frames they are drawn once more, on a clear background and hidden only by one another, and what they
/// left is copied; from then on the copy stands in for them until one of them changes. What comes later is drawn over the
/// copy as it was drawn over them, so the picture is the same.
/// </remarks>
internal sealed class Backdrop : IDisposable
{
    // A run must have been the same for so many frames before it is copied, so that art that moves every other frame does
    // not cost a copy each time.
    private const int SteadyFrames = 2;

    // The copy is put back over the whole view, so the run must cover more than that to be worth it.
    private const float LeastCover = 1.5f;

    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    private readonly List<float> covers = [];
    private readonly DrawState copied = new();
    private readonly int[] steadyCounts = new int[SteadyFrames];
    private DrawState now = new();
    private DrawState last = new();

    // Where each renderer's part of the state ends, this frame and the last.
    private List<(int Values, int Objects)> ends = [];
    private List<(int Values, int Objects)> lastEnds = [];

    // The copy of the area that the first renderers drew.
    private SKImage? image;
    private SKRectI area;
    private (int Values, int Objects) keptEnd;
    private int kept;

    /// <summary>How many renderers the last frame took from the copy.</summary>
    public int Copied { get; private set; }

    /// <summary>Off, every draw is made every frame; for comparing the two.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>
    /// Draws the leading renderers from the copy, or draws them and copies what they leave, and returns how many it drew.
    /// <paramref name="coveredBy"/> holds, last first, how many occluders lie over each.
    /// </summary>
    public int Draw(Camera camera, SKCanvas canvas, List<Renderer> ordered, List<int> coveredBy, in Matrix4x4 worldToScreen)
    {
        Copied = 0;
        if (!IsEnabled)
        {
            Forget();
            return 0;
        }

        // A picture of the screen in a texture, or a camera's own texture, is drawn whole and leaves the screen's copy be.
        if (FrameRenderer.CurrentSurface is not { } surface || surface.Canvas != canvas || !FrameRenderer.IsDrawingScreen
            || camera.ClearFlags != CameraClearFlags.SolidColor)
            return 0;

        Write(camera, canvas, ordered, worldToScreen);
        var count = Steady();
        if (kept != 0 && kept <= ends.Count && ends[kept - 1] == keptEnd && now.StartsLike(copied, keptEnd) && count <= kept)
        {
            PutBack(canvas);
            return Copied = kept;
        }

        Release();
        if (count == 0 || !IsWorthCopying(count, canvas.DeviceClipBounds))
            return 0;

        // Drawn afresh, they are hidden only by one another: what lies over them later may move.
        var (first, total) = (coveredBy[ordered.Count - count], ordered.Count);
        for (var i = 0; i < count; i++)
        {
            Occlusion.Use(first, coveredBy[total - 1 - i]);
            ordered[i].Draw(canvas, worldToScreen);
        }
        if (Keep(surface, canvas.DeviceClipBounds))
        {
            (kept, keptEnd) = (count, ends[count - 1]);
            copied.CopyFrom(now, keptEnd);
        }
        return count;
    }

    public void Dispose() => Forget();

    private void Write(Camera camera, SKCanvas canvas, List<Renderer> ordered, in Matrix4x4 worldToScreen)
    {
        (now, last) = (last, now);
        (ends, lastEnds) = (lastEnds, ends);
        now.Clear();
        ends.Clear();
        covers.Clear();

        // What the pass starts from: the cleared view, on a surface of the same kind.
        now.Add(FrameRenderer.Context);
        now.Add(canvas.TotalMatrix);
        now.Add(canvas.DeviceClipBounds);
        now.Add(camera.BackgroundColor);
        now.Add(Occlusion.IsEnabled);
        var cover = 0f;
        foreach (var renderer in ordered)
        {
            if (!renderer.WriteDrawState(now, worldToScreen, out var area))
                break;
            ends.Add(now.End);
            covers.Add(cover += area);
        }
    }

    /// <summary>How many leading renderers have drawn the same for the last few frames.</summary>
    private int Steady()
    {
        var (values, objects) = now.CommonStart(last);
        var count = 0;

        // The ends of the two frames must agree too, or one renderer's values could pass for another's.
        while (count < ends.Count && count < lastEnds.Count && ends[count] == lastEnds[count] && ends[count].Values <= values
            && ends[count].Objects <= objects)
            count++;

        var steady = count;
        for (var i = steadyCounts.Length - 1; i > 0; i--)
            steady = Math.Min(steady, steadyCounts[i] = steadyCounts[i - 1]);
        steadyCounts[0] = count;
        return steady;
    }

    private bool IsWorthCopying(int count, SKRectI view) => count > 0 && covers[count - 1] >= LeastCover * view.Width * view.Height;

    private bool Keep(SKSurface surface, SKRectI view)
    {
        area = view;
        image = surface.Snapshot(area);
        if (image != null && image.Width == area.Width && image.Height == area.Height)
            return true;
        Release();
        return false;
    }

    // Drawn as an image, the copy is filled in by the rasteriser's threads with the rest of the frame. (Copied back by the
    // framebuffer, it cost more: the copy waited for what came before it, on the main thread.)
    private void PutBack(SKCanvas canvas)
    {
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image!, area.Left, area.Top, SKSamplingOptions.Default, Copy);
        canvas.Restore();
    }

    private void Release()
    {
        image?.Dispose();
        (image, kept) = (null, 0);
    }

    private void Forget()
    {
        Release();
        Copied = 0;
        now.Clear();
        last.Clear();
        ends.Clear();
        lastEnds.Clear();
        Array.Clear(steadyCounts);
    }
}
