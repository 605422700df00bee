/*
 * Draws two gallery sheets that show the canvas engine's graphics and controls, without anything
 * of the game. Each sheet method makes a page from Samples, whose grid places the children in the
 * order they are added, so the order of calls decides where a picture stands. The methods return
 * plain tasks without an image, so the gallery runs them to their end, steps the engine twice more
 * and saves the screen. The waits at their ends therefore decide which moment is pictured.
 */
using static Workbench.Samples;

namespace Workbench;

internal static class CanvasSheets
{
    /// <summary>
    /// step gives 0 below 0.3 and 1 from there on, so in each eighth of a unit of uv.y the first 30
    /// % is wiped out, alpha included, and the rest is left as it was.
    /// </summary>
    private const string StripesSource = """
        uniform shader _MainTex;
        half4 main(float2 uv) { return _MainTex.eval(uv) * half(step(0.3, fract(uv.y * 8))); }
        """;

    /// <summary>By rows: shapes; image types; fills; meshes and textures; masks; effects; blurs and particles.</summary>
    [GallerySheet("canvas-graphics")]
    private static async Task Graphics()
    {
        // The page fits four cells of 160 in a width of 750. Shapes adds four children to it,
        // Images eight and the other methods four each, which makes seven full rows; one child
        // more or less would shift all that follows.
        var page = Page();
        var face = Face();
        Shapes(page);
        Images(page, face);
        Meshes(page, face);
        Masks(page, face);
        Effects(page, face);
        BlursAndParticles(page, face);
        // Gives the particles time to spread: at speeds of 30 to 130 they have gone about 18 to 78
        // units after 0.6 seconds, if nothing slows them.
        await Wait.Seconds(0.6f);
    }

    [GallerySheet("canvas-controls")]
    private static async Task Controls()
    {
        // Cells of 340 by 410 give two columns and three rows: 2 * 340 + 20 + 50 = 750 wide and 3
        // * 410 + 40 + 50 = 1320 high. The six direct children of the page fill them exactly.
        var page = Page(340, 410);
        var column = Box(page, Cream, 36, lip: 10).With<VerticalLayoutGroup>();
        (column.Padding, column.Spacing, column.ChildForceExpandWidth) = (new RectOffset(28), 20, true);
        Box(column, Accents[0], Shape.Round, lip: 8, height: 76).With<Button>();
        Box(column, Accents[0], Shape.Round, lip: 8, height: 76).With<Button>().Interactable = false;
        var toggles = Add<HorizontalLayoutGroup>(column);
        (toggles.Spacing, toggles.ChildAlignment) = (20, TextAnchor.MiddleCenter);
        for (var i = 0; i < 3; i++)
        {
            NewToggle(toggles).IsOn = i == 1;
        }

        NewSlider(column).Value = 0.7f;
        // The plain RectTransform takes the grid's cell, so that the dropdown within it keeps its
        // own size and position.
        var dropdown = NewDropdown(Add<RectTransform>(page));
        // Starts in the middle of 10,000 cards, which shows that the list can jump to a far item
        // and not only scroll from its start.
        Stretch(CardList(Box(page, Color.White).With<Mask>(), 10_000)).MovePanelToItemIndex(5_000, -60);
        NewGrid(Box(page, Color.White).With<Mask>());
        NewWheel(Box(page, Color.White), ListItemArrangeType.TopToBottom, 90);
        NewWheel(Box(page, Color.White), ListItemArrangeType.LeftToRight, 200);
        dropdown.Show();
        await Wait.Seconds(0.5f);
    }

    private static void Shapes(Component page)
    {
        Box(page, Cream, 36, lip: 10);
        // The grid sizes its direct children to the cell; the empty parent takes that, and the box
        // keeps its 160 by 80.
        Box(Add<RectTransform>(page), Accents[0], Shape.Round, 9, 160, 80).Gloss = 0.4f;
        var tab = Box(page, Accents[4], 50);
        (tab.RoundedCorners, tab.FillBottom) = (Corners.Top, Accents[1]);
        Box(page, Accents[2], Shape.Round, lip: 10).With<CanvasGroup>().Alpha = 0.5f;
    }

