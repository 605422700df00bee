namespace App.UI;

/// <summary>
/// Adjusts what the kit builds. Each returns its receiver, so that they chain and the result can still be assigned.
/// </summary>
public static class KitModifiers
{
    public static GameObject ObjectOf(EngineObject node) => node as GameObject ?? ((Component)node).GameObject;

    /// <summary>For whatever has no modifier of its own.</summary>
    public static T Set<T>(this T node, Action<T> change) where T : EngineObject
    {
        change(node);
        return node;
    }

    /// <summary>Adds a component to the object and hands it out: <c>Row(...).Add(out CanvasGroup fade)</c>.</summary>
    public static T Add<T, TComponent>(this T node, out TComponent component) where T : EngineObject where TComponent : Component
    {
        component = ObjectOf(node).AddComponent<TComponent>();
        return node;
    }

    public static T With<T>(this T node, params ReadOnlySpan<EngineObject?> children) where T : EngineObject
    {
        foreach (var child in children)
        {
            if (child != null)
            {
                ObjectOf(child).Transform.SetParent(ObjectOf(node).Transform, worldPositionStays: false);
            }
        }

        return node;
    }

    public static T Named<T>(this T node, string name) where T : EngineObject => node.Set(n => n.Name = name);

    public static T Hidden<T>(this T node) where T : EngineObject => node.Set(n => ObjectOf(n).SetActive(false));

    public static T Size<T>(this T node, float width, float height) where T : EngineObject => node.Width(width).Height(height);

    public static T Width<T>(this T node, float width) where T : EngineObject
    {
        (Element(node).PreferredWidth, Element(node).MinWidth, Element(node).FlexibleWidth) = (width, -1, -1);
        RectOf(node).SizeDelta = RectOf(node).SizeDelta with { X = width };
        return node;
    }

    public static T Height<T>(this T node, float height) where T : EngineObject
    {
        (Element(node).PreferredHeight, Element(node).MinHeight, Element(node).FlexibleHeight) = (height, -1, -1);
        RectOf(node).SizeDelta = RectOf(node).SizeDelta with { Y = height };
        return node;
    }

    public static T MinWidth<T>(this T node, float width) where T : EngineObject => node.Set(n => Element(n).MinWidth = width);

    public static T MinHeight<T>(this T node, float height) where T : EngineObject =>
        node.Set(n => Element(n).MinHeight = height);

    /// <summary>Takes a share of the spare width, and is the first to give way.</summary>
    public static T Wide<T>(this T node, float share = 1) where T : EngineObject =>
        node.Set(n => Element(n).FlexibleWidth = share);

    /// <summary>Takes a share of the spare height.</summary>
    public static T Tall<T>(this T node, float share = 1) where T : EngineObject =>
        node.Set(n => Element(n).FlexibleHeight = share);

    /// <summary>Stays as wide as its content, where a column or a stack would stretch it.</summary>
    public static T Hug<T>(this T node) where T : EngineObject => node.Wide(0);

    /// <summary>Inside a row, a column, a stack or a grid.</summary>
    public static T Pad<T>(this T node, float left, float right, float top, float bottom) where T : EngineObject =>
        node.Set(n => Group(n).Padding = new RectOffset(left, right, top, bottom));

    public static T Pad<T>(this T node, float horizontal, float vertical) where T : EngineObject =>
        node.Pad(horizontal, horizontal, vertical, vertical);

    public static T Pad<T>(this T node, float all) where T : EngineObject => node.Pad(all, all);

    /// <summary>Where a group puts its children, or a label its text.</summary>
    public static T Align<T>(this T node, TextAnchor anchor) where T : EngineObject =>
        node is TextGraphic label ? node.Set(_ => label.Alignment = anchor) : node.Set(n => Group(n).ChildAlignment = anchor);

    public static T Left<T>(this T node) where T : EngineObject => node.Align(TextAnchor.MiddleLeft);

    public static T Right<T>(this T node) where T : EngineObject => node.Align(TextAnchor.MiddleRight);

    /// <summary>Gives a row's children one width, as for a pair of buttons.</summary>
    public static T Even<T>(this T node) where T : EngineObject =>
        node.Set(n => ((HorizontalOrVerticalLayoutGroup)Group(n)).ChildEqualSize = true);

    /// <summary>Puts a group on a box, which pads it and stops taps.</summary>
    public static T On<T>(this T node, BoxStyle style) where T : EngineObject
    {
        style.ApplyTo(ObjectOf(node).AddComponent<Shape>());
        Group(node).Padding = style.Insets;
        return node;
    }

