namespace Engine.UI;

/// <summary>Base of the groups that place their active children. Positions run right and down from the top left corner.</summary>
public abstract class LayoutGroup : LayoutBehaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> children = [];
    private LayoutSize width;
    private LayoutSize height;

    public RectOffset Padding { get; set => SetProperty(ref field, value); }
    public TextAnchor ChildAlignment { get; set => SetProperty(ref field, value); }

    public float MinWidth => width.Min;
    public float PreferredWidth => width.Preferred;
    public float FlexibleWidth => width.Flexible;
    public float MinHeight => height.Min;
    public float PreferredHeight => height.Preferred;
    public float FlexibleHeight => height.Flexible;

    /// <summary>The children that take part, as of the running pass.</summary>
    protected List<RectTransform> RectChildren => children;

    public void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child
                && child.FirstEnabled<LayoutElement>() is not { IgnoreLayout: true })
            {
                children.Add(child);
            }
        }

        width = Measure(0);
    }

    public void CalculateLayoutInputVertical() => height = Measure(1);

    public void SetLayoutHorizontal() => Arrange(0);

    public void SetLayoutVertical() => Arrange(1);

    /// <summary>The size the group wants along an axis, padding included.</summary>
    protected abstract LayoutSize Measure(int axis);

    protected abstract void Arrange(int axis);

    protected override void OnChildrenChanged() => SetDirty();

    /// <summary>The share of spare room that goes before the children: 0, a half or 1.</summary>
    protected float Alignment(int axis) => (axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3) * 0.5f;

    protected float InnerSize(int axis) => RectTransform.Rect.Size[axis] - Padding.Total(axis);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner || child.AnchorMax != corner)
        {
            var kept = child.Rect.Size;
            child.AnchorMin = corner;
            child.AnchorMax = corner;
            child.SizeDelta = kept;
        }

        LayoutUtility.SetSize(child, axis, size);
        var anchored = child.AnchoredPosition;
        anchored[axis] = axis == 0 ? position + size * child.Pivot.X : -position - size * (1 - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }
}
