namespace Engine.UI;

/// <summary>
/// Overrides the size an object asks for; a negative value leaves it to the object's content. A preferred size with
/// neither a minimum nor a flexible share is fixed: a crowded group does not squeeze it.
/// </summary>
public class LayoutElement : LayoutBehaviour, ILayoutElement
{
    /// <summary>The parent's group leaves the object where its anchors put it.</summary>
    public bool IgnoreLayout { get; set => SetProperty(ref field, value); }

    public float MinWidth { get; set => SetProperty(ref field, value); } = -1;
    public float MinHeight { get; set => SetProperty(ref field, value); } = -1;
    public float PreferredWidth { get; set => SetProperty(ref field, value); } = -1;
    public float PreferredHeight { get; set => SetProperty(ref field, value); } = -1;
    public float FlexibleWidth { get; set => SetProperty(ref field, value); } = -1;
    public float FlexibleHeight { get; set => SetProperty(ref field, value); } = -1;
    public int LayoutPriority { get; set => SetProperty(ref field, value); } = 1;

    float ILayoutElement.MinWidth => MinWidth < 0 && FlexibleWidth <= 0 ? PreferredWidth : MinWidth;
    float ILayoutElement.MinHeight => MinHeight < 0 && FlexibleHeight <= 0 ? PreferredHeight : MinHeight;
    float ILayoutElement.FlexibleWidth => FlexibleWidth < 0 && PreferredWidth >= 0 ? 0 : FlexibleWidth;
    float ILayoutElement.FlexibleHeight => FlexibleHeight < 0 && PreferredHeight >= 0 ? 0 : FlexibleHeight;
}
