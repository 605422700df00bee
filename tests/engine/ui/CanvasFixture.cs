/*
 * Gives a UI test its own host and canvas. Components are added under the canvas, gestures are fed
 * in frame by frame, and results are read back as screen positions or pixels. The test framework
 * makes one instance per test and disposes it afterwards, which is when logged errors are checked.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>An overlay canvas of 750 by 1334, one pixel to a unit. Disposing it fails the test if an error was logged.</summary>
public abstract class CanvasFixture : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Host is already up when the canvas is made.
    /// </summary>
    protected CanvasFixture() => Root = new GameObject("Canvas", typeof(CanvasScaler), typeof(GraphicRaycaster)).RectTransform;

    protected HeadlessHost Host { get; } = new();
    protected RectTransform Root { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        // Copied before the host goes and checked after it, so a failed assertion cannot leave the
        // host undisposed.
        var errors = Host.Errors.ToList();
        Host.Dispose();
        Assert.Empty(errors);
    }

    protected static Vector2 Centre(Component target) => RectTransformUtility.ScreenRect(target.RectTransform).Center;

    protected static Color PixelAt(Vector2 point) => FrameRenderer.Capture().GetPixel((int)point.X, (int)point.Y);

    protected T Add<T>(Component? parent = null, float width = 100, float height = 100)
        where T : Component
    {
        var created = GameObject.CreateUI(typeof(T).Name, (parent ?? Root).Transform);
        created.RectTransform.SizeDelta = new Vector2(width, height);
        return created.AddComponent<T>();
    }

    protected void Tap(Vector2 point) => Drag(point, Vector2.Zero, frames: 0);

    /// <summary>
    /// The first step lets pending changes take effect before the press. With zero frames the loop
    /// is skipped, so a tap never reaches the division.
    /// </summary>
    protected void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        Host.Step();
        InputFeed.PointerDown(from);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            InputFeed.PointerMove(from + by * i / frames);
            Host.Step();
        }

        InputFeed.PointerUp(from + by);
        Host.Step();
    }
}
