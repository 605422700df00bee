/*
 * Checks lists and grids that show many elements with few cells, and the scroll view that snaps to
 * one of them. Create fills a viewport of 440 x 400 with cells of 100 and a spacing of 10, so a
 * list element takes 110. ScrollTo moves the content and steps the host, and Shown tells which
 * elements are then visible.
 */
using Engine.UI;
using Tamsel.UI.Layouts;

namespace Tamsel.Tests;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform viewport = GameObject.CreateUI("viewport").RectTransform;
    private readonly List<Cell> cells = [];

    /// <summary>
    /// Cells are reused, so their order of creation says nothing; sorting by y lists them from top
    /// to bottom.
    /// </summary>
    private IEnumerable<int> Shown => cells.Where(cell => cell.GameObject.ActiveSelf)
        .OrderByDescending(cell => cell.RectTransform.AnchoredPosition.Y).Select(cell => cell.Index);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALongListReusesItsFewElementsAndFollowsItsCount()
    {
        var list = Create<LayoutGroupList>(1000);
        Assert.Equal([0, 1, 2, 3], Shown);
        ScrollTo(list, 55_000);
        // Element 500 starts at 500 x 110 = 55 000; 499 ends its slot exactly there and still
        // counts, and 503 starts at 55 330, inside the 400.
        Assert.Equal([499, 500, 501, 502, 503], Shown);
        Assert.Equal(5, cells.Count);

        list.UpdateElementCount(502);
        host.Step();
        Assert.Equal([499, 500, 501], Shown);
    }

    [Theory]
    [InlineData(5, new[] { 3, 4, 0, 1, 2 })]
    [InlineData(0, new int[0])]
    public void ALoopWrapsOntoTheData(int count, int[] expected)
    {
        // -11 110 / 110 is slot -101, which wraps to 4 for five elements; slot -102, touching the
        // edge, gives the leading 3.
        ScrollTo(Create<LayoutGroupList>(count, loop: true), -11_110);
        Assert.Equal(expected, Shown);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AGridCentresItsLines()
    {
        var grid = Create<LayoutGroupGrid>(9);
        // Four columns take 4 x 100 + 3 x 10 = 430 of 440, leaving a margin of 5, so column 1
        // starts at 5 + 110 = 115.
        Assert.Equal((4, new Vector2(115, -100)), (grid.ColumnCount, grid.GetLocalPosition(5).Position));
        Assert.False(grid.EffectiveScroll);
    }

    [Fact]
    public void AnEndAsksForOneReloadPerApproachAndASnapCentresItsElement()
    {
        var list = Create<LayoutGroupList>(20);
        var scroller = viewport.GameObject.AddComponent<LayoutGroupScrollRect>();
        (scroller.ScrollRect.Content, scroller.ScrollRect.Viewport, scroller.ScrollRect.Horizontal) =
            (list.RectTransform, viewport, false);
        var reloads = 0;
        scroller.ReloadObservable.Subscribe(_ => reloads++);
        // Three stops near the start, one in the middle and two near the end, which is at 2190 -
        // 400 = 1790: two approaches, two reloads.
        foreach (var y in (float[])[0, 50, 100, 900, 1700, 1750])
        {
            ScrollTo(list, y);
        }

        Assert.Equal(2, reloads);
        scroller.Index = 5;
        host.StepSeconds(0.3);
        // Element 5 has its middle at 550 + 50 = 600; less half the viewport, that gives 400.
        Assert.Equal((400, MovementType.Elastic), (list.RectTransform.AnchoredPosition.Y, scroller.ScrollRect.MovementType));

        scroller.Index = 2;
        host.StepSeconds(0.05);
        // A new target during a snap takes over: 770 + 50 - 200 = 620.
        scroller.Index = 7;
        host.StepSeconds(0.3);
        Assert.Equal((620, false, 7), (list.RectTransform.AnchoredPosition.Y, scroller.Moving, scroller.Index));
    }

    private void ScrollTo(Component group, float y)
    {
        group.RectTransform.AnchoredPosition = new Vector2(0, y);
        host.Step();
    }

    private T Create<T>(int count, bool loop = false) where T : UI.Layouts.LayoutGroup
    {
        viewport.SizeDelta = new Vector2(440, 400);
        var group = GameObject.CreateUI("content", viewport).AddComponent<T>();
        (group.spacing, group.Loop) = (10, loop);
        group.Initialize(false, true, viewport, count, new Vector2(100), () =>
        {
            cells.Add(GameObject.CreateUI().AddComponent<Cell>());
            cells[^1].RectTransform.SizeDelta = new Vector2(100);
            return cells[^1];
        });
        return group;
    }

    private sealed class Cell : Behaviour, IListItem
    {
        public int Index { get; private set; }

        public bool UpdateData(int index) => (Index = index) >= 0;

        void IListItem.Release() => Index = -1;

        public bool DataEquals(int index) => index == Index;
    }
}
