namespace App.UI;

/// <summary>
/// What screens are built from; see docs/screens.md. A child is an object or any component of one; null is skipped.
/// </summary>
public static partial class Kit
{
    /// <summary>
    /// Top to bottom. Children are stretched across, unless they have a width or <see cref="KitModifiers.Hug"/>.
    /// </summary>
    public static GameObject Column(float gap, params ReadOnlySpan<EngineObject?> children)
    {
        var group = Node<VerticalLayoutGroup>();
        (group.Spacing, group.ChildAlignment, group.ChildForceExpandWidth) = (gap, TextAnchor.UpperCenter, true);
        return group.GameObject.With(children);
    }

    /// <summary>Left to right, centred both ways.</summary>
    public static GameObject Row(float gap, params ReadOnlySpan<EngineObject?> children)
    {
        var group = Node<HorizontalLayoutGroup>();
        (group.Spacing, group.ChildAlignment) = (gap, TextAnchor.MiddleCenter);
        return group.GameObject.With(children);
    }

    /// <summary>
    /// On top of one another, the last in front. Each fills the stack, unless it has a size or is placed by anchors.
    /// </summary>
    public static GameObject Stack(params ReadOnlySpan<EngineObject?> children)
    {
        var group = Node<StackLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        return group.GameObject.With(children);
    }

    public static GameObject Grid(int columns, Vector2 cellSize, float gap, params ReadOnlySpan<EngineObject?> children)
    {
        var group = Node<GridLayoutGroup>();
        (group.Constraint, group.ConstraintCount) = (GridConstraint.FixedColumnCount, columns);
        (group.CellSize, group.Spacing, group.ChildAlignment) = (cellSize, new Vector2(gap), TextAnchor.UpperCenter);
        return group.GameObject.With(children);
    }

    /// <summary>An object that lays nothing out: its children stay where their anchors, or code, put them.</summary>
    public static GameObject Area(params ReadOnlySpan<EngineObject?> children) => GameObject.CreateUI().With(children);

    /// <summary>Takes the spare room of its row or column.</summary>
    public static GameObject Spacer() => Node<LayoutSpacer>().GameObject;

    public static GameObject Space(float length) => Area().Size(length, length);

    /// <summary>For the arrays that a screen keeps: <c>Row(Gap.Normal, slots = Repeat(6, _ => Slot()))</c>.</summary>
    public static T[] Repeat<T>(int count, Func<int, T> build) => [.. Enumerable.Range(0, count).Select(build)];

    /// <summary>A widget from its own template.</summary>
    public static T Widget<T>() where T : Component => Templates.Create<T>();

    /// <summary>An empty object with one component, for widgets that need no template.</summary>
    public static T Node<T>() where T : Component => GameObject.CreateUI().AddComponent<T>();

    /// <summary>Scrolls one tall child, usually a column. It takes the spare height.</summary>
    public static ScrollRect Scroll(EngineObject content) =>
        Scroller(content.Dock(RectTransform.Edge.Top), vertical: true).Tall();

    /// <summary>Scrolls one long child, usually a row. Give it a height.</summary>
    /// <param name="content">The row.</param>
    /// <param name="fadedEnds">An end fades out while more of the row lies beyond it: a player sees that it goes on.</param>
    public static ScrollRect ScrollAcross(EngineObject content, bool fadedEnds = false) =>
        Scroller(content.Dock(RectTransform.Edge.Left), vertical: false, fadedEnds);

    /// <summary>A recycling list of one kind of cell. It takes the spare height.</summary>
    public static LoopListView ListOf<TCell>(float gap = Gap.Normal) where TCell : Component
    {
        var list = Node<LoopListView>().Wide().Tall();
        list.Padding = new RectOffset(Gap.Wide, Gap.Normal);
        list.AddTemplate<TCell>(gap);
        (list.ScrollBar, list.SupportScrollBar) = (ScrollBar(SliderDirection.BottomToTop), true);
        return list;
    }

    /// <summary>A recycling grid with as many columns as fit. It takes the spare height.</summary>
    public static LoopGridView GridOf<TCell>(float cellWidth, float cellHeight, float gap = Gap.Normal) where TCell : Component
    {
        var grid = Node<LoopGridView>().Wide().Tall();
        (grid.ItemSize, grid.ItemPadding, grid.Padding) =
            (new Vector2(cellWidth, cellHeight), new Vector2(gap), new RectOffset(Gap.Normal));
        grid.AddTemplate<TCell>();
        (grid.ScrollBar, grid.SupportScrollBar) = (ScrollBar(SliderDirection.BottomToTop), true);
        return grid;
    }

    private static ScrollRect Scroller(EngineObject content, bool vertical, bool fadedEnds = false)
    {
        var scroll = Node<ScrollRect>().Wide().With(content);
        if (fadedEnds)
        {
            scroll.GameObject.AddComponent<SoftMask>().Softness = new Vector2(ScrollEndFades.Width, 0);
            scroll.GameObject.AddComponent<ScrollEndFades>();
        }
        else
        {
            scroll.GameObject.AddComponent<RectMask2D>();
        }

        (scroll.Content, scroll.Vertical, scroll.Horizontal) =
            (KitModifiers.ObjectOf(content).RectTransform, vertical, !vertical);
        return scroll;
    }
}
