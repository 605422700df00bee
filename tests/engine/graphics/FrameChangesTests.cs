/*
 * Tests the drawing of only what changed between frames. Each test builds a small scene and
 * repeats one cycle: step the host, ask HasChanges, and call DrawChanges on a surface if there is
 * something to draw. Most of them then draw the same frame whole into a texture and compare the
 * pixels, so a change that was missed or patched wrongly shows as a difference. For that the
 * surface has to live through the whole run, because a skipped frame leaves on it what the last
 * one drew.
 */
using Engine.Tweening;
using Engine.UI;
using SkiaSharp;

using static Engine.Tests.WorldStage;

namespace Engine.Tests;

public sealed class FrameChangesTests
{
    private const int Width = 300;
    private const int Height = 400;

    // A surface that holds the last frame drawn on it, as a window's back buffer copied to the screen, is patched where it
    // stands; another is patched on a picture kept for it, which is then copied.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStillFrameIsSkippedAndEachChangeIsDrawnAsAWholeFrameWouldBe(bool holdsLast)
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        camera.BackgroundColor = Color.Hex(0x203040);
        var room = Layer(Width, Height, 0, canvas => canvas.DrawColor(SKColors.Pink));
        var walker = Layer(40, 60, 1, canvas => canvas.DrawOval(SKRect.Create(40, 60), new SKPaint { Color = SKColors.Orange }));

        var ui = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var dim = Stretched<Image>(ui, "Dim");
        dim.Color = Color.Black.WithAlpha(0.5f);
        var panel = Placed<Shape>(ui, "Panel", new Vector2(200, 120));
        (panel.Radius, panel.Fill, panel.EdgeWidth, panel.EdgeColor) = (20, Color.Hex(0xFFF6E5), 4, Color.Hex(0x7D3C1D));
        var label = Placed<Text>(ui, "Label", new Vector2(180, 40));
        (label.Text, label.Color) = ("Still", Color.Hex(0x7D3C1D));
        var picture = new RenderTexture(16, 16);
        // The texture is drawn into directly, here and in the changes below, without touching the
        // RawImage, so the change has to be noticed through the texture itself.
        picture.BeginDraw().Clear(SKColors.Red);
        var shown = Placed<RawImage>(ui, "Picture", new Vector2(32, 32));
        shown.Texture = picture;

        var whole = RenderTexture.GetTemporary(Width, Height);
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Runs one frame and tells whether it was drawn. The change comes before the step, and
        // HasChanges is asked before the whole draw. The pixels are compared even when nothing was
        // drawn, because a skipped frame is right only if the surface still holds what a whole
        // frame would show.
        bool Frame(Action? change = null)
        {
            change?.Invoke();
            host.Step();
            var changed = FrameRenderer.HasChanges();
            if (changed)
                FrameRenderer.DrawChanges(screen, holdsLast);

            // What the screen shows, drawn or kept, is what a whole frame draws.
            FrameRenderer.Draw(whole);
            Assert.Equal(Pixels(whole.Surface), Pixels(screen));
            return changed;
        }

        Assert.True(Frame());
        Assert.False(Frame());
        Assert.False(Frame());
        (string What, Action Change)[] changes =
        [
            ("a renderer moves", () => walker.Transform.Position = new Vector3(0.4f, -0.6f, 0)),
            ("a renderer is tinted", () => walker.Color = Color.Hex(0x40A0FF)),
            ("a graphic's colour", () => panel.Fill = Color.Hex(0xED803D)),
            ("a text", () => label.Text = "Changed"),
            ("a texture drawn into", () => picture.BeginDraw().Clear(SKColors.Blue)),
            ("a graphic hidden", () => shown.Enabled = false),
            ("a graphic shown", () => shown.Enabled = true),
            ("a graphic under a dim", () => room.Color = Color.Hex(0xE0FFE0)),
            ("the dim", () => dim.Color = Color.Black.WithAlpha(0.3f)),
            ("the order", () => walker.SortingOrder = -1),
            ("the camera", () => camera.BackgroundColor = Color.Hex(0x102030)),
            ("the frame forgotten", FrameRenderer.Invalidate),
        ];
        // The changes add up on one scene, so their order counts: the picture is shown again only
        // after it was hidden, and at -1 the walker goes under the room, whose order is 0. The
        // last entry alters nothing in the scene, yet must have it drawn. The second frame in each
        // pass shows that a change is drawn once and then settled.
        foreach (var (what, change) in changes)
        {
            Assert.True(Frame(change), what);
            Assert.False(Frame(), $"after {what}");
        }

