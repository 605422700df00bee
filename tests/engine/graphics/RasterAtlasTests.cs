/*
 * Tests how vector art is turned into rasters and kept: in a slot of a shared page or as an image
 * of its own, at which size, around which part, and for how long. Art makes the input and
 * RasterCache.Get hands out the entries, while stepping the host lets time pass so that entries no
 * longer asked for can go. The tests then look at the art's own list of rasters to see what is
 * left. One test works on a single page shelf directly, without cache or host.
 */
using SkiaSharp;

namespace Engine.Tests;

public sealed class RasterAtlasTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    [InlineData(1.45f)]
    public void ArtInAPageDrawsAsItDoesFromAnImageOfItsOwn(float zoom)
    {
        using var host = new HeadlessHost();

        // Opaque to its edges, where filtering would otherwise read its neighbours in the page.
        var neighbour = Art(30, 30, SKColors.Blue);
        var art = Art(40, 24, SKColors.Red, new SKColor(0xFF00C000));
        RasterCache.Get(neighbour, Vector2.One, default, shared: true);
        var shared = RasterCache.Get(art, Vector2.One, default, shared: true);
        var alone = RasterCache.Get(art, Vector2.One, default);
        Assert.NotNull(shared.Slot);
        Assert.Null(alone.Slot);
        Assert.Equal(alone.Size, new Vector2(shared.Source.Width, shared.Source.Height));

        byte[] Draw(RasterCache.Entry entry)
        {
            using var surface = SKSurface.Create(new SKImageInfo(80, 60));
            // The fractional offset and zoom make the filter sample between texels, also at the
            // edges; even at 1.45 the art ends at 61.3 by 37.4, inside the surface.
            surface.Canvas.Translate(3.3f, 2.6f);
            surface.Canvas.Scale(zoom);
            surface.Canvas.DrawImage(entry.Image, entry.Source, art.Bounds, Texture.Smooth);
            using var image = surface.Snapshot();
            return image.PeekPixels().GetPixelSpan().ToArray();
        }

        // Filtering at other texture coordinates may put a sharp edge a hair's breadth elsewhere, but never a neighbour's colour.
        var (expected, actual) = (Draw(alone), Draw(shared));
        // Zip stops at the shorter array, so a difference in length would go unnoticed without
        // this check.
        Assert.Equal(expected.Length, actual.Length);
        var worst = expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 16, $"a channel differs by {worst}");
    }

    [Fact]
    public void PagesHoldManyRastersApartAndGiveWayWhenFull()
    {
        using var host = new HeadlessHost();
        // The widths repeat after 37 and the heights after 23, which share no factor, so the 200
        // sizes all differ.
        var slots = Enumerable.Range(0, 200)
            .Select(i => RasterCache.Get(Art(20 + i % 37, 10 + i % 23, SKColors.Red), Vector2.One, default, shared: true))
            .ToList();
        Assert.All(slots, entry => Assert.NotNull(entry.Slot));
        // Two pixels more on each side: sources on the same page have to lie at least four pixels
        // apart in one direction.
        var areas = slots.Select(entry => (entry.Image, Area: SKRect.Inflate(entry.Source, 2, 2))).ToList();
        for (var i = 0; i < areas.Count; i++)
        {
            for (var j = i + 1; j < areas.Count; j++)
                Assert.False(
                    areas[i].Image == areas[j].Image && areas[i].Area.IntersectsWith(areas[j].Area), $"{i} overlaps {j}");
        }

        // Too big for a page, or more than the pages hold: an image of its own.
        Assert.Null(RasterCache.Get(Art(300, 20, SKColors.Red), Vector2.One, default, shared: true).Slot);
        var large = Enumerable.Range(0, 140)
            .Select(_ => RasterCache.Get(Art(250, 250, SKColors.Red), Vector2.One, default, shared: true))
            .ToList();
        Assert.Contains(large, entry => entry.Slot == null);
        Assert.Contains(large, entry => entry.Slot != null);
    }

    [Fact]
    public void ARasterThatNoFrameDrawsForAWhileIsLetGoWithinAScene()
    {
        using var host = new HeadlessHost();
        var (closed, open) = (Art(300, 300, SKColors.Red), Art(300, 300, SKColors.Blue));
        RasterCache.Get(closed, Vector2.One, default);
        // At 60 frames a second this is nearly 17 seconds, in which only the open art is asked
        // for.
        for (var frame = 0; frame < 1000; frame++)
        {
            RasterCache.Get(open, Vector2.One, default);
            host.Step();
        }

        Assert.Equal((0, 1), (closed.Rasters.Count, open.Rasters.Count));
    }

    [Fact]
    public void ARasterThatANewSizeReplacesGoesOnceNoFrameDrawsItButTwoSizesDrawnTogetherStay()
    {
        using var host = new HeadlessHost();
        var (zoomed, twice) = (Art(800, 600, SKColors.Red), Art(700, 700, SKColors.Blue));
        var close = RasterCache.Get(zoomed, Vector2.One, default);
        host.Step();
        // At 0.4 a second raster, 320 by 240, is made at once while the first is still held, hence
        // the count of two.
        var far = RasterCache.Get(zoomed, new Vector2(0.4f), default);
        Assert.Equal(2, zoomed.Rasters.Count);
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            Assert.Same(far, RasterCache.Get(zoomed, new Vector2(0.4f), default));
        }

        Assert.Equal([far], zoomed.Rasters);
        Assert.True(close.IsReleased);

        // A thumbnail and the whole: both are drawn every frame, and neither is made again.
        var sizes = new[] { Vector2.One, new Vector2(0.3f) };
        var first = sizes.Select(size => RasterCache.Get(twice, size, default)).ToList();
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            Assert.Equal(first, sizes.Select(size => RasterCache.Get(twice, size, default)));
        }
    }

    [Fact]
    public void ALargeRasterIsMadeAnewAtTheSizeAZoomSettlesAtAndGoesSoonOnceNothingDrawsIt()
    {
        using var host = new HeadlessHost();
        var (room, small) = (Art(800, 600, SKColors.Red), Art(300, 300, SKColors.Blue));
        var close = RasterCache.Get(room, Vector2.One, default);

        // Drawn at three quarters for a moment, the close raster still serves; held there, one of that size takes its place.
        var settled = close;
        // One and a half seconds at three quarters. The first ten frames must still return the
        // close raster; by the end it must have given way to one of 800 * 0.75 by 600 * 0.75,
        // which is 600 by 450.
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            settled = RasterCache.Get(room, new Vector2(0.75f), default);
            if (frame < 10)
                Assert.Same(close, settled);
        }

        Assert.Equal(new Vector2(600, 450), settled.Size);
        Assert.Equal([settled], room.Rasters);

        // Hidden for two seconds, the large raster goes; a small one waits for its ten.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            RasterCache.Get(room, new Vector2(0.75f), default);
            RasterCache.Get(small, Vector2.One, default);
        }
        // 200 frames are about 3.3 seconds: past the two for a large raster, short of the ten for
        // a small one.
        for (var frame = 0; frame < 200; frame++)
            host.Step();
        RasterCache.Get(Art(10, 10, SKColors.Red), Vector2.One, default);
        Assert.Equal((0, 1), (room.Rasters.Count, small.Rasters.Count));
    }

    [Fact]
    public void LargeArtOfWhichTheScreenShowsAPartIsRasterisedAroundThatPartAndFollowsAPan()
    {
        using var host = new HeadlessHost();
        Screen.Resize(200, 200);

        // Ten by ten cells of 200 pixels, a colour each; a hundred pixels to a unit, so the screen shows 200 by 200 of 2,000.
        static SKColor Cell(int column, int row) => new((byte)(column * 25), (byte)(row * 25), 128);
        var room = new GameObject().AddComponent<SpriteRenderer>();
        room.Sprite = Sprite.Create(2000, 2000, canvas =>
        {
            for (var i = 0; i < 100; i++)
            {
                using var paint = new SKPaint { Color = Cell(i % 10, i / 10) };
                canvas.DrawRect(SKRect.Create(i % 10 * 200, i / 10 * 200, 200, 200), paint);
            }
        });
        var camera = new GameObject().AddComponent<Camera>();
        (camera.Transform.Position, camera.OrthographicSize) = (new Vector3(0, 0, -10), 1);
        var art = room.Sprite.Art!;

        // Steps and draws one whole frame, so each call also counts as a frame for the cache. The
        // points' y runs down from the top.
        SKColor[] Shown(params (int X, int Y)[] points)
        {
            host.Step();
            using var surface = SKSurface.Create(new SKImageInfo(200, 200));
            FrameRenderer.Draw(surface);
            using var pixels = surface.PeekPixels();
            return [.. points.Select(point => pixels.GetPixelColor(point.X, point.Y))];
        }

        // The view covers art pixels 900 to 1100 both ways, so point 50 is pixel 950 in cell 4 and
        // point 150 is pixel 1050 in cell 5.
        Assert.Equal([Cell(4, 4), Cell(5, 4), Cell(4, 5), Cell(5, 5)], Shown((50, 50), (150, 50), (50, 150), (150, 150)));
        var first = Assert.Single(art.Rasters);
        Assert.True(first.IsRegion);
        // The 200 pixels shown and a margin of 50 on each side: 900 - 50 = 850, and 200 + 2 * 50 =
        // 300.
        Assert.Equal(SKRect.Create(850, 850, 300, 300), first.Region);

        // A pan past the margin rasterises anew around what is shown, and the first goes once no frame draws it.
        camera.Transform.Position = new Vector3(1.5f, 0, -10);
        // Moved by 150 pixels, the view spans 1050 to 1250, while the first region ends at 1150.
        Assert.Equal([Cell(5, 4), Cell(6, 4)], Shown((50, 50), (150, 50)));
        // One more frame, which needs only the new raster, lets the old one go.
        Shown((50, 50));
        Assert.True(first.IsReleased);
        Assert.True(Assert.Single(art.Rasters).Region.Contains(SKRect.Create(1050, 900, 200, 200)));

        // Shown whole, it is rasterised whole.
        (camera.Transform.Position, camera.OrthographicSize) = (new Vector3(0, 0, -10), 10);
        // Twenty units now fit into 200 pixels, so each pixel stands for ten of the art: 195 is
        // art pixel 1950, in cell 9.
        Assert.Equal([Cell(0, 0), Cell(9, 9)], Shown((5, 5), (195, 195)));
        Shown((5, 5));
        Assert.False(Assert.Single(art.Rasters).IsRegion);
    }

    [Fact]
    public void AShelfJoinsTheSpansThatAreGivenBack()
    {
        var shelf = new RasterAtlas.Shelf(0, 16);
        var (a, b, c) = (shelf.Take(100), shelf.Take(200), shelf.Take(300));
        Assert.Equal((0, 100, 300), (a, b, c));
        // The spans taken end at 600, so this asks for 100 more than the shelf has left.
        Assert.False(shelf.Fits(RasterAtlas.PageSize - 500));
        shelf.Free(b, 200);
        shelf.Free(a, 100);
        // Only one joined span from 0 to 300 can give this; the freed 200 and 100 are each too
        // narrow.
        Assert.Equal(0, shelf.Take(300));
        shelf.Free(0, 300);
        shelf.Free(c, 300);
        Assert.True(shelf.IsEmpty);
    }

    /// <summary>
    /// Records a filled rectangle, serialises the picture and wraps the bytes in a new art with its
    /// own list of rasters. The edge strip, 3 wide on the right, is left out when no colour is
    /// given.
    /// </summary>
    private static VectorArt Art(float width, float height, SKColor fill, SKColor edge = default)
    {
        var bounds = SKRect.Create(width, height);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        canvas.DrawRect(bounds, new SKPaint { Color = fill });
        if (edge != default)
            canvas.DrawRect(SKRect.Create(width - 3, 0, 3, height), new SKPaint { Color = edge });
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        return new VectorArt(data.ToArray(), bounds);
    }
}
