namespace App.UI;

public static class KeyboardAvoidExtension
{
    /// <summary>Lifts a form, which must already be laid out, above a keyboard of so many screen pixels.</summary>
    public static void BindKeyboardHeight(
        this RectTransform content, RectTransform canvas, Observable<int> keyboardHeight,
        ICollection<IDisposable> disposables, float padding = 20)
    {
        var initialY = content.AnchoredPosition.Y;
        var initialBottom = content.GetRelativeRectOf(canvas).YMin - canvas.Rect.YMin;
        disposables.Add(keyboardHeight.Subscribe(height =>
        {
            var lift = height > 0 ? canvas.Rect.Height / Screen.Height * height - initialBottom + padding : 0;
            content.AnchoredPosition = content.AnchoredPosition with { Y = initialY + Math.Max(lift, 0) };
        }));
    }
}
