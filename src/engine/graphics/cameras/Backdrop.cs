using SkiaSharp;

namespace Engine;

/// <summary>
/// A copy of what a camera's still renderers left on the screen, as the wall, floor and fixtures of a room, put back in
/// place of drawing them while they stay the same. Without a GPU every pixel of every layer costs the same, and one copy a
/// frame costs less than the layers.
/// </summary>
/// <remarks>
/// Each frame, what decides each renderer's pixels is written down value by value (see <see cref="DrawState"/>) and
/// compared with the last frame's. A renderer that has drawn the same for a few frames, and that nothing drawn before it
/// and left out of the copy overlaps, may be drawn first: it commutes with all that it skips. Those are drawn once, on a
/// cleared picture of the view of its own; from then on the copy stands in for them while each draws the same and nothing
/// moves under one of them. The rest is drawn over it as it was, so the picture is the same. A frame drawn again only where
/// it changed puts the copy back there too: it is drawn in a few passes, each within a box, and the first decides for all.
/// </remarks>
internal sealed class Backdrop : IDisposable
{
    // A renderer must have drawn the same for so many frames before it is copied, and the set copied must be the one of the
    // frame before, so that art that moves every other frame does not cost a copy each time.
    private const int SteadyFrames = 2;

    // The copy is put back over the whole view, so what it holds must cover more than that to be worth it.
    private const float LeastCover = 1.5f;

    // A copy is made anew when more has held still than it holds, by so much of the view.
    private const float LeastGrowth = 0.5f;

    // Filtering and antialiasing reach a little past the box around what a renderer draws.
    private const float Fringe = 2;

    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    private readonly List<bool> drawn = [];
    private readonly List<SKRect> others = [];
    private readonly List<int> candidates = [];
    private readonly List<Renderer> lastCandidates = [];
    private readonly List<Renderer> members = [];
    private readonly DrawState copied = new();
    private readonly List<(int Values, int Objects)> copiedEnds = [];
    private Frame now = new();
    private Frame last = new();
    private int candidateFrames;
    private float candidateCover;
    private float keptCover;
    private SKSurface? copy;
    private GRContext? copyContext;
    private bool holds;
    private SKRectI area;

    // The frame whose first pass decided (see FrameRenderer.Drawing), and whether the copy stands in for its members in it.
    private int decidedFrame = -1;
    private bool putBack;

    /// <summary>How many renderers the last frame took from the copy.</summary>
    public int Copied { get; private set; }

    /// <summary>Off, every draw is made every frame; for comparing the two.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>Whether the renderer at this place in the order was drawn, or put back, by the backdrop this frame.</summary>
    public bool Drew(int index) => index < drawn.Count && drawn[index];

