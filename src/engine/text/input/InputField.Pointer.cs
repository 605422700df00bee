namespace Engine.UI;

public partial class InputField : IPointerClickHandler, IDragHandler, IScrollHandler
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        bool wasFocused = IsFocused;
        base.OnPointerDown(eventData);
        if (wasFocused && CaretUnder(eventData) is { } index)
            Keyboard?.Select(Input.GetKey(Key.Shift) ? Keyboard.Anchor : index, index);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (CaretUnder(eventData) is { } index)
            Keyboard?.Select(Keyboard.Anchor, index);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (TextComponent is { } label)
            ScrollTo(label, label.RectTransform.AnchoredPosition - new Vector2(0, eventData.ScrollDelta.Y * label.FontSize));
    }

    private int? CaretUnder(PointerEventData eventData) =>
        TextComponent?.ScreenToLayout(eventData.Position, eventData.PressEventCamera) is { } point
            ? TextComponent.Layout.CaretAt(point)
            : null;

    private int StepLine(int index, int direction)
    {
        TextLayout layout = TextComponent!.Layout;
        int from = layout.LineOf(index);
        if (from + direction < 0 || from + direction >= layout.Lines.Count)
            return direction < 0 ? 0 : layout.CharacterCount;
        return layout.CaretAt(new Vector2(layout.CaretX(index, layout.Lines[from]), layout.Lines[from + direction].Top + 1));
    }

    private void ScrollToCaret(Text label, int index)
    {
        TextLayout layout = label.Layout;
        TextLine line = layout.Lines[layout.LineOf(index)];
        Vector2 box = label.RectTransform.Rect.Size;
        Vector2 scroll = label.RectTransform.AnchoredPosition;
        float x = layout.CaretX(index, line);
        ScrollTo(label, new Vector2(
            Math.Min(Math.Max(scroll.X, -x), box.X - InputCaret.Width - x), Math.Min(Math.Max(scroll.Y, line.Bottom - box.Y), line.Top)));
    }

    /// <summary>Scrolls along the field's one axis, and no further than there is text.</summary>
    private void ScrollTo(Text label, Vector2 scroll)
    {
        TextLine first = label.Lines[0];
        Vector2 hidden = label.Layout.Size + new Vector2(InputCaret.Width, 0) - label.RectTransform.Rect.Size;
        label.RectTransform.AnchoredPosition =
            MultiLine && hidden.Y > 0 ? new Vector2(0, Math.Clamp(scroll.Y, first.Top, first.Top + hidden.Y))
            : !MultiLine && hidden.X > 0 ? new Vector2(Math.Clamp(scroll.X, -first.Left - hidden.X, -first.Left), 0)
            : Vector2.Zero;
    }
}
