/*
 * Keeps the list of enabled canvases and drives them from hooks that its static constructor
 * registers. The input phase fits the roots before events are processed, and the layout phase fits
 * them again before it rebuilds marked layouts. Draw and Write each serve one camera, or the
 * overlay when the camera is null, and take their canvases from GetSorted. Order is a shared
 * scratch list that GetSorted fills and empties within one call.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Ties the canvases into the frame: events first, layout after the late update, drawing when a host asks.</summary>
internal static class CanvasSystem
{
    private static readonly List<Canvas> Active = [];
    private static readonly List<(Canvas Canvas, int Order, int Depth, int Age)> Order = [];

    static CanvasSystem()
    {
        GameLoop.Add(LoopPhase.Input, BeginFrame);
        GameLoop.Add(LoopPhase.Layout, LayOut);
        GameLoop.Resetting += Reset;
        RectTransform.Resized += LayoutRebuilder.MarkResized;
        FrameRenderer.DrawingCameraCanvases += Draw;
        FrameRenderer.DrawingOverlay += static target => Draw(null, target);
        FrameRenderer.WritingCameraCanvases += Write;
        FrameRenderer.WritingOverlay += static changes => Write(null, changes);
    }

    /// <summary>For views that need the frame's sizes and add objects of their own.</summary>
    public static event Action? AfterLayout;

    /// <summary>Runs the static constructor, if it has not run yet.</summary>
    public static void Install()
    {
    }

    public static void Add(Canvas canvas) => Active.Add(canvas);

    public static void Remove(Canvas canvas) => Active.Remove(canvas);

    /// <summary>The shown canvases that have a sorting order of their own, from back to front.</summary>
    public static void GetSorted(List<Canvas> sorted)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            if (Active[i] is { SortsItself: true, IsShown: true } canvas)
            {
                Order.Add((canvas, canvas.SortingOrder, canvas.IsRootCanvas ? 0 : canvas.Transform.Depth(), i));
            }
        }

        // Equal sorting orders go by depth, with a root counted as 0, and then by index in Active.
        // The index is needed because List.Sort is not stable: without it, two roots of order 0
        // could swap places between frames.
        Order.Sort(static (a, b) => (a.Order, a.Depth, a.Age).CompareTo((b.Order, b.Depth, b.Age)));
        foreach (var entry in Order)
        {
            sorted.Add(entry.Canvas);
        }

        Order.Clear();
    }

    private static void BeginFrame()
    {
        FitRoots();
        EventSystem.Current.Process();
    }

    private static void FitRoots()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            Active[i].Fit();
        }
    }

    private static void LayOut()
    {
        FitRoots();
        LayoutRebuilder.RebuildMarked();
        AfterLayout?.Invoke();
        // Handlers of AfterLayout may mark more layouts, which are rebuilt here in the same phase.
        LayoutRebuilder.RebuildMarked();
    }

    private static void Draw(Camera? camera, SKCanvas target)
    {
        using var lease = ListPool<Canvas>.Rent(out var sorted);
        GetSorted(sorted);
        foreach (var canvas in sorted)
        {
            // A world-space canvas with no camera also has a null EventCamera, so the second test
            // keeps it out of the overlay pass.
            if (canvas.EventCamera == camera && (camera != null || canvas.RenderMode != RenderMode.WorldSpace))
            {
                // Fitting can resize the canvas, which marks layouts, so the rebuild has to come
                // between it and the painting.
                canvas.Fit();
                LayoutRebuilder.RebuildMarked();
                new CanvasPainter(target, camera).Draw(canvas);
            }
        }
    }

    private static void Write(Camera? camera, FrameChanges changes)
    {
        using var lease = ListPool<Canvas>.Rent(out var sorted);
        GetSorted(sorted);
        // Turns y from upward to downward: on a screen 800 high, y 100 becomes -100 + 800 = 700.
        var screenToDevice = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, Screen.Height, 0);
        foreach (var canvas in sorted)
        {
            if (canvas.EventCamera == camera && (camera != null || canvas.RenderMode != RenderMode.WorldSpace))
            {
                canvas.Fit();
                LayoutRebuilder.RebuildMarked();
                CanvasPainter.Write(canvas, camera, screenToDevice, changes);
            }
        }
    }

    private static void Reset()
    {
        Active.Clear();
        AfterLayout = null;
        LayoutRebuilder.Reset();
        EventSystem.Reset();
    }
}
