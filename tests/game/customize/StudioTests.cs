/*
 * Checks the studios that draw characters and sprites into textures: crop sizes, set-up and
 * cancellation, captures, fitted textures, fades and the orbit of the viewer. The avatar tests run
 * through Play and get a wardrobe with assets; the others start a HeadlessHost and step it by
 * hand, because a texture or material is brought up to date only when a frame or an explicit
 * update runs. NewCamera and TopHalfRed supply a simple scene whose pixels can be worked out.
 * Pixel rows count from the bottom.
 */
using SkiaSharp;

namespace App.Tests.Customize;

public sealed class StudioTests : CharacterTest
{
    /// <summary>
    /// The crop keeps the thumbnail's aspect and is limited by the tighter side. From 1500 by 2668
    /// at 142:222 the full width stays and the height is 1500 * 222 / 142, about 2345; from 2400 by
    /// 1400 at 312:184 the height stays and the width is 1400 * 312 / 184, rounded up to 2374. A
    /// thumbnail twice the size of its source gives half the source, 50 by 50.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 128, 128, 750, 750)]
    [InlineData(1500, 2668, 142, 222, 1500, 2345)]
    [InlineData(2400, 1400, 312, 184, 2374, 1400)]
    [InlineData(100, 100, 200, 200, 50, 50)]
    public void ACropHasTheThumbnailsShape(
        int width, int height, int thumbWidth, int thumbHeight, int cropWidth, int cropHeight) =>
        Assert.Equal((cropWidth, cropHeight), FrameCapture.CalcCroppedTextureSize(width, height, thumbWidth, thumbHeight));

    [Fact]
    public void AnOvertakenSetUpIsCancelledAndAFreedSlotIsReused() => Play(async wardrobe =>
    {
        var studios = Enumerable.Range(0, 3).Select(_ => RenderStudio.Create(wardrobe.Assets)).ToList();
        // Not awaited, so that the studio is disposed while its set-up is still under way.
        var disposed = studios[1].SetupAsync(wardrobe.Pet());
        studios[1].Dispose();
        var studio = RenderStudio.Create(wardrobe.Assets);
        // The new studio stands at x 100, the place the disposed second one gave up, although a
        // third still exists.
        Assert.Equal(new Vector3(100, -1000, 0), studio.Transform.Position);

        var overtaken = studio.SetupAsync(wardrobe.Look(), wardrobe.Colors);
        await studio.SetupAsync(wardrobe.Look(skin: 5), wardrobe.Colors);
        // Awaiting the newest set-up says nothing about the two abandoned ones, so the test waits
        // for them to end before asking how they ended.
        await Wait.Until(() => disposed.IsCompleted && overtaken.IsCompleted);
        Assert.True(disposed.IsCanceled && overtaken.IsCanceled);
        // The overtaken set-up must leave no avatar behind: the only one has skin 5, from the
        // later call.
        Assert.Equal(5, Assert.Single(studio.GetComponentsInChildren<Avatar>()).bodyColorId);
    });

    [Fact]
    public void ACaptureIsUprightAndClearAndLeavesTheCameraAsItWas() => Play(async wardrobe =>
    {
        var studio = RenderStudio.Create(wardrobe.Assets);
        await studio.SetupAsync(wardrobe.Look(), wardrobe.Colors);
        var camera = studio.RenderCamera;
        // Blue would show up in the picture if the capture used the camera's own background; the
        // clear pixel below proves that it doesn't.
        camera.BackgroundColor = Color.Blue;
        var before = (camera.Transform.LocalPosition, camera.OrthographicSize, camera.TargetTexture, camera.BackgroundColor);
        var setting = new RenderStudio.CameraSettings(new Vector3(0, 7, -10), 7, 1, 1, renderWidth: 140, renderHeight: 140);

        var picture = studio.CaptureWithSettings(setting);
        Assert.Equal((1, 0), (picture.GetPixel(40, 85).A, picture.GetPixel(40, 10).A));
        // The camera is compared only after this failing call, so it has to be restored after an
        // error as well as after a normal capture.
        Assert.Throws<ArgumentOutOfRangeException>(() => studio.CaptureWithSettings(setting with { originScale = 0 }));
        Assert.Equal(
            before, (camera.Transform.LocalPosition, camera.OrthographicSize, camera.TargetTexture, camera.BackgroundColor));
    });

    [Fact]
    public void HairOnTheCanvasKeepsItsOwnColour() => Play(async wardrobe =>
    {
        var studio = GraphicStudio.Create(wardrobe.Assets, GameObject.CreateUI().Transform);
        await studio.SetupAsync(wardrobe.Look(), wardrobe.Colors);
        var hair = wardrobe.Item("B00001_10_041_fronthair");
        // The avatar exists only once SetupAsync is done, and each item hangs below it under the
        // name "Item_" and its id.
        var material = studio.Avatar!.Transform.Find("Item_" + hair.Key.id)!.GetComponent<SkeletonGraphic>()!.Material;
        Assert.Equal(AvatarDefine.GetHairColors(hair)!.keyColor, material.GetColor(GraphicStudioDefine.DstColor1Id));
    });