    /// <summary>
    /// Puts back the copy, or draws the renderers that it will hold and copies them, or leaves all to the caller.
    /// </summary>
    public void Draw(Camera camera, SKCanvas canvas, List<Renderer> ordered, in Matrix4x4 worldToScreen)
    {
        Copied = 0;
        drawn.Clear();
        if (!IsEnabled)
        {
            Forget();
            return;
        }

        // A picture of the screen in a texture, or a camera's own texture, is drawn whole and leaves the screen's copy be.
        if (FrameRenderer.CurrentSurface is not { } surface || surface.Canvas != canvas || !FrameRenderer.IsDrawingScreen
            || camera.ClearFlags != CameraClearFlags.SolidColor)
            return;

        // The frame's later passes, each within a box of its own, do as its first did.
        if (decidedFrame == FrameRenderer.Drawing)
        {
            if (putBack)
                PutBack(canvas, ordered);
            return;
        }

        (decidedFrame, putBack) = (FrameRenderer.Drawing, false);
        var pixels = camera.PixelRect;
        var view = SKRectI.Intersect(SKRectI.Ceiling(
            canvas.TotalMatrix.MapRect(SKRect.Create(pixels.X, pixels.Y, pixels.Width, pixels.Height)), outwards: true),
            FrameRenderer.View);
        if (!Write(camera, canvas, ordered, view, worldToScreen))
        {
            // The camera moved, or the view changed: nothing can have held still.
            Release();
            (candidateFrames, candidateCover) = (0, 0);
            lastCandidates.Clear();
            return;
        }

        var viewArea = (float)view.Width * view.Height;
        var stillHolds = holds && StillHolds(ordered);
        FindCandidates(ordered);
        var ready = candidateFrames > 0;
        if (stillHolds && !(ready && candidateCover >= keptCover + LeastGrowth * viewArea))
        {
            putBack = true;
            PutBack(canvas, ordered);
            return;
        }

        Release();
        if (!ready || candidateCover < LeastCover * viewArea || view.IsEmpty)
            return;

        // Drawn afresh and whole, on the copy's own picture: what is drawn over them later may move.
        var picture = Surface(surface, view);
        var target = picture.Canvas;
        target.Clear(camera.BackgroundColor.ToSkia().WithAlpha(255));
        // The view's corner is taken off in device pixels, after the canvas's matrix: taken off before it, the flip that
        // turns the world's y up moved the copy by twice the bar above a letterboxed frame.
        target.SetMatrix(canvas.TotalMatrix.PostConcat(SKMatrix.CreateTranslation(-view.Left, -view.Top)));
        foreach (var index in candidates)
            ordered[index].Draw(target, worldToScreen);
        target.ResetMatrix();
        (holds, area, putBack) = (true, view, true);
        members.AddRange(lastCandidates);
        keptCover = candidateCover;
        copied.Clear();
        copiedEnds.Clear();
        copied.Append(now.State, now.Header);
        copiedEnds.Add(copied.End);
        foreach (var index in candidates)
        {
            copied.Append(now.State, now.Start(index), now.Ends[index]);
            copiedEnds.Add(copied.End);
        }

        // They were drawn in this frame, if not on the screen.
        PutBack(canvas, ordered);
        Copied = 0;
    }

    public void Dispose()
    {
        Forget();
        copy?.Dispose();
        copy = null;
    }

    /// <summary>
    /// Writes down what each renderer draws; false, having written only how the pass starts, when that differs from the
    /// last frame.
    /// </summary>
    private bool Write(Camera camera, SKCanvas canvas, List<Renderer> ordered, SKRectI view, in Matrix4x4 worldToScreen)
    {
        (now, last) = (last, now);
        now.Clear();

        // What the pass starts from: the cleared view, on a surface of the same kind.
        var state = now.State;
        state.Add(FrameRenderer.Context);
        state.Add(canvas.TotalMatrix);
        state.Add(view.Left);
        state.Add(view.Top);
        state.Add(view.Right);
        state.Add(view.Bottom);
        state.Add(camera.BackgroundColor);
        state.Add(Occlusion.IsEnabled);
        now.Header = state.End;
        if (last.Header == default || !state.SliceEquals(last.State, default, now.Header, default, last.Header))
            return false;
        for (var i = 0; i < ordered.Count; i++)
        {
            var renderer = ordered[i];
            var known = renderer.WriteDrawState(state, worldToScreen, out var box);
            now.Ends.Add(state.End);
            now.Boxes.Add(SKRect.Inflate(box, Fringe, Fringe));
            now.Index[renderer] = i;
            var streak = -1;
            if (known)
            {
                streak = 0;
                if (last.Index.TryGetValue(renderer, out var before) && last.Streaks[before] >= 0
                    && state.SliceEquals(last.State, now.Start(i), now.Ends[i], last.Start(before), last.Ends[before]))
                    streak = last.Streaks[before] + 1;
            }
            now.Streaks.Add(streak);
        }
        return true;
    }

