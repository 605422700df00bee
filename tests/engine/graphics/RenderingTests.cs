/*
 * Tests what cameras put into render textures: sorting, culling, alpha, tints, colour swaps,
 * screen coordinates and sharpness, along with the reuse of temporary targets. Most of it goes
 * through Studio, whose camera shows two units on 100 pixels, so 50 pixels make a unit. Squares or
 * other art are placed before it, and single pixels are read back, with y running up from the
 * bottom. Each test opens its own host before it makes any object.
 */
using Engine.Skeletons;
using SkiaSharp;

namespace Engine.Tests;

public sealed class RenderingTests
{
    private const int Side = 100;

    [Fact]
    public void GroupsSortAsOneAndTiesGoToTheNearerThenTheLower()
    {
        using var host = new HeadlessHost();
        var camera = Studio();
        var (red, green, blue) = (Square(Color.Red, 5), Square(Color.Green, 900), Square(Color.Blue, 6));
        Assert.Equal(Color.Green, Middle(camera));

        // The outer group counts for all inside it, so green sorts at 4, below red's 5 and blue's
        // 6; the inner 1000 matters only within the outer group. With the outer off, the inner's
        // 1000 puts green on top.
        var (outer, inner) = (Group(4), Group(1000));
        inner.Transform.SetParent(outer.Transform);
        green.Transform.SetParent(inner.Transform);
        Assert.Equal(Color.Blue, Middle(camera));
        outer.Enabled = false;
        Assert.Equal(Color.Green, Middle(camera));

        green.ForceRenderingOff = true;
        red.SortingOrder = 6;
        // Both are now at 6 and equally far, so the lower one, red, wins.
        red.Transform.Position = new Vector3(0, -0.1f, 0);
        Assert.Equal(Color.Red, Middle(camera));
        // Distance is compared before height: blue, now nearer, wins though red is still lower.
        blue.Transform.Position = new Vector3(0, 0, -1);
        Assert.Equal(Color.Blue, Middle(camera));

        blue.GameObject.Layer = Layers.UI;
        camera.CullingMask = ~(1 << Layers.UI);
        // The camera stands at -10, so red at -11 is behind it; blue is masked out and green is
        // off, which leaves nothing.
        red.Transform.Position = new Vector3(0, 0, -11);
        Assert.Equal(Color.Clear, Middle(camera));
    }