        // A tween draws each frame it runs, and the frame after it ends draws no more.
        panel.Transform.TweenMove(panel.Transform.Position + new Vector3(0, 50, 0), 0.1f);
        // Twelve steps outlast the tween of 0.1 seconds. The first six must draw and the last must
        // not; the frames between are left open, so the exact frame on which the tween ends does
        // not matter.
        var drawn = Enumerable.Range(0, 12).Select(_ => Frame()).ToList();
        Assert.True(drawn.Take(6).All(changed => changed));
        Assert.False(drawn[^1]);

        // A new size of screen draws whole.
        Screen.Resize(Width - 20, Height);
        host.Step();
        Assert.True(FrameRenderer.HasChanges());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatMovesUnderAnOpaquePageDrawsNothing(bool holdsLast)
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        var walker = Layer(40, 60, 1, canvas => canvas.DrawColor(SKColors.Orange));
        var ui = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var page = Stretched<Shape>(ui, "Page");
        page.Fill = Color.Hex(0xFFF6E5);
        var pane = Placed<Image>(ui, "Pane", new Vector2(100, 100));
        pane.Color = Color.Hex(0x7D3C1D);
        var dot = Placed<Image>(ui, "Dot", new Vector2(20, 20));
        dot.Transform.SetParent(pane.Transform, worldPositionStays: false);
        dot.Color = Color.Hex(0x40A0FF);

        var whole = RenderTexture.GetTemporary(Width, Height);
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var drawn = new List<bool>();
        for (var frame = 0; frame < 8; frame++)
        {
            walker.Transform.Position = new Vector3(frame * 0.1f, 0, 0);
            // From here the page lets a tenth of what lies under it through, so the walker's steps
            // in frames 4 and 5 draw. In frame 6 it turns opaque again, and in frame 7 only the
            // walker moves, so nothing is drawn.
            if (frame == 4)
                page.Fill = Color.Hex(0xFFF6E5).WithAlpha(0.9f);
            if (frame == 6)
                (page.Fill, dot.Transform.LocalPosition) = (Color.Hex(0xFFF6E5), new Vector3(10, 0, 0));
            host.Step();
            drawn.Add(FrameRenderer.HasChanges());
            if (drawn[^1])
                FrameRenderer.DrawChanges(screen, holdsLast);
            FrameRenderer.Draw(whole);
            Assert.Equal(Pixels(whole.Surface), Pixels(screen));
        }

