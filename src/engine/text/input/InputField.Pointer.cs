/*
 * Turns presses, drags and the wheel into selections on the keyboard and into scrolling of the
 * label. A press sets the anchor and a drag moves the other end; once the pointer leaves the
 * viewport, StepDragBeyondText takes over from OnDrag and must be called repeatedly to keep the
 * selection growing. The scroll position is kept only in the label's AnchoredPosition, and the
 * scrolling here goes through ScrollTo, which holds it within the text.
 */
namespace Engine.UI;

public partial class InputField : IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float DoubleClickSeconds = 0.4f;
    private const float DoubleClickReach = 12;

    // While a drag holds the pointer beyond the text, the selection keeps growing by a step each such interval.
    private const float SingleLineDragStep = 0.05f;
    private const float MultiLineDragStep = 0.1f;

    /// <summary>
    /// The infinite past keeps the very first press from counting as a repeat.
    /// </summary>
    private (float Time, Vector2 Position, int Count) lastPress = (float.NegativeInfinity, default, 0);
    private PointerEventData? drag;
    private float nextDragStep;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the base call, which can change the focus. A press on an unfocused field
        // leaves the selection alone here, yet it is counted, so a quick second press takes the
        // word.
        bool wasFocused = IsFocused;
        bool again = Time.UnscaledTime - lastPress.Time <= DoubleClickSeconds
            && Vector2.Distance(eventData.Position, lastPress.Position) <= DoubleClickReach;
        // Quick presses count 1, 2, 3 and then 1 again, as 3 % 3 + 1 is 1.
        lastPress = (Time.UnscaledTime, eventData.Position, again ? lastPress.Count % 3 + 1 : 1);
        base.OnPointerDown(eventData);
        if (!wasFocused || CaretUnder(eventData) is not { } index || Keyboard is not { } keyboard)
            return;

        // A second press in the same place takes the word, a third the whole text.
        if (lastPress.Count == 2)
            keyboard.SelectWordAt(index);
        else if (lastPress.Count == 3)
            keyboard.Select(0, text.Length);
        else
            keyboard.Select(Input.GetKey(Key.Shift) ? keyboard.Anchor : index, index);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>
    /// Keeps the event so that later steps can read the pointer from it; 0 makes the first step due
    /// at once.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData) => (drag, nextDragStep) = (eventData, 0);

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Beyond the text the selection is left to StepDragBeyondText, or the two would pull it to
        // different places.
        if (!IsBeyondText(eventData.Position, eventData.PressEventCamera) && CaretUnder(eventData) is { } index)
            Keyboard?.Select(Keyboard.Anchor, index);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => drag = null;

    public virtual void OnScroll(PointerEventData eventData)
    {
        // A delta of 1 at font size 28 moves the label 28 down, towards the text's start. In a
        // single-line field ScrollTo drops the y part.
        if (TextComponent is { } label)
            ScrollTo(label, label.RectTransform.AnchoredPosition - new Vector2(0, eventData.ScrollDelta.Y * label.FontSize));
    }

    /// <summary>Grows the selection a step towards a dragging pointer that has left the text, so that the text scrolls.</summary>
    private void StepDragBeyondText()
    {
        if (drag is not { } pointer || Keyboard is not { } keyboard || TextViewport is not { } viewport
            || !IsBeyondText(pointer.Position, pointer.PressEventCamera, out Vector2 local) || Time.UnscaledTime < nextDragStep)
            return;

        nextDragStep = Time.UnscaledTime + (MultiLine ? MultiLineDragStep : SingleLineDragStep);
        Rect box = viewport.Rect;
        // The pointer is known to be outside by now, so not above means below, and not left means
        // right. Local y runs up.
        Key arrow = MultiLine ? (local.Y > box.YMax ? Key.Up : Key.Down) : local.X < box.XMin ? Key.Left : Key.Right;
        keyboard.MoveCaret(arrow, extend: true);
    }

    private bool IsBeyondText(Vector2 screenPosition, Camera? camera) => IsBeyondText(screenPosition, camera, out _);

    private bool IsBeyondText(Vector2 screenPosition, Camera? camera, out Vector2 local)
    {
        local = default;
        if (TextViewport is not { } viewport
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, screenPosition, camera, out local))
            return false;

        Rect box = viewport.Rect;
        // Only the axis the field scrolls along counts: leaving a single-line field by its top is
        // not beyond the text.
        return MultiLine ? local.Y < box.YMin || local.Y > box.YMax : local.X < box.XMin || local.X > box.XMax;
    }

    /// <summary>
    /// Scrolls a text of several lines so that this share of what does not fit lies above the box: 0 is the top.
    /// </summary>
    public void ScrollTextTo(float share)
    {
        if (MultiLine && TextComponent is { } label && label.Lines.Count > 0)
        {
            float hidden = label.Layout.Size.Y - label.RectTransform.Rect.Height;
            // With text 300 high in a box of 100, hidden is 200 and a share of 0.25 scrolls 50
            // past the first line's top. Text that fits stays at the top.
            ScrollTo(label, new Vector2(0, label.Lines[0].Top + Math.Clamp(share, 0, 1) * Math.Max(0, hidden)));
        }
    }

    private int? CaretUnder(PointerEventData eventData) =>
        TextComponent?.ScreenToLayout(eventData.Position, eventData.PressEventCamera) is { } point
            ? TextComponent.Layout.CaretAt(point)
            : null;

    /// <summary>
    /// The index one line up (-1) or down (1) at about the same x. Past the first line it is the
    /// text's start, past the last its end.
    /// </summary>
    private int StepLine(int index, int direction)
    {
        TextLayout layout = TextComponent!.Layout;
        int from = layout.LineOf(index);
        if (from + direction < 0 || from + direction >= layout.Lines.Count)
            return direction < 0 ? 0 : layout.CharacterCount;
        // One unit below the line's top, so that the point falls inside that line and not on the
        // border with its neighbour.
        return layout.CaretAt(new Vector2(layout.CaretX(index, layout.Lines[from]), layout.Lines[from + direction].Top + 1));
    }

    private void ScrollToCaret(Text label, int index)
    {
        TextLayout layout = label.Layout;
        TextLine line = layout.Lines[layout.LineOf(index)];
        Vector2 box = label.RectTransform.Rect.Size;
        Vector2 scroll = label.RectTransform.AnchoredPosition;
        float x = layout.CaretX(index, line);
        // Moves no more than needed. In a box 100 high at scroll 0, a line from 120 to 150 gives
        // 50, which brings its bottom to the edge; a line already in view changes nothing. Across,
        // a caret at x 250 in a box 200 wide gives -53, leaving 3 for the caret's width.
        ScrollTo(label, new Vector2(
            Math.Min(Math.Max(scroll.X, -x), box.X - InputCaret.Width - x),
            Math.Min(Math.Max(scroll.Y, line.Bottom - box.Y), line.Top)));
    }

    /// <summary>Scrolls along the field's one axis, and no further than there is text.</summary>
    private void ScrollTo(Text label, Vector2 scroll)
    {
        TextLine first = label.Lines[0];
        Vector2 hidden = label.Layout.Size + new Vector2(InputCaret.Width, 0) - label.RectTransform.Rect.Size;
        // Larger y lifts the label to show later lines; smaller x shifts it left to show later
        // letters. With the first line's Left at 0 and 100 hidden, x stays from -100 to 0. Text
        // that fits goes back to zero, which also undoes an old scroll after text was deleted.
        label.RectTransform.AnchoredPosition =
            MultiLine && hidden.Y > 0 ? new Vector2(0, Math.Clamp(scroll.Y, first.Top, first.Top + hidden.Y))
            : !MultiLine && hidden.X > 0 ? new Vector2(Math.Clamp(scroll.X, -first.Left - hidden.X, -first.Left), 0)
            : Vector2.Zero;
    }
}