    /// <summary>
    /// Whether each renderer in the copy is there and draws the same, in order, with nothing left out under it.
    /// </summary>
    private bool StillHolds(List<Renderer> ordered)
    {
        if (!now.State.SliceEquals(copied, default, now.Header, default, copiedEnds[0]))
            return false;
        others.Clear();
        var next = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (next < members.Count && ordered[i] == members[next])
            {
                if (now.Streaks[i] < 0 || Overlaps(now.Boxes[i])
                    || !now.State.SliceEquals(copied, now.Start(i), now.Ends[i], copiedEnds[next], copiedEnds[next + 1]))
                    return false;
                next++;
            }
            else
            {
                others.Add(now.Boxes[i]);
            }
        }
        return next == members.Count;
    }

    /// <summary>
    /// The renderers that have held still and may be drawn first, and for how many frames they have been the same.
    /// </summary>
    private void FindCandidates(List<Renderer> ordered)
    {
        others.Clear();
        candidates.Clear();
        candidateCover = 0;
        var same = true;
        for (var i = 0; i < ordered.Count; i++)
        {
            var box = now.Boxes[i];
            if (now.Streaks[i] >= SteadyFrames && !Overlaps(box))
            {
                same &= candidates.Count < lastCandidates.Count && lastCandidates[candidates.Count] == ordered[i];
                candidates.Add(i);
                candidateCover += box.Width * box.Height;
            }
            else
            {
                others.Add(box);
            }
        }
        same &= candidates.Count == lastCandidates.Count && candidates.Count > 0;
        candidateFrames = same ? candidateFrames + 1 : 0;
        lastCandidates.Clear();
        foreach (var index in candidates)
            lastCandidates.Add(ordered[index]);
    }

    private bool Overlaps(SKRect box)
    {
        foreach (var other in others)
        {
            if (other.IntersectsWith(box))
                return true;
        }
        return false;
    }

    private void Mark(List<Renderer> ordered, List<Renderer> drawnFirst)
    {
        for (var i = 0; i < ordered.Count; i++)
            drawn.Add(false);
        foreach (var renderer in drawnFirst)
            drawn[now.Index[renderer]] = true;
    }

    /// <summary>
    /// The copy's picture, of the view's size and like the surface it is put back on, made anew only for another view.
    /// </summary>
    private SKSurface Surface(SKSurface shown, SKRectI view)
    {
        if (copy != null && copy.Canvas.DeviceClipBounds.Size == view.Size && copyContext == FrameRenderer.Context)
            return copy;
        copy?.Dispose();
        copy = FrameRenderer.CreateLike(shown, view.Width, view.Height);
        copyContext = FrameRenderer.Context;
        return copy;
    }

    // Drawn as a picture, the copy is filled in by the rasteriser's threads with the rest of the frame. (Copied back by the
    // framebuffer, it cost more: the copy waited for what came before it, on the main thread.)
    private void PutBack(SKCanvas canvas, List<Renderer> ordered)
    {
        canvas.Save();
        canvas.ResetMatrix();
        copy!.Draw(canvas, area.Left, area.Top, Copy);
        canvas.Restore();
        Mark(ordered, members);
        Copied = members.Count;
    }

    private void Release()
    {
        holds = false;
        putBack = false;
        members.Clear();
    }

    private void Forget()
    {
        Release();
        decidedFrame = -1;
        Copied = 0;
        now.Clear();
        last.Clear();
        lastCandidates.Clear();
        candidateFrames = 0;
    }

    /// <summary>
    /// What one frame's renderers drew: all of it, where each one's part ends, its box, and how long it has held.
    /// </summary>
    private sealed class Frame
    {
        public DrawState State { get; } = new();

        public (int Values, int Objects) Header { get; set; }

        public List<(int Values, int Objects)> Ends { get; } = [];

        /// <summary>In screen pixels, with a margin.</summary>
        public List<SKRect> Boxes { get; } = [];

        /// <summary>For how many frames before this one each renderer has drawn the same; -1 when that cannot be told.</summary>
        public List<int> Streaks { get; } = [];

        public Dictionary<Renderer, int> Index { get; } = [];

        public (int Values, int Objects) Start(int index) => index == 0 ? Header : Ends[index - 1];

        public void Clear()
        {
            State.Clear();
            Header = default;
            Ends.Clear();
            Boxes.Clear();
            Streaks.Clear();
            Index.Clear();
        }
    }
}
