/*
 * Fills lines across the viewport and starts another along the scroll axis when the next element
 * would not fit. OnInitialize counts the elements of a line and rewrites padding so that a full
 * line sits centred. SetLocalPosition relies on that padding for the room it wraps within.
 */
namespace Tamsel.UI.Layouts;

/// <summary>
/// Elements in lines that wrap, centred across the viewport: rows in a vertical grid, columns in a horizontal one.
/// </summary>
public sealed class LayoutGroupGrid : LayoutGroup
{
    /// <summary>The gap between lines.</summary>
    public float spacing2;

    /// <summary>Elements in a line.</summary>
    public int ColumnCount { get; private set; }

    private float LinePadding => IsVertical ? padding.Horizontal : padding.Vertical;

    protected override void OnInitialize(Vector2 elementSize)
    {
        var room = AlongLine(viewportRect.Rect.Size);
        var pitch = AlongLine(elementSize) + spacing;
        // The last element needs no gap after it, so one spacing is added: room 320, padding 20,
        // spacing 10 and width 90 give 310 / 100, so 3.
        ColumnCount = pitch > 0 ? Math.Max((int)((room - LinePadding + spacing) / pitch), 1) : 1;
        // Rounded down, so that the full line still fits between the margins.
        var margin = MathF.Floor((room - (pitch * ColumnCount - spacing)) / 2);
        padding = IsVertical ? padding with { Left = margin, Right = margin } : padding with { Top = margin, Bottom = margin };
    }

    protected override void SetLocalPosition(int elementCount, Vector2 elementSize)
    {
        var room = AlongLine(viewportRect.Rect.Size) - LinePadding;
        var (along, across) = (0f, 0f);
        for (var index = 0; index < elementCount; index++)
        {
            var offset = IsVertical ? new Vector2(along, -across) : new Vector2(across, -along);
            var placed = Place(index, new Vector2(padding.Left, -padding.Top) + offset, elementSize);
            along += AlongLine(placed) + spacing;
            // Takes the next element to be as long as this one.
            if (along + AlongLine(placed) > room)
            {
                along = 0;
                across += AlongScroll(placed) + spacing2;
            }
        }
    }

    private float AlongLine(Vector2 vector) => IsVertical ? vector.X : vector.Y;
}
