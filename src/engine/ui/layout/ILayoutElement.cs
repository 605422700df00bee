namespace Engine.UI;

/// <summary>
/// Tells auto layout what size an object wants. A negative value means no opinion. Widths are settled before heights are
/// asked for, so a height may depend on the rectangle's current width.
/// </summary>
public interface ILayoutElement
{
    float MinWidth => -1;
    float PreferredWidth => -1;
    float FlexibleWidth => -1;
    float MinHeight => -1;
    float PreferredHeight => -1;
    float FlexibleHeight => -1;

    /// <summary>Among the elements of one object, the highest priority that has an opinion decides.</summary>
    int LayoutPriority => 0;

    void CalculateLayoutInputHorizontal()
    {
    }

    void CalculateLayoutInputVertical()
    {
    }
}