    [Fact]
    public void ATargetFollowsItsCameraAndReadsBackUprightWithStraightAlpha()
    {
        using var host = new HeadlessHost();
        var target = Studio().TargetTexture!;
        var square = Square(Color.Red.WithAlpha(0.5f), 0);
        square.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        // No Render call comes first: reading the target back gives its camera's current picture.
        // Colour left multiplied by alpha would show here as a red of 128 in place of 255.
        var picture = Texture2D.Read("copy", target.ReadBack().EncodeToPng());
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), picture.GetPixel(75, 75));
        Assert.Equal((Color.Clear, Color.Clear), (picture.GetPixel(75, 25), picture.GetPixel(25, 75)));
        Assert.False(picture.LoadImage([1, 2, 3]));

        square.Transform.Position = new Vector3(0.5f, -0.5f, 0);
        host.Step();
        RenderTexture.Active = target;
        var corner = new Texture2D(10, 10, TextureFormat.Rgb24);
        // The square now fills rows 0 to 49. Rows 45 to 54 are copied, so row 0 of the copy lies
        // in it and row 9 above it; with no alpha kept, half red comes out as 128.
        corner.ReadPixels(new Rect(70, 45, 10, 10));
        Assert.Equal((Color.FromBytes(128, 0, 0), Color.Black), (corner.GetPixel(5, 0), corner.GetPixel(5, 9)));

        RenderTexture.ReleaseTemporary(target);
        Camera.AllCameras[0].Enabled = false;
        Assert.Same(target, RenderTexture.GetTemporary(Side, Side));
        Assert.Equal(Color.Clear, target.ReadBack().GetPixel(75, 25));
    }

    [Fact]
    public void APictureMarkedNonReadableStillDrawsAndReadsWithoutAGpu()
    {
        using var host = new HeadlessHost();
        var source = new Texture2D(4, 4);
        source.SetPixels(Enumerable.Repeat(Color.Red, 16).ToArray());
        source.Apply();
        var picture = new Texture2D(2, 2);
        Assert.True(picture.LoadImage(source.EncodeToPng(), markNonReadable: true));
        Assert.False(picture.IsReadable);

        var screen = new RenderTexture(4, 4);
        picture.Draw(screen.BeginDraw(), new Rect(0, 0, 2, 4));
        Assert.Equal((Color.Red, Color.Clear), (screen.ReadBack().GetPixel(0, 1), screen.ReadBack().GetPixel(3, 1)));
        Assert.Equal(Color.Red, picture.GetPixel(1, 1));
        Assert.True(picture.LoadImage(source.EncodeToPng()));
        Assert.True(picture.IsReadable);
    }

    [Fact]
    public void ATemporaryTargetGivenBackIsKeptForAMomentForATakerOfItsSize()
    {
        using var host = new HeadlessHost();
        using var screen = SKSurface.Create(new SKImageInfo(10, 10));
        // Gives the texture back, lets the frames pass and asks for the same size again. The
        // caller thus holds a target once more, which the second call below can release.
        RenderTexture Back(RenderTexture texture, int frames)
        {
            texture.BeginDraw();
            RenderTexture.ReleaseTemporary(texture);
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                FrameRenderer.Draw(screen);
            }
            return RenderTexture.GetTemporary(texture.Width, texture.Height);
        }

        var first = RenderTexture.GetTemporary(64, 32);
        Assert.Same(first, Back(first, 60));
        Assert.NotSame(first, Back(first, 130));
    }

    [Fact]
    public void ATargetThatIsRedrawnAsItIsShownKeepsTheTintItIsShownWith()
    {
        using var host = new HeadlessHost();
        Square(Color.White, 0);
        var screen = new RenderTexture(Side, Side);
        // The camera has not rendered yet, so its white square is drawn within this call, after
        // the blue paint was made. If drawing the square changed that paint, the blue would be
        // lost.
        Studio().TargetTexture!.Draw(screen.BeginDraw(), new Rect(0, 0, Side, Side), TintPaint.For(Color.Blue));
        Assert.Equal(Color.Blue, screen.ReadBack().GetPixel(Side / 2, Side / 2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenPointsAgreeWithWhatIsDrawn(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = Studio();
        (camera.Orthographic, camera.OrthographicSize, camera.Rect) = (orthographic, 5, new Rect(0.2f, 0.1f, 0.8f, 0.6f));
        camera.Transform.LocalEulerAngles = new Vector3(0, 10, 20);
        var world = Square(Color.Red, 0).Transform.Position = new Vector3(3, 2, 1);

        // A place on the screen fits a whole line of world points, so the point must carry its
        // depth too for the way back to end at the same spot.
        var point = camera.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(point)) < 1e-3f);
        Assert.Equal(Color.Red, camera.TargetTexture!.ReadBack().GetPixel((int)point.X, (int)point.Y));
    }

    [Fact]
    public void EachColourPairSwapsAloneAndAFlashCoversOnlyTheArt()
    {
        using var host = new HeadlessHost();
        var camera = Studio();
        var renderer = SkeletonAnimation.Create(ArtFolder.Compile("""
            <svg><linearGradient id="flat"><stop stop-color="#311F28"/><stop offset="1" stop-color="#311F28"/></linearGradient>
              <g id="A"><path d="M-100-50h50v100h-50z" fill="#ccc"/><path d="M-50-50h50v100h-50z" fill="#999"/>
                <path d="M0-50h50v100h-50z" fill="url(#flat)"/></g></svg>
            """)).MeshRenderer;
        var block = new MaterialPropertyBlock();
        Color[] Paint()
        {
            renderer.SetPropertyBlock(block);
            camera.Render();
            var picture = camera.TargetTexture!.ReadBack();
            // Three panels of 25 pixels and an empty fourth; the samples at 12, 37, 62 and 87 hit
            // the middle of each.
            return [.. Enumerable.Range(0, 4).Select(i => picture.GetPixel(12 + 25 * i, 50))];
        }

        block.SetInt("_TrsActive", 1);
        block.SetColor("_SrcColor1", Color.Hex(0xcccccc));
        block.SetColor("_DstColor1", Color.Hex(0x999999));
        Assert.Equal([Color.Hex(0x999999), Color.Hex(0x999999), Color.Hex(0x311F28), Color.Clear], Paint());

        block.SetColor("_SrcColor2", Color.Hex(0x999999));
        block.SetColor("_DstColor2", Color.Green);
        block.SetColor("_SrcColor3", Color.Hex(0x311F28));
        block.SetColor("_DstColor3", Color.Blue);
        // The first panel stays 0x999999 although the second pair now maps that colour to green: a
        // swapped colour is not swapped again. The third pair also reaches the gradient.
        Assert.Equal([Color.Hex(0x999999), Color.Green, Color.Blue, Color.Clear], Paint());

        block.SetColor("_FlashColor", Color.Red);
        block.SetFloat("_FlashAmount", 1);
        Assert.Equal([Color.Red, Color.Red, Color.Red, Color.Clear], Paint());
    }

    [Fact]
    public void VectorArtStaysSharpWhenTheCameraZoomsIn()
    {
        using var host = new HeadlessHost();
        var camera = Studio();
        new GameObject().AddComponent<SpriteRenderer>().Sprite =
            Sprite.Create(100, 100, canvas => canvas.DrawRect(0, 0, 50, 100, new SKPaint { Color = SKColors.Red }));
        camera.Render();
        // From 50 pixels a unit to 1000, 20 times closer. The raster of the first render, merely
        // stretched, would smear the edge at pixel 50 over the two pixels sampled around it.
        camera.OrthographicSize = 0.05f;
        camera.Render();
        var picture = camera.TargetTexture!.ReadBack();
        Assert.Equal((Color.Red, Color.Clear), (picture.GetPixel(48, 50), picture.GetPixel(51, 50)));
    }

    private static Camera Studio()
    {
        var camera = new GameObject().AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.OrthographicSize, camera.TargetTexture) = (1, RenderTexture.GetTemporary(Side, Side));
        return camera;
    }

    /// <summary>
    /// White art multiplied by the tint gives the plain colour. One unit wide, it covers pixels 25
    /// to 75 of a Studio picture when centred.
    /// </summary>
    private static SpriteRenderer Square(Color color, int order)
    {
        var square = new GameObject().AddComponent<SpriteRenderer>();
        square.Sprite = Sprite.Create(100, 100, canvas => canvas.DrawColor(SKColors.White));
        (square.Color, square.SortingOrder) = (color, order);
        return square;
    }

    private static SortingGroup Group(int order)
    {
        var group = new GameObject().AddComponent<SortingGroup>();
        group.SortingOrder = order;
        return group;
    }

    private static Color Middle(Camera camera)
    {
        camera.Render();
        return camera.TargetTexture!.ReadBack().GetPixel(Side / 2, Side / 2);
    }
}