    private static void Images(Component page, Sprite face)
    {
        Picture(page, face);
        Picture(page, face, ImageType.Sliced);
        Picture(page, face, ImageType.Tiled).PixelsPerUnitMultiplier = 1.3f;
        Picture(page, face).Color = Accents[4];
        foreach (var (method, origin) in (ReadOnlySpan<(FillMethod, FillOrigin)>)
            [
                (FillMethod.Horizontal, FillOrigin.Left), (FillMethod.Vertical, FillOrigin.Bottom),
                (FillMethod.Radial360, FillOrigin.Top)
            ])
        {
            var filled = Picture(page, face, ImageType.Filled);
            (filled.FillMethod, filled.FillOrigin, filled.FillAmount) = (method, origin, 0.65f);
        }

        // The face is square, so kept in proportion it fills only 90 by 90 of this frame. Placed
        // directly in the grid, the frame would become a square cell and the setting would not
        // show.
        var wide = Picture(Add<RectTransform>(page), face);
        (wide.PreserveAspect, wide.RectTransform.SizeDelta) = (true, new Vector2(160, 90));
    }

    private static void Meshes(Component page, Sprite face)
    {
        Picture(page, face).With<Lean>();
        Picture(page, face, ImageType.Sliced).Material = new Material(new Shader("Stripes", StripesSource));
        Add<RawImage>(page).Texture = face.Rasterize(2);
        // Shows a part of 0.6 by 0.6 of the texture, which is 36 % of its area, beginning at 0
        // across and 0.4 along the other axis.
        var quarter = Add<RawImage>(page);
        (quarter.Texture, quarter.UvRect) = (face.Rasterize(4), new Rect(0, 0.4f, 0.6f, 0.6f));
    }

    private static void Masks(Component page, Sprite face)
    {
        // The negative inset lets the face overhang the round box by 20 on each side, so that
        // there is something for the mask to cut off.
        Stretch(Picture(Box(page, Cream, Shape.Round).With<Mask>(), face), -20);
        // Here the face itself is the mask. Its own picture is hidden, and only the two-coloured
        // box, 10 larger on each side, shows through in its shape.
        var stencil = Picture(page, face).With<Mask>();
        stencil.ShowMaskGraphic = false;
        var colours = Stretch(Box(stencil, Accents[2], 0), -10);
        colours.FillBottom = Accents[4];
        var soft = Add<SoftMask>(page);
        soft.Softness = new Vector2(20, 60);
        Stretch(Picture(soft, face, ImageType.Tiled));
        // A dark layer over the face, with a hole of 110 by 60 in it. The hole is a child of the
        // layer's SoftMask, so it opens the layer and leaves the face below untouched.
        var dim = Stretch(Add<Image>(Picture(page, face)));
        dim.Color = Color.Black.WithAlpha(0.7f);
        Add<MaskHole>(dim.With<SoftMask>(), 110, 60).Softness = 12;
    }

    private static void Effects(Component page, Sprite face)
    {
        var button = Box(page, Accents[3], lip: 10);
        Picture(button, face);
        var grey = button.With<UIEffect>();
        grey.LoadPreset("Grayscale");
        // The effect sits on the button, while the face is a child with an Image of its own; this
        // setting brings the child under the effect too.
        grey.IncludeChildren = true;
        var glow = Picture(page, face).With<UIEffect>();
        (glow.ColorFilter, glow.ColorIntensity) = (ColorFilter.Additive, 0.4f);
        Picture(page, face).With<UIEffect>().TransitionRate = 0.45f;
        var silhouette = Picture(page, face).With<UIEffect>();
        (silhouette.ColorFilter, silhouette.GradationColor1, silhouette.GradationColor2) =
            (ColorFilter.Replace, Accents[4], Brown);
    }

    private static void BlursAndParticles(Component page, Sprite face)
    {
        var still = Add<RawImage>(page);
        (still.Texture, still.Material) = (face.Rasterize(4), new Material(Shader.Find(BlurShaders.Still)!));
        still.Material.SetFloat("_Size", 3);
        // Lies over the face as its child, so the backdrop shader has a picture behind it to work
        // on. It has no texture of its own.
        var live = Add<RawImage>(Picture(page, face), 160, 70);
        live.Material = new Material(Shader.Find(BlurShaders.Backdrop)!);
        live.Material.SetColor("_TintColor", Color.Black.WithAlpha(0.2f));
        // The first burst has no sprites and takes its colours from Accents; the second throws
        // faces and is given no colours. Both send out 24 particles at time 0.
        foreach (var sprites in (Sprite[][])[[], [face]])
        {
            var burst = Add<UIParticle>(page).With<ParticleSystem>();
            (burst.Sprites, burst.StartColors, burst.Bursts) = (sprites, sprites.Length == 0 ? Accents : [], [new(0, 24)]);
            (burst.StartSpeed, burst.StartSize, burst.AngularVelocity) =
                (new MinMax(30, 130), new MinMax(14, 30), new MinMax(-90, 90));
        }
    }

