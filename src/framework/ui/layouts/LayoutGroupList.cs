/*
 * Places elements one after another, from the near end or, when reversed, from the bottom or
 * right. SetLocalPosition starts from padding plus bottomPaddingOffset. SetContentStretch then
 * measures the result, and for a top-anchored reversed list may change that offset and place the
 * elements again.
 */
namespace Tamsel.UI.Layouts;

/// <summary>Elements in one line.</summary>
public sealed class LayoutGroupList : LayoutGroup
{
    /// <summary>A reversed list shorter than its viewport hangs from the top, until it has grown to fill it.</summary>
    public bool topAnchor;

    private float bottomPaddingOffset;

    protected override void OnInitialize(Vector2 elementSize) => bottomPaddingOffset = 0;

    protected override void SetLocalPosition(int elementCount, Vector2 elementSize)
    {
        var position = (Reverse, IsVertical) switch
        {
            (true, true) => new Vector2(padding.Left, padding.Bottom + bottomPaddingOffset),
            (true, false) => new Vector2(-padding.Right - bottomPaddingOffset, -padding.Top),
            _ => new Vector2(padding.Left, -padding.Top),
        };
        for (var index = 0; index < elementCount; index++)
        {
            position += Direction * (AlongScroll(Place(index, position, elementSize)) + spacing);
        }
    }

    protected override float SetContentStretch(Rect lastRect)
    {
        if (!Reverse)
        {
            return base.SetContentStretch(lastRect);
        }

        // The last rectangle already contains the current offset, so it is taken out again.
        // Otherwise each pass would measure its own shift as content.
        var length = FarEdge(lastRect) + (IsVertical ? padding.Top : padding.Left) - (Count > 0 ? bottomPaddingOffset : 0);
        if (topAnchor)
        {
            var room = AlongScroll(viewportRect.Rect.Size);
            // With room 500 and length 300 the offset becomes 200 and the content 500 long; once
            // the list outgrows the room it is 0.
            var offset = MathF.Truncate(MathF.Max(room - length, 0));
            length = MathF.Max(length, room);
            // Placing again only on a change lets a repeated call with the same elements settle.
            if (offset != bottomPaddingOffset)
            {
                bottomPaddingOffset = offset;
                SetLocalPosition(Count, Vector2.Zero);
            }
        }

        if (IsVertical)
        {
            RectTransform.BottomStretch(Vector2.Zero, length);
        }
        else
        {
            RectTransform.RightStretch(length);
        }

        return length;
    }
}
