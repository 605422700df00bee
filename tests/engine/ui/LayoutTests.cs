/*
 * Checks sizes and positions that the layout components compute, against sums worked out by hand.
 * Each test builds a small tree under the canvas, lets layout run by a frame, a forced canvas
 * update or a forced rebuild, and then reads the rectangles. Expected values depend on the
 * fixture's default size of 100 by 100.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests : CanvasFixture
{
    [Fact]
    public void ACanvasExpandsWithTheScreenAndMapsThroughItsCamera()
    {
        // The scale is the smaller of 375/750 = 0.5 and 800/1334 = 0.6, so the canvas grows to
        // 1600 units high. The marker's 100 units become 50 pixels around the centre (187.5, 400).
        Screen.Resize(375, 800);
        var marker = Add<Image>();
        Host.Step();
        Assert.Equal(new Vector2(750, 1600), Root.Rect.Size);
        Assert.Equal(new Rect(162.5f, 375, 50, 50), RectTransformUtility.ScreenRect(marker.RectTransform));

        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = Root.GetComponent<Canvas>()!;
        (canvas.RenderMode, canvas.WorldCamera) = (RenderMode.ScreenSpaceCamera, camera);
        // The canvas has to follow its camera, so moving the camera must leave the marker's place
        // on screen, its raycast and its pixels unchanged.
        camera.Transform.Position = new Vector3(30, -4, -10);
        Host.Step();
        Assert.Equal(162.5f, RectTransformUtility.ScreenRect(marker.RectTransform).X, 0.01f);
        Assert.Same(marker.GameObject, EventSystem.Current.Raycast(new Vector2(165, 400)).GameObject);
        Assert.Equal(Color.White, PixelAt(new Vector2(165, 400)));
    }

    [Fact]
    public void AFittedColumnFollowsItsChildrenAsTheyComeGoAndChangeSize()
    {
        var column = Add<VerticalLayoutGroup>(width: 300);
        (column.Spacing, column.Padding, column.ChildForceExpandWidth) = (10, new RectOffset(20), true);
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var plain = Add<RectTransform>(column, height: 50);
        var row = Add<HorizontalLayoutGroup>(column);
        var icon = Add<Shape>(row, 64, 64);
        Add<LayoutElement>(column, height: 900).IgnoreLayout = true;
        // Forces the layout pass, so that each change below can be measured without stepping a
        // frame.
        float Height()
        {
            Canvas.ForceUpdateCanvases();
            return column.RectTransform.Rect.Height;
        }

        // Padding 20 + 20, the plain child 50, spacing 10 and the row's icon 64 make 164; the
        // ignored 900 does not count. Hiding the plain child also drops its spacing, which leaves
        // 104.
        Assert.Equal(164, Height());
        Assert.Equal(new Vector2(260, 50), plain.Rect.Size);
        plain.GameObject.SetActive(false);
        Assert.Equal(104, Height());
        icon.RectTransform.SizeDelta = new Vector2(80);
        Assert.Equal(120, Height());
        plain.GameObject.SetActive(true);
        column.RectTransform.SizeDelta = new Vector2(100, 0);
        Assert.Equal(180, Height());
        Assert.Equal(60, plain.Rect.Width);
    }

    /// <summary>
    /// The preferred widths add up to 64 + 200 + 500 = 764. At 1000 the flexible child takes the
    /// surplus and at 400 it alone shrinks. At 164 it is down to nothing, and only then does the
    /// rigid child give way, to 100.
    /// </summary>
    [Theory]
    [InlineData(1000, 200, 736)]
    [InlineData(400, 200, 136)]
    [InlineData(164, 100, 0)]
    public void FlexibleChildrenTakeTheSpareRoomAndGiveWayFirst(float width, float rigidGets, float flexibleGets)
    {
        var row = Add<HorizontalLayoutGroup>(width: width);
        var icon = Add<LayoutElement>(row);
        icon.PreferredWidth = 64;
        var rigid = Add<LayoutElement>(row);
        (rigid.MinWidth, rigid.PreferredWidth) = (0, 200);
        var flexible = Add<LayoutElement>(row);
        (flexible.PreferredWidth, flexible.FlexibleWidth) = (500, 1);
        Host.Step();

        Assert.Equal(
            [64, rigidGets, flexibleGets], row.Transform.Children.Select(child => MathF.Round(child.RectTransform.Rect.Width)));
    }

    [Fact]
    public void AForcedRebuildSettlesHeightsThatDependOnWidthsFromAbove()
    {
        var column = Add<VerticalLayoutGroup>(width: 340, height: 1000);
        column.ChildForceExpandWidth = true;
        var grid = Add<GridLayoutGroup>(column);
        grid.Spacing = new Vector2(10);
        var cells = Enumerable.Range(0, 7).Select(_ => Add<RectTransform>(grid)).ToList();
        var banner = Add<AspectRatioFitter>(column);
        (banner.AspectMode, banner.AspectRatio) = (AspectMode.WidthControlsHeight, 2);

        // The rebuild is asked for on the grid, but the grid's width comes from the column, so it
        // has to start at the column and set widths before heights.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);

        // Three cells of 100 with gaps of 10 fit into 340, so seven cells make three rows, 320
        // high. Cell 4 is the middle of the second row: 110 + 50 = 160 both ways. The banner hangs
        // below the grid, from 500 - 320 = 180 down to 10.
        Assert.Equal(new Vector2(340, 320), grid.RectTransform.Rect.Size);
        Assert.Equal(new Vector2(160, -160), cells[4].AnchoredPosition);
        Assert.Equal(new Rect(-170, 10, 340, 170), RectTransformUtility.RectIn(banner.RectTransform, column.Transform));
    }
}