    /// <summary>Leaves its parent's layout and sits, at its own size, on a corner, an edge or the middle; y is up.</summary>
    public static T At<T>(this T node, TextAnchor anchor, float x = 0, float y = 0) where T : EngineObject
    {
        var rect = Unmanaged(node);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2((int)anchor % 3 * 0.5f, 1 - (int)anchor / 3 * 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        return node.FitContent(width: true, height: true);
    }

    /// <summary>Leaves its parent's layout and runs along one edge, as thick as its content.</summary>
    public static T Dock<T>(this T node, RectTransform.Edge edge, float inset = 0) where T : EngineObject
    {
        var rect = Unmanaged(node);
        var across = edge is RectTransform.Edge.Top or RectTransform.Edge.Bottom ? 1 : 0;
        var pivot = new Vector2(0.5f);
        pivot[across] = edge is RectTransform.Edge.Top or RectTransform.Edge.Right ? 1 : 0;
        var thickness = rect.SizeDelta[across];
        node.Stretch();
        rect.Pivot = pivot;
        rect.SetInsetAndSizeFromParentEdge(edge, inset, thickness);
        return node.FitContent(width: across == 0, height: across == 1);
    }

    /// <summary>Leaves its parent's layout and covers the parent, less the insets.</summary>
    public static T Stretch<T>(this T node, float left, float right, float top, float bottom) where T : EngineObject
    {
        var rect = Unmanaged(node);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        rect.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return node;
    }

    /// <inheritdoc cref="Stretch{T}(T, float, float, float, float)"/>
    public static T Stretch<T>(this T node, float inset = 0) where T : EngineObject => node.Stretch(inset, inset, inset, inset);

    /// <summary>Covers its parent and, where that is the safe area, the margins beyond it.</summary>
    public static T FullBleed<T>(this T node) where T : EngineObject =>
        node.Stretch().Set(n => ObjectOf(n).AddComponent<SafeAreaFitter>().direction = ExpansionDirection.All);

    public static T Tint<T>(this T graphic, Color color) where T : Graphic => graphic.Set(g => g.Color = color);

    public static T Turned<T>(this T node, float degrees) where T : EngineObject =>
        node.Set(n => ObjectOf(n).Transform.LocalAngle = degrees);

    /// <summary>Turns clockwise for as long as it is shown, once in so many seconds.</summary>
    public static T Spinning<T>(this T node, float seconds) where T : EngineObject =>
        node.Set(n => ObjectOf(n).AddComponent<IdleMotion>().DegreesPerSecond = -360 / seconds);

    /// <summary>Breathes for as long as it is shown, to draw the eye.</summary>
    public static T Pulsing<T>(this T node, float growth = 0.06f) where T : EngineObject =>
        node.Set(n => ObjectOf(n).AddComponent<IdleMotion>().Growth = growth);

    public static T OneLine<T>(this T label) where T : TextGraphic => label.Set(l => l.WordWrap = false);

    /// <summary>One line that gets smaller, and at last ends in an ellipsis, where room is short.</summary>
    public static T Shrink<T>(this T label) where T : TextGraphic => label.OneLine().Clamp(lines: 1).Set(l => l.AutoSize = true);

    /// <summary>At most so many lines, then an ellipsis: for names and whatever else players write.</summary>
    public static T Clamp<T>(this T label, int lines) where T : TextGraphic =>
        label.Set(l => (l.MaxLines, l.Overflow) = (lines, TextOverflow.Ellipsis));

    /// <summary>Honours markup. Never for a text that a player wrote.</summary>
    public static ExTmpText Rich(this ExTmpText label) => label.Set(l => l.forceUseRichText = true);

    private static RectTransform RectOf(EngineObject node) => ObjectOf(node).RectTransform;

    private static LayoutElement Element(EngineObject node) => ObjectOf(node).GetOrAddComponent<LayoutElement>();

    private static LayoutGroup Group(EngineObject node) =>
        ObjectOf(node).GetComponent<LayoutGroup>() ?? throw new ArgumentException($"{node} is no row, column, stack or grid.");

    private static RectTransform Unmanaged(EngineObject node)
    {
        Element(node).IgnoreLayout = true;
        return RectOf(node);
    }

    private static T FitContent<T>(this T node, bool width, bool height) where T : EngineObject
    {
        // What has no content to measure keeps the size it is given.
        if (ObjectOf(node).GetComponents<ILayoutElement>().Any(element => element is not LayoutElement))
        {
            var fitter = ObjectOf(node).GetOrAddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = width ? FitMode.PreferredSize : FitMode.Unconstrained;
            fitter.VerticalFit = height ? FitMode.PreferredSize : FitMode.Unconstrained;
        }

        return node;
    }
}
