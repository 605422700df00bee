/*
 * Fixes the shared row-or-column layout to the vertical axis, 1.
 */
namespace Engine.UI;

/// <summary>A column.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