    private static Toggle NewToggle(Component parent)
    {
        // Serves both as a control on the sheet and as the row within the dropdown's template.
        var toggle = Box(parent, Color.White, 16, width: 64, height: 64).With<Toggle>();
        toggle.Graphic = Box(toggle, Accents[1], Shape.Round, width: 36, height: 36);
        return toggle;
    }

    private static Slider NewSlider(Component parent)
    {
        var slider = Box(parent, Color.White, Shape.Round, height: 32).With<Slider>();
        slider.FillRect = Stretch(Box(slider, Accents[3], Shape.Round)).RectTransform;
        slider.HandleRect = Box(slider, Cream, Shape.Round, 5, 52, 56).RectTransform;
        return slider;
    }

    private static Dropdown NewDropdown(Component parent)
    {
        var dropdown = Box(parent, Cream, lip: 6, width: 340, height: 80).With<Dropdown>();
        // The dropdown is 80 high, so with its middle at 165 its top edge lies at 205, the upper
        // edge of a cell 410 high.
        dropdown.RectTransform.AnchoredPosition = new Vector2(0, 165);
        var scroll = Box(dropdown, Cream, width: 340, height: 320).With<Mask>().With<ScrollRect>();
        // The template stays inactive, as it is only a pattern for the list that Show opens.
        scroll.GameObject.SetActive(false);
        (scroll.RectTransform.Pivot, scroll.RectTransform.AnchoredPosition) = (new Vector2(0.5f, 1), new Vector2(0, -48));
        scroll.Content = Add<RectTransform>(scroll, 320);
        scroll.Content.Pivot = scroll.Content.AnchorMin = scroll.Content.AnchorMax = new Vector2(0.5f, 1);
        NewToggle(scroll.Content);
        dropdown.Template = scroll.RectTransform;
        dropdown.AddOptions(["Fire", "Water", "Air"]);
        dropdown.Value = 1;
        return dropdown;
    }

    private static void NewGrid(Component parent)
    {
        var grid = Stretch(Add<LoopGridView>(parent));
        (grid.Padding, grid.ItemPadding) = (new RectOffset(16), new Vector2(10));
        grid.AddTemplate(Box(grid, Cream, 18, lip: 6, width: 92).GameObject);
        grid.InitGridView(8, (view, index) => Coloured(view.NewListViewItem(), index));
    }

    private static void NewWheel(Component parent, ListItemArrangeType arrangement, float cellSize)
    {
        var wheel = Stretch(Add<LoopListView>(parent), 12);
        (wheel.ArrangeType, wheel.ItemSnapEnable) = (arrangement, true);
        // Fades the ends the wheel turns through and leaves the other axis sharp. IsVertList is
        // read here, so the arrangement has to be set before this line.
        wheel.With<SoftMask>().Softness = wheel.IsVertList ? new Vector2(0, 120) : new Vector2(40, 0);
        wheel.AddTemplate(Box(wheel, Cream, width: cellSize, height: cellSize).GameObject, gap: 10);
        // A count of -1 makes the wheel endless, so indexes below 0 reach the callback; Coloured
        // is built to take them.
        wheel.InitListView(-1, (view, index) => Coloured(view.NewListViewItem(), index));
    }

    private static T Coloured<T>(T item, int index)
        where T : Component
    {
        // The remainder is taken twice because C# keeps the sign: for -1 and five colours, -1 % 5
        // is -1, plus 5 is 4, and the last colour is used. The item needs a Shape, which the
        // templates get from Box.
        item.GetComponent<Shape>()!.Fill = Accents[(index % Accents.Length + Accents.Length) % Accents.Length];
        return item;
    }

    private sealed class Lean : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vertices)
        {
            for (var i = 0; i < vertices.CurrentVertCount; i++)
            {
                var at = vertices[i].Position;
                // Pushes each vertex sideways by a quarter of its height: one at Y = 40 moves 10
                // to the right, one at Y = -40 moves 10 to the left. The other vertex data is kept
                // by the with expression.
                vertices[i] = vertices[i] with { Position = at with { X = at.X + at.Y * 0.25f } };
            }
        }
    }
}