        // The page hides the walker, except while it lets some of it through; a dot that moves over the pane still draws.
        Assert.Equal([true, false, false, false, true, true, true, false], drawn);
    }

    /// <summary>
    /// A graphic with its own drawing code gives no sign of whether its picture changed, so frames
    /// in which nothing moves must be drawn too, and whole. Since no frame builds on the one
    /// before, a new surface can be made and dropped in each pass.
    /// </summary>
    [Fact]
    public void AGraphicThatCannotTellWhatItDrawsIsDrawnInEveryFrame()
    {
        using var host = new HeadlessHost();
        Screen.Resize(Width, Height);
        var ui = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        GameObject.CreateUI("Own", ui.Transform).AddComponent<OwnDrawing>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            Assert.True(FrameRenderer.HasChanges());
            Assert.True(FrameRenderer.Changes.IsWhole);
            using var screen = SKSurface.Create(new SKImageInfo(Width, Height));
            FrameRenderer.DrawChanges(screen);
        }
    }

    [Fact]
    public void AWorldThatMovesInEveryFrameGoesUnwrittenUntilItComesToRest()
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        var room = Layer(Width, Height, 0, canvas => canvas.DrawColor(SKColors.Pink));
        Layer(40, 60, 1, canvas => canvas.DrawColor(SKColors.Orange));
        var whole = RenderTexture.GetTemporary(Width, Height);
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        (bool Drawn, bool Written) Frame(int frame, bool moving)
        {
            if (moving)
                room.Transform.Position = new Vector3(frame * 0.01f, 0, 0);
            host.Step();
            var drawn = FrameRenderer.HasChanges();
            if (drawn)
                FrameRenderer.DrawChanges(screen);
            FrameRenderer.Draw(whole);
            Assert.Equal(Pixels(whole.Surface), Pixels(screen));
            return (drawn, FrameRenderer.WroteLastFrame);
        }

        // ToList runs the sixty frames here, once and in order. Left lazy, each check below would
        // run them again, with the renderer in another state.
        var moved = Enumerable.Range(0, 60).Select(frame => Frame(frame, moving: true)).ToList();
        Assert.All(moved, frame => Assert.True(frame.Drawn));
        Assert.True(moved.Take(8).All(frame => frame.Written));
        // Of the 52 frames after the first eight, at least two must still be written and at most
        // eight: writing becomes rare while the room moves, but does not stop.
        Assert.InRange(moved.Skip(8).Count(frame => frame.Written), 2, 8);

        // At rest it is written again soon enough to be seen still, and then no more is drawn.
        var still = Enumerable.Range(0, 30).Select(frame => Frame(frame, moving: false)).ToList();
        Assert.False(still[^1].Drawn);
        // FindIndex gives -1 when no frame was skipped, which would pass here; the check above
        // rules that out. Index 22 is the 23rd frame at rest.
        Assert.True(still.FindIndex(frame => !frame.Drawn) <= 22);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyFrameAllocatesNothingWhetherStillPatchedWholeOrUnwritten(bool holdsLast)
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        var room = Layer(Width, Height, 0, canvas => canvas.DrawColor(SKColors.Pink));
        var walker = Layer(40, 60, 1, canvas => canvas.DrawColor(SKColors.Orange));
        var ui = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var panel = Placed<Shape>(ui, "Panel", new Vector2(200, 120));
        (panel.Radius, panel.Fill) = (20, Color.Hex(0xFFF6E5));
        var label = Placed<Text>(ui, "Label", new Vector2(180, 40));
        label.Text = "Still";
        Placed<Image>(ui, "Dot", new Vector2(20, 20)).Color = Color.Hex(0x40A0FF);
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var frame = 0;
        // Counts the bytes this thread allocates over some frames. No pixels are compared in the
        // loop, as the arrays for that would be counted too. The frame number is kept outside, so
        // the alternation goes on from one call to the next.
        long Allocated(int frames, Transform? moving)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++, frame++)
            {
                // Swings between 0 and 0.02, so each frame differs from the last; with null
                // nothing is moved and the world rests.
                moving?.Position = new Vector3(frame % 2 * 0.02f, 0, 0);
                host.Step();
                if (FrameRenderer.HasChanges())
                    FrameRenderer.DrawChanges(screen, holdsLast);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A walker that moves a little is patched on the kept picture; a room that moves is drawn whole, and soon unwritten.
        (string What, Transform Moving)[] kinds = [("patched", walker.Transform), ("whole", room.Transform)];
        foreach (var (what, moving) in kinds)
        {
            // The first 40 frames warm up and their count is dropped; the next 40 must allocate
            // nothing. Each kind gets its own warm-up, since going over from one way of drawing to
            // the other may allocate.
            Allocated(40, moving);
            Assert.True(Allocated(40, moving) == 0, what);
        }

        // The room has just been moving, so its frames may have gone unwritten. Thirty frames give
        // it time to be written and seen still before the frames at rest are measured.
        Allocated(30, moving: null);
        Assert.False(FrameRenderer.HasChanges(), "still");
        Assert.Equal(0, Allocated(10, moving: null));
    }

    [Fact]
    public void ChangesFarApartArePatchedBoxByBoxOverTheCopiedRoomAndARoundedPanelHidesWhatMovesUnderIt()
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        var room = Layer(Width, Height, 0, canvas =>
        {
            canvas.DrawColor(SKColors.Pink);
            using var stripe = new SKPaint { Color = SKColors.Purple, IsAntialias = true };
            for (var x = 0; x < Width; x += 23)
                canvas.DrawCircle(x, x * 1.3f, 9.5f, stripe);
        });
        var floor = Layer(Width, Height / 2, 1, canvas => canvas.DrawColor(new SKColor(0xFFE0A070)));
        floor.Transform.Position = new Vector3(0, -1, 0);
        SpriteRenderer Walker(int order) =>
            Layer(30, 30, order, canvas => canvas.DrawOval(SKRect.Create(30, 30), new SKPaint { Color = SKColors.Orange }));
        var (left, right, hidden) = (Walker(2), Walker(3), Walker(4));

        // The panel's corners are round; a walker near its edge, between the corners, is hidden all the same.
        var ui = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var dim = Stretched<Image>(ui, "Dim");
        dim.Color = Color.Black.WithAlpha(0.5f);
        var panel = Placed<Shape>(ui, "Panel", new Vector2(200, 160));
        (panel.Radius, panel.Fill, panel.EdgeWidth, panel.EdgeColor) = (40, Color.Hex(0xFFF6E5), 4, Color.Hex(0x7D3C1D));

        var whole = RenderTexture.GetTemporary(Width, Height);
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var frame = 0; frame < 12; frame++)
        {
            var step = frame % 2 * 0.03f;
            left.Transform.Position = new Vector3(-1.2f + step, 1.6f, 0);
            right.Transform.Position = new Vector3(1.2f - step, -1.6f, 0);
            hidden.Transform.Position = new Vector3(-0.6f + step, 0, 0);
            host.Step();
            Assert.True(FrameRenderer.HasChanges());
            FrameRenderer.DrawChanges(screen, holdsLast: true);
            // Both are read before the whole draw, which goes through the same renderer and camera
            // and could replace them; ToArray keeps a copy of the boxes.
            var (boxes, copied) = (FrameRenderer.DrawnBoxes.ToArray(), camera.DrawnFromBackdrop);
            FrameRenderer.Draw(whole);
            Assert.Equal(Pixels(whole.Surface), Pixels(screen));
            // The first six frames are held only to the right pixels, as the room has to lie still
            // for some frames before it is copied.
            if (frame < 6)
                continue;

            // Two small boxes, one round each walker that shows, and the room put back in them from its copy.
            Assert.Equal(2, boxes.Length);
            // A walker is 30 by 30, so a box has at least 900 pixels; the limit of 1600 leaves
            // room for its old and new place together, which lie 0.03 apart, but not for a box
            // round both walkers.
            Assert.All(boxes, box => Assert.InRange(box.Width * box.Height, 30 * 30, 40 * 40));
            // The two layers that lie still, the room and the floor, come from the copy.
            Assert.Equal(2, copied);
        }
    }

    /// <summary>
    /// Anchors in opposite corners and no extra size make the graphic as large as the canvas, so it
    /// covers the world under it.
    /// </summary>
    private static T Stretched<T>(Canvas canvas, string name) where T : Graphic
    {
        var graphic = GameObject.CreateUI(name, canvas.Transform).AddComponent<T>();
        (graphic.RectTransform.AnchorMin, graphic.RectTransform.AnchorMax) = (Vector2.Zero, Vector2.One);
        graphic.RectTransform.SizeDelta = Vector2.Zero;
        return graphic;
    }

    private static T Placed<T>(Canvas canvas, string name, Vector2 size) where T : Graphic
    {
        var graphic = GameObject.CreateUI(name, canvas.Transform).AddComponent<T>();
        graphic.RectTransform.SizeDelta = size;
        return graphic;
    }

    /// <summary>Draws with Skia straight, and tells nothing of it.</summary>
    private sealed class OwnDrawing : Graphic
    {
        protected override void OnDraw(SKCanvas canvas, Color tint) =>
            canvas.DrawCircle(0, 0, 20, new SKPaint { Color = SKColors.Green });
    }
}
