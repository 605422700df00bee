/*
 * Sets the scroll position once, in Start, from the dropdown's value and the height of the
 * content's "Item" child.
 */
using Engine.UI;

namespace Tamsel.UI;

/// <summary>On a dropdown's list template: opens the list scrolled to the selected option.</summary>
[RequireComponent(typeof(ScrollRect))]
public sealed class DropdownScrollTemplate : Behaviour
{
    protected override void Start()
    {
        var scrollRect = GetComponent<ScrollRect>()!;
        if (GetComponentInParent<Dropdown>() is { } dropdown && scrollRect.Content.Find("Item") is RectTransform item)
        {
            var travel = scrollRect.Content.Rect.Height - scrollRect.Viewport.Rect.Height;
            // Position 1 is the top. Items 20 high, value 5 and a travel of 200 give 0.5; without
            // travel the division is skipped.
            scrollRect.VerticalNormalizedPosition =
                travel > 0 ? 1 - Math.Clamp(item.Rect.Height * dropdown.Value / travel, 0, 1) : 1;
        }
    }
}