    [Fact]
    public void AFittedStudioShowsItsNewestTextureOnItsQuad()
    {
        using var host = new HeadlessHost();
        using var studio = Templates.Create<AutoFitRenderStudioWithDisplay>(made =>
        {
            // The target starts at 8 by 8, so the width of 512 after the first step shows that the
            // studio made a texture to fit the sprite.
            made.RenderCamera = NewCamera(2.56f, new RenderTexture(8, 8));
            return new GameObject();
        });
        var sprite = TopHalfRed(300, 200, studio.Transform);
        host.Step();
        Assert.Equal((2f, 512), (studio.RenderCamera.OrthographicSize, studio.GetRenderTexture()!.Width));

        // Twice the sprite needs a larger texture, 1024 wide. The quad must move on to the new
        // one, or it would keep showing the old picture.
        sprite.Transform.LocalScale = new Vector3(2);
        Assert.True(studio.TryUpdateAll());
        Assert.Equal((1024, studio.GetRenderTexture()), (studio.GetRenderTexture()!.Width, studio.QuadDisplay!.RenderTexture));

        studio.DisplayObject!.Layer = Layers.UI;
        studio.QuadDisplay.SetAlpha(0.5f);
        var viewer = NewCamera(5, new RenderTexture(100, 100));
        // The viewer sees only the UI layer, where the quad is, so the sprite itself can't colour
        // the picture. Half alpha becomes 127.5 of 255, rounded to 128.
        viewer.CullingMask = 1 << Layers.UI;
        var picture = viewer.TargetTexture!.ReadBack();
        Assert.Equal((Color.FromBytes(255, 0, 0, 128), Color.Clear), (picture.GetPixel(50, 60), picture.GetPixel(50, 40)));

        studio.QuadDisplay.SizeMode = SizeControlMode.ScaleControl;
        var material = studio.DisplayObject.GetComponent<MeshRenderer>()!.Material;
        // Puts a foreign texture on the material; the next frame has to set the studio's own
        // again.
        material.MainTexture = new RenderTexture(8, 8);
        host.Step();
        Assert.Same(studio.GetRenderTexture(), material.MainTexture);
    }

    [Fact]
    public void AFittedStudioWithoutATextureHeightAtFirstTakesItsPixelsPerUnitLater()
    {
        using var host = new HeadlessHost();
        using var studio = Templates.Create<AutoFitRenderStudio>(made =>
        {
            (made.RenderCamera, made.defaultTextureSize) = (NewCamera(2.56f, new RenderTexture(8, 8)), Vector2.Zero);
            return new GameObject();
        });
        TopHalfRed(300, 200, studio.Transform);
        // The camera shows 5.12 units in height, so 512 pixels make 100 per unit. With a height of
        // zero there was no such ratio, and it must be worked out once a height is set, with the
        // same result as in the test above.
        studio.defaultTextureSize = new Vector2(512);
        Assert.True(studio.TryUpdateRenderTarget());
        Assert.Equal((2f, 512), (studio.RenderCamera.OrthographicSize, studio.GetRenderTexture()!.Width));
    }

    [Fact]
    public void AnOverlayAndAGroupAlphaFadeTheirRenderersInPlace()
    {
        using var host = new HeadlessHost();
        var target = new RenderTexture(100, 100);
        var sprite = TopHalfRed(300, 200, null);
        // The camera spreads 10 units over 100 pixels, so the sprite's centre falls on pixel (70,
        // 60). Alphas reads five pixels above it, in the red half, and five below, in the clear
        // one.
        sprite.Transform.Position = new Vector3(2, 1, 0);
        var overlay = Templates.Create<RenderersRenderTextureOverlay>(made =>
        {
            (made.sourceRenderers, made.referenceCamera, made.quadTint) =
                ([sprite], NewCamera(5, target), Color.White.WithAlpha(0.2f));
            made.usePowerOfTwo = true;
            return new GameObject();
        });
        (float Top, float Bottom) Alphas()
        {
            host.Step();
            return (target.ReadBack().GetPixel(70, 65).A, target.ReadBack().GetPixel(70, 55).A);
        }

        Assert.Equal((0.2f, 0), Alphas());
        // Without the overlay the sprite has to draw itself again at full alpha, in the same
        // place.
        overlay.Enabled = false;
        Assert.Equal((1, 0), Alphas());
        sprite.GameObject.AddComponent<MeshGroupAlpha>().FadeTo(0.4f, 0.5f);
        // Steps past the half second of the fade, so the final alpha is read.
        host.StepSeconds(0.6);
        Assert.Equal((0.4f, 0), Alphas());
    }

    [Fact]
    public void TheViewerOrbitsOnlyWithinItsLimits()
    {
        using var host = new HeadlessHost();
        using var viewer = new UIRenderTexture();
        viewer.SetAvatarPosition(0.3f, 1.2f, new Vector2(-10, -90), new Vector2(30, 90));
        viewer.Rotation(new Vector2(0, 200));
        // The turn of 200 stops at the limit of 90, a quarter circle from the start at (0, 0.84,
        // 2). The small tolerance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(2, 0.84f, 0), viewer.LocalPosition) < 1e-4f);
        viewer.Reset();
        Assert.Equal(new Vector3(0, 0.84f, 2), viewer.LocalPosition);
    }

    private static Camera NewCamera(float size, RenderTexture target)
    {
        var camera = new GameObject().AddComponent<Camera>();
        (camera.Transform.Position, camera.OrthographicSize, camera.TargetTexture) = (new Vector3(0, 0, -10), size, target);
        return camera;
    }

    /// <summary>
    /// Skia's y runs downwards, so a rectangle from 0 to half the height fills the upper half. The
    /// clear lower half lets a test notice a picture that is upside down.
    /// </summary>
    private static SpriteRenderer TopHalfRed(int width, int height, Transform? parent)
    {
        var renderer = new GameObject().AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent);
        renderer.Sprite =
            Sprite.Create(width, height,
                canvas => canvas.DrawRect(0, 0, width, height / 2, new SKPaint { Color = SKColors.Red }));
        return renderer;
    }
}
