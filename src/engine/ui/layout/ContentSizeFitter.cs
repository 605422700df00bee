namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its rectangle to its content. An axis that the parent's group controls is left to that group.</summary>
public class ContentSizeFitter : LayoutBehaviour, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set => SetProperty(ref field, value); }
    public FitMode VerticalFit { get; set => SetProperty(ref field, value); }

    public virtual void SetLayoutHorizontal() => Fit(0);

    public virtual void SetLayoutVertical() => Fit(1);

    internal float? FittedSize(int axis) => Limit(axis, (axis == 0 ? HorizontalFit : VerticalFit) switch
    {
        FitMode.MinSize => LayoutUtility.Measure(RectTransform, axis).Min,
        FitMode.PreferredSize => LayoutUtility.Measure(RectTransform, axis).Preferred,
        _ => null,
    });

    /// <summary>The last word on an axis's size; null leaves it as it is.</summary>
    protected virtual float? Limit(int axis, float? fitted) => fitted;

    private void Fit(int axis)
    {
        if (!IsSizedByParent(axis) && FittedSize(axis) is { } size)
        {
            LayoutUtility.SetSize(RectTransform, axis, size);
        }
    }

    private bool IsSizedByParent(int axis) =>
        Transform.Parent?.FirstEnabled<HorizontalOrVerticalLayoutGroup>() is { } group
        && (axis == 0 ? group.ChildControlWidth : group.ChildControlHeight)
        && Transform.FirstEnabled<LayoutElement>() is not { IgnoreLayout: true };
}
