/*
 * Checks list and grid views that keep cells only for the rows near the view and reuse them while
 * scrolling. AddList builds a list 500 by 500 whose cells come from a provider that asks for a
 * size per index, and Box gives a shown cell's rectangle relative to the list's centre, so the
 * view's edges are at -250 and 250. Tests move the view by code, by drag or by scroll bar and then
 * compare the edges of cells. They also check that few cells exist and that callbacks are not
 * repeated.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RecyclingTests : CanvasFixture
{
    [Theory]
    [InlineData(ListItemArrangeType.TopToBottom)]
    [InlineData(ListItemArrangeType.BottomToTop)]
    [InlineData(ListItemArrangeType.LeftToRight)]
    [InlineData(ListItemArrangeType.RightToLeft)]
    public void UnevenRowsStayJoinedAndEndExactlyAtTheEdges(ListItemArrangeType arrangement)
    {
        // Sizes run from 40 to 190 and start again every seven rows, so a position guessed from
        // one uniform size would be wrong.
        var list = AddList(10_000, index => 40 + index % 7 * 25, arrangement);
        var axis = list.IsVertList ? 1 : 0;
        var forwards = arrangement is ListItemArrangeType.BottomToTop or ListItemArrangeType.LeftToRight;
        // Measures along the direction in which the indexes grow, so one set of numbers serves the
        // four arrangements. Top to bottom, the first row's leading edge is its top at 250, and
        // the sign turns that into -250.
        float Edge(int index, bool leading) =>
            (leading == forwards ? Box(list, index).Min : Box(list, index).Max)[axis] * (forwards ? 1 : -1);

        list.MovePanelToItemIndex(40);
        Assert.Equal(-250, Edge(40, leading: true), 0.1f);
        // 200 steps of 33 make 6600 units, more than the 4475 that lie before row 40, so the walk
        // also runs into the start of the list. After each step every row must begin where the one
        // before it ends.
        for (var step = 0; step < 200; step++)
        {
            list.MovePanelByOffset(-33);
            Assert.All(
                list.ItemList.Skip(1), item => Assert.Equal(Edge(item.ItemIndex - 1, false), Edge(item.ItemIndex, true), 0.1f));
        }

        Host.StepSeconds(2);
        Assert.Equal(-250, Edge(0, leading: true), 0.2f);
        list.MovePanelToItemIndex(9_999);
        Host.StepSeconds(1);
        Assert.Equal(250, Edge(9_999, leading: false), 0.5f);
        // However many rows the list has, only the cells in and near the view, with any kept for
        // reuse, may exist.
        Assert.InRange(list.ContainerTrans.ChildCount, 5, 14);
    }

    [Fact]
    public void AListKeepsItsPlaceThroughGrowthAndComesBackFromBeyondANewEnd()
    {
        var list = AddList(50, _ => 100);
        // The offset puts the top of row 30 at 270, 20 above the view's upper edge.
        list.MovePanelToItemIndex(30, -20);
        var cell = list.GetShownItemByItemIndex(30)!;
        list.SetListItemCount(80, resetPos: false);
        list.RefreshAllShownItem();
        Assert.Same(cell, list.GetShownItemByItemIndex(30));
        Assert.Equal(270, Box(list, 30).YMax, 0.1f);

        // Growing a cell in place must push the later rows on: 270 - 300 = -30 for the top of row
        // 31.
        cell.RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 300);
        Host.Step();
        Assert.Equal(-30, Box(list, 31).YMax, 0.1f);

        // Three rows fill 300 of 500, so the old place lies beyond the new end and the list has to
        // return to its first row.
        list.SetListItemCount(3, resetPos: false);
        Assert.Equal([0, 1, 2], list.ItemList.Select(item => item.ItemIndex));
        Assert.Equal(250, Box(list, 0).YMax, 0.1f);
        // An empty list must give up its cells and still start at the top when rows come back.
        list.SetListItemCount(0, resetPos: false);
        Assert.Empty(list.GetComponentsInChildren<LoopListViewItem>());
        list.SetListItemCount(2, resetPos: false);
        Assert.Equal(250, Box(list, 0).YMax, 0.1f);
    }

    [Fact]
    public void AListEndsWhereItsProviderGivesNoCellAndJumpsWithTheNormalisedPosition()
    {
        // The provider reads this variable on each call, so raising it later lets the same list go
        // on. Until then index 2 gets no cell, and two rows of 100 are the whole content.
        var rows = 2;
        var list = AddList(1000, index => index < rows ? 100 : null);
        Assert.Equal(200, list.ContainerTrans.Rect.Height);

        rows = 1000;
        list.RefreshAllShownItem();
        list.ScrollRect.VerticalNormalizedPosition = 0;
        Host.Step();
        Assert.Equal(-250, Box(list, 999).YMin, 0.1f);
    }

    [Fact]
    public void AnEndlessCarouselTurnsOnePageAndReportsIt()
    {
        // A count of -1 makes the list endless, so indexes below zero are valid pages.
        var list = AddList(-1, _ => 500, ListItemArrangeType.LeftToRight);
        (list.ItemSnapEnable, list.SnapOneAtATime) = (true, true);
        Host.Step(2);
        List<int> nearest = [], finished = [];
        // Set after the first frames, so the lists record only what the drag and the later target
        // bring about.
        list.OnSnapNearestChanged = (_, item) => nearest.Add(item.ItemIndex);
        list.OnSnapItemFinished = (_, item) => finished.Add(item.ItemIndex);

        // 120 is less than half a page of 500, yet the release must turn to page -1, and to no
        // page further.
        Drag(Centre(list), new Vector2(120, 0), frames: 4);
        Host.StepSeconds(1);
        Assert.Equal([-1], nearest);
        Assert.Equal(0, Box(list, -1).Center.X, 0.1f);

        list.SetSnapTargetItemIndex(6);
        Host.StepSeconds(3);
        Assert.Equal([-1, 6], finished);
        Assert.Equal(6, list.CurSnapNearestItemIndex);
    }

    [Fact]
    public void AGridHoldsOnlyTheCellsInViewAndSetsThemUpAgainAfterBeingHidden()
    {
        var grid = Add<LoopGridView>(width: 500, height: 500);
        var asked = 0;
        grid.ItemPadding = new Vector2(10);
        grid.AddTemplate(Add<Shape>(width: 150, height: 190).GameObject);
        grid.InitGridView(10_000, (view, _) =>
        {
            asked++;
            return view.NewListViewItem();
        });
        grid.MovePanelToItemByIndex(5_000);
        var box = RectTransformUtility.RectIn(grid.GetShownItemByItemIndex(5_000)!.RectTransform, grid.Transform);
        // Three columns of 150 with gaps of 10 take 470 of 500, which leaves 15 at each side. 5000
        // % 3 = 2 is the third column, so its left edge is -250 + 15 + 320 = 85.
        Assert.Equal((85, 250), (MathF.Round(box.XMin), MathF.Round(box.YMax)));
        Assert.InRange(grid.ContainerTrans.ChildCount, 9, 15);

        grid.SetListItemCount(4, resetPos: false);
        Assert.Equal([0, 1, 2, 3], grid.ShownItems.Select(item => item.ItemIndex));
        asked = 0;
        grid.GameObject.SetActive(false);
        grid.GameObject.SetActive(true);
        Host.Step(3);
        // Each of the four cells is set up once on showing again, not once in each of the three
        // frames.
        Assert.Equal(4, asked);
    }

    [Fact]
    public void AListsBarShowsTheShareInViewAndScrollsWhenItsHandleIsDragged()
    {
        var list = AddList(2, _ => 100);
        var handle = GameObject.CreateUI("Handle").AddComponent<Shape>();
        var bar = GameObject.CreateUI("Bar").AddComponent<Shape>().GameObject.AddComponent<Scrollbar>();
        handle.Transform.SetParent(bar.Transform, worldPositionStays: false);
        (handle.RectTransform.AnchorMin, handle.RectTransform.AnchorMax) = (Vector2.Zero, Vector2.One);
        bar.RectTransform.SizeDelta = new Vector2(20);
        (bar.HandleRect, list.Padding, list.ScrollBar, list.SupportScrollBar) =
            (handle.RectTransform, new RectOffset(40, 0), bar, true);
        Host.Step(2);
        // Two rows take 200 of 500, so there is nothing to scroll and the bar hides.
        Assert.False(bar.GameObject.ActiveSelf);

        (list.SupportScrollBar, list.Padding) = (true, new RectOffset(40, 0));
        list.SetListItemCount(20);
        Host.Step(2);
        Assert.True(bar.GameObject.ActiveSelf);
        // The bar stands in the middle of the right padding of 40, which runs from 210 to 250. Its
        // size is the share in view, 500 of 2000.
        Assert.Equal(new Rect(220, -250, 20, 500), RectTransformUtility.RectIn(bar.RectTransform, list.Transform));
        Assert.Equal((0.25f, 1f), (bar.Size, bar.Value));

        var top = RectTransformUtility.ScreenRect(handle.RectTransform);
        // The handle is a quarter of 500 long, 125, so 375 carries it from one end to the other.
        // The sign turns the drag away from the end where the handle stands.
        Drag(top.Center, new Vector2(0, (top.Center.Y > Centre(list).Y ? -1 : 1) * 375));
        Host.Step();
        Assert.Equal(0, bar.Value, 0.01f);
        Assert.Equal(250, Box(list, 19).YMin * -1, 0.5f);

        list.SupportScrollBar = false;
        Host.Step(2);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The index must be of a shown cell, or the lookup gives null and this throws.
    /// </summary>
    private static Rect Box(LoopListView list, int index) =>
        RectTransformUtility.RectIn(list.GetShownItemByItemIndex(index)!.RectTransform, list.Transform);

    /// <summary>
    /// A null size makes the provider return no cell, which ends the list there. The template is
    /// registered before the list is initialised because the provider asks for it by name.
    /// </summary>
    private LoopListView AddList(int count, Func<int, float?> sizeOf, ListItemArrangeType arrangement = default)
    {
        var list = Add<LoopListView>(width: 500, height: 500);
        list.ArrangeType = arrangement;
        list.AddTemplate("Row", () => GameObject.CreateUI());
        list.InitListView(count, (view, index) =>
        {
            if (sizeOf(index) is not { } size)
            {
                return null;
            }

            var item = view.NewListViewItem("Row");
            item.RectTransform.SetSizeWithCurrentAnchors(
                view.IsVertList ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal, size);
            return item;
        });
        Host.Step();
        return list;
    }
}
