/*
 * Fixes the line's direction to axis 0, the width; the base class does the rest.
 */
namespace Engine.UI;

/// <summary>A row.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
