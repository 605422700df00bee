/*
 * Checks view helpers against sizes, positions and colours that can be worked out by hand:
 * fitters, lists, the camera, burst effects, edge extenders and material helpers. Each test opens
 * a Stage, sets up one helper, triggers it by a call or by stepping the host, and reads the
 * transforms, textures or materials that it left behind. UI parts shown through the Stage sit in a
 * column 700 wide, which several expected numbers rest on. Some tests read a result without a step
 * in between, and so also fix that the helper reacts at once.
 */
namespace App.Tests.Widgets;

public class ViewHelperTests
{
    /// <summary>
    /// The parent is 700 by 500 and the child 200 high, so the ratios are 700 / 200 = 3.5 across
    /// and 500 / 200 = 2.5 up. Fitting takes the smaller and enveloping the larger. A width of 0
    /// has no ratio: that axis is left out of the choice, and Stretch keeps its scale at 1.
    /// </summary>
    [Theory]
    [InlineData(UIScaleFitter.ScaleMode.FitInParent, 200, 2.5f, 2.5f)]
    [InlineData(UIScaleFitter.ScaleMode.EnvelopeParent, 200, 3.5f, 3.5f)]
    [InlineData(UIScaleFitter.ScaleMode.EnvelopeParent, 0, 2.5f, 2.5f)]
    [InlineData(UIScaleFitter.ScaleMode.Stretch, 0, 1, 2.5f)]
    public void AScaleFitterFitsOnTheAxesThatItHas(UIScaleFitter.ScaleMode mode, float width, float x, float y)
    {
        using var stage = new Stage();
        var parent = stage.Show(() => Area(Node<UIScaleFitter>().Size(width, 200).Set(fitter => fitter.mode = mode)).Height(500));
        Assert.Equal(new Vector3(x, y, 1), parent.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void AnAutoSizerFollowsItsSourceUpToItsMaximum()
    {
        using var stage = new Stage();
        var source = Area().Size(200, 50).RectTransform;
        var sizer = stage.Show(() => Area(source).MinHeight(1).AddComponent<LayoutElementAutoSizer>()
            .Set(s => (s.fitWidth, s.maxWidth) = (true, 250)));
        var element = sizer.GetComponent<LayoutElement>()!;

        Assert.Equal(200, element.PreferredWidth);
        // No frame runs before the next check, so the new width must reach the layout element at
        // once, cut from 300 to the maximum of 250.
        source.Width(300);
        Assert.Equal(250, element.PreferredWidth);
    }

    [Fact]
    public void RestrictingMovesByTheOverhangOnly()
    {
        using var stage = new Stage();
        var frame = stage.Show(() => Area().Size(200, 200)).RectTransform;
        var (small, large) = (Area().Size(100, 100).RectTransform, Area().Size(300, 300).RectTransform);
        frame.With(small, large);
        // The frame reaches from -100 to 100. At x 80 the small rect spans 30 to 130 and sticks
        // out by 30, while the large one spans -70 to 230 and leaves 30 uncovered on the left.
        // Both therefore move to 50; at y -20 neither breaks its rule, so y stays.
        small.AnchoredPosition = large.AnchoredPosition = new Vector2(80, -20);

        small.RestrictPositionInside(frame);
        large.RestrictPositionOutside(frame);

        Assert.All([small, large], rect => Assert.Equal(new Vector2(50, -20), rect.AnchoredPosition));
    }

    [Fact]
    public void SpacersLieAroundAListWithoutBeingCounted()
    {
        using var stage = new Stage();
        var list = stage.Show(() => Node<LoopListView>().Height(600).AddComponent<LoopListViewEx>());
        // The padding is set before InitListView, which builds the list with it.
        list.topPaddingHeight = 40;
        list.ListView.AddTemplate("row", () => Area().Height(80));
        list.InitListView(2, (view, _) => view.NewListViewItem("row"));
        stage.Host.Step(2);

        // The first and last entries are spacers around the two rows of 80; the 40 is the padding
        // set above, and the 100 below comes from the list's default.
        Assert.Equal([40, 80, 80, 100], list.ItemList.Select(item => item.RectTransform.Rect.Height));
        // The top spacer takes slot 0 of ItemList, so item 0 is in slot 1. Item indexes and
        // ItemList indexes must not be mixed.
        Assert.Same(list.ItemList[1], list.GetShownItemByItemIndex(0));
        list.SetListItemCount(0);
        Assert.Equal((0, -1), (list.ItemTotalCount, list.CurSnapNearestItemIndex));
    }

    [Fact]
    public void TheCameraHasADeadZoneAndOnlyAFocusLeavesTheBackdrop()
    {
        using var stage = new Stage();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var controller = new GameObject("Rig").With(camera).AddComponent<SimpleCameraController>();
        stage.Host.Step();

        controller.MoveByInput(isTouchMove: true, new Vector2(20, 0));
        // A touch move of 20 stays within the dead zone and leaves the camera at its starting
        // position.
        Assert.Equal(new Vector3(0, -1, -10), controller.CurrentPosition);
        controller.MoveByInput(isTouchMove: true, new Vector2(0, -5000));
        // Dragging down moves the camera up until the view's top edge meets the backdrop's at 10.
        // The orthographic size of 7.8 is half the view's height, so the centre stops at 10 - 7.8
        // = 2.2.
        Assert.Equal(10 - 7.8f, controller.CurrentPosition.Y, precision: 4);

        controller.SaveCurrentCamera();
        // The curve reaches 1 only at time 2, yet the camera must be exactly on its target after
        // 1.1 seconds. The focus keeps the z of -10 and is not held back by the backdrop's limits.
        controller.FocusToWorld(new Vector3(40, 0, 0), 2, 1, AnimationCurve.Linear(0, 0, 2, 1));
        stage.Host.StepSeconds(1.1);
        Assert.Equal((new Vector3(40, 0, -10), 2), (camera.Transform.LocalPosition, camera.OrthographicSize));
        // The zoom is read without a step, so a reset over 0 seconds must take effect within the
        // call.
        controller.ResetSavedCamera(0);
        Assert.Equal(7.8f, camera.OrthographicSize);
    }

    /// <summary>
    /// The number of particles is not the amount itself: 3 shows as 3, but 25 is held to 7 and 0
    /// still sends 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(25, 7)]
    [InlineData(0, 5)]
    public void EveryParticleOfABurstArrivesBeforeItEnds(int amount, int particles)
    {
        using var stage = new Stage();
        var (effect, target) = (Widget<BurstEffect>(), new GameObject("Purse").Transform);
        target.Position = new Vector3(3, 4, 0);
        var (arrived, atFinish) = (0, 0);

        // The callback receives a running count, and onFinish copies the latest one. If the burst
        // finished before its last arrival was reported, atFinish would be too low.
        effect.Play(target, amount, count => arrived = count, onFinish: () => atFinish = arrived, autoDestroy: true);

        Assert.True(stage.Host.StepUntil(() => !effect.IsAlive(), limitSeconds: 3));
        Assert.Equal(particles, atFinish);
    }

    [Fact]
    public void ABurstSoundsAsItBurstsAndAsItArrivesUntilItIsStopped()
    {
        using var stage = new Stage();
        var effect = Widget<BurstEffect>();
        List<string> sounds = [];
        BurstEffect.SetPlaySeMethod(sounds.Add);
        (effect.burstSound, effect.arriveSound) = ("pop", "ding");
        var finished = false;

        effect.Play(new GameObject("Purse").Transform, 3, onFinish: () => finished = true);
        Assert.True(stage.Host.StepUntil(() => finished, limitSeconds: 3));
        stage.Host.Step(3);
        // Three particles arrive but the arrival sounds once; the three extra frames above would
        // let a late repeat show up.
        Assert.Equal(["pop", "ding"], sounds);

        effect.Play(new GameObject("Purse").Transform, 3);
        stage.Host.Step(2);
        // Stopping two frames in comes after the burst sound and before any arrival, so only
        // another pop is added, even after two more seconds.
        effect.Stop();
        stage.Host.StepSeconds(2);
        Assert.Equal(["pop", "ding", "pop"], sounds);
    }

    [Fact]
    public void ASpriteIsContinuedInTheColoursOfItsEdges()
    {
        using var stage = new Stage();
        var texture = RedUnderBlue();
        var picture = new GameObject("Picture").AddComponent<SpriteRenderer>()
            .Set(renderer => renderer.Sprite = Sprite.Create(texture));
        picture.AddComponent<SpriteEdgeExtender>();

        var top = picture.Transform.Find("_TopGradient/_TopSolid")!.GetComponent<SpriteRenderer>()!;
        // The blue upper row supplies the colour; red here would mean that the wrong edge was
        // sampled.
        Assert.Equal(Color.Blue, top.Sprite!.Texture.GetPixel(0, 0));
        Assert.Equal(picture.Bounds.Max.Y, top.Bounds.Min.Y, precision: 4);
        Assert.Equal(picture.Bounds.Size.X, top.Bounds.Size.X, precision: 4);

        var made = top.Sprite.Texture;
        // This is a new sprite on the same texture. The edge texture made earlier must be used
        // again, not built anew for each sprite.
        picture.Sprite = Sprite.Create(texture);
        stage.Host.Step();
        Assert.Same(made, top.Sprite!.Texture);

        picture.Sprite = null;
        stage.Host.Step();
        // Without a sprite the extension is switched off but stays in place, since the same
        // renderer is still read here.
        Assert.False(top.Enabled);
    }

    [Fact]
    public void AnImageIsContinuedFromItsEdgeWithABandOfAtLeastTwoRows()
    {
        using var stage = new Stage();
        var picture = stage.Show(() => Picture(Sprite.Create(RedUnderBlue())).Size(100, 100));
        var extender = picture.GameObject.AddComponent<ImageEdgeExtender>();
        (extender.useGradient, extender.gradientHeight) = (true, 1);
        // The settings were changed after the component was added, so Refresh applies them; no
        // frame runs before the objects are looked up.
        extender.Refresh();

        var band = picture.Transform.Find("_BottomGradient")!.GetComponent<RawImage>()!;
        var block = band.Transform.Find("_BottomSolid")!.GetComponent<RawImage>()!;
        // A gradient height of 1 is raised to 2 rows, the least that can hold a change from one
        // colour to another.
        Assert.Equal((2, Color.Red), (band.Texture!.Height, ((Texture2D)block.Texture!).GetPixel(0, 0)));
        Assert.Equal((0f, 1f), (band.RectTransform.Pivot.Y, block.RectTransform.Pivot.Y));
    }

    [Fact]
    public void AColourPairIsNamedByItsNumberAndAFlashOfNoColourIsWhite()
    {
        using var stage = new Stage();
        var renderer = new GameObject("Body").AddComponent<SpriteRenderer>();
        var block = new MaterialPropertyBlock();

        ShaderUtil.SetColor(renderer, Color.Red, Color.Blue, 4);
        // A colour this close to zero counts as none given, and the flash falls back to white.
        ShaderUtil.SetFlashEnabled(renderer, true, new Color(0, 0, 1e-6f, 0));
        renderer.GetPropertyBlock(block);
        Assert.Equal((1f, Color.Red, Color.Blue),
            (block.GetFloat("_TrsActive"), block.GetColor("_SrcColor4"), block.GetColor("_DstColor4")));
        Assert.Equal((Color.White, 1f), (block.GetColor("_FlashColor"), block.GetFloat("_FlashAmount")));

        ShaderUtil.SetFlashEnabled(renderer, true, Color.Red);
        // A null renderer is accepted without an exception and leaves the other renderer's red
        // flash alone.
        ShaderUtil.SetFlashEnabled(null, true);
        // The block holds a copy of the renderer's values, so it has to be filled again after a
        // change.
        renderer.GetPropertyBlock(block);
        Assert.Equal(Color.Red, block.GetColor("_FlashColor"));
    }

    [Fact]
    public void AGradientKeepsTheMaskOfTheMaterialItReplaces()
    {
        using var stage = new Stage();
        var gradient = stage.Show(() => Picture(sprite: null).Add(out ColorOverrideGradient _))
            .GetComponent<ColorOverrideGradient>()!;
        var masked = new Material(Material.Default);
        masked.SetFloat("_Stencil", 3);

        gradient.SetGradient(Color.Red, Color.Blue, ColorOverrideGradient.GradientDirection.Horizontal);
        var drawn = gradient.GetModifiedMaterial(masked);
        Assert.Equal((3f, 1f, Color.Red),
            (drawn.GetFloat("_Stencil"), drawn.GetFloat("_GradientDirection"), drawn.GetColor("_ColorTop")));
        // The mask's settings are carried over only if the given material has them; _StencilComp
        // was not set there and must not be made up.
        Assert.False(drawn.HasProperty("_StencilComp"));

        gradient.Enabled = false;
        Assert.Same(masked, gradient.GetModifiedMaterial(masked));
        gradient.Enabled = true;
        // Switching off and on again returns the same material, so the one made for this mask is
        // kept and not created again.
        Assert.Same(drawn, gradient.GetModifiedMaterial(masked));
    }

    /// <summary>
    /// Mode 0 draws a plain image until a clip or an outline calls for a shape, and an unknown mode
    /// such as 7 does so even with an outline set. An outline adds its suffix to the mode's name,
    /// but for mode 0 the keyword is just OUTLINE.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, null)]
    [InlineData(1, 0, 0, 0, "ELLIPSE")]
    [InlineData(0, 0, 0, 0.2f, "RECTANGLE")]
    [InlineData(0, 0, 3, 0, "OUTLINE")]
    [InlineData(2, 0.05f, 3, 0, "SUPER_ELLIPSE_OUTLINE")]
    [InlineData(7, 1, 3, 0, null)]
    public void AStyledImageDrawsTheShapeThatItsSettingsName(
        int drawMode, float radius, float outline, float clip, string? keyword)
    {
        using var stage = new Stage();
        var image = stage.Show(() => Picture(sprite: null).Size(200, 100));
        var styler = image.GameObject.AddComponent<ImageStyler>();
        (styler.drawMode, styler.cornerRadii, styler.outlineThickness, styler.innerClip) =
            (drawMode, new Vector4(radius), outline, clip);
        styler.OutlineColor = Color.Red;

        var drawn = image.MaterialForRendering;
        Assert.Equal(keyword == null, drawn == Material.Default);
        if (keyword != null)
        {
            Assert.True(drawn.IsKeywordEnabled(keyword));
            // The styler's colour is red in all cases, but it reaches the material only when the
            // outline has a thickness.
            Assert.Equal(outline > 0 ? Color.Red : default, drawn.GetColor("_OutlineColor"));
            // Mode 2 turns the radius into one roundness per axis: on an image of 200 by 100 it is
            // 0.1 across and 0.2 up, double on the side that is half as long. Mode 0 and 1 pass
            // the radii on unchanged.
            Assert.Equal(drawMode == 2 ? new Vector4(0.1f, 0.2f, 0, 0) : new Vector4(radius), drawn.GetVector("_Roundness"));
        }

        styler.drawMode = 1;
        // Writing to the field alone announces nothing, so SetDirty asks for the material to be
        // worked out again.
        styler.SetDirty();
        Assert.True(image.MaterialForRendering.IsKeywordEnabled(outline > 0 ? "ELLIPSE_OUTLINE" : "ELLIPSE"));
        // Exactly one keyword may be on, which proves that the previous shape's keyword was
        // cleared.
        Assert.Single(
            (string[])["RECTANGLE", "SUPER_ELLIPSE_OUTLINE", "OUTLINE", "ELLIPSE", "ELLIPSE_OUTLINE"],
            image.MaterialForRendering.IsKeywordEnabled);
        EngineObject.DestroyImmediate(styler);
        Assert.Same(Material.Default, image.Material);
    }

    // Two pixels wide: a red bottom row and a blue top row.
    private static Texture2D RedUnderBlue()
    {
        var texture = new Texture2D(2, 2);
        // SetPixels fills rows from the bottom up, so the first two entries are the lower row.
        texture.SetPixels([Color.Red, Color.Red, Color.Blue, Color.Blue]);
        texture.Apply();
        return texture;
    }
}
