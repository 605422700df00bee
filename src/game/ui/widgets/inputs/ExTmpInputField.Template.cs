/*
 * Builds the field's objects and stores those that the rest of the class switches on and off:
 * placeholder, outlines, error text and canvas group. One method serves single-line and multi-line
 * fields, with lines deciding the layout, height and line type.
 */
namespace App.UI;

public partial class ExTmpInputField
{
    private const float LineHeight = 35;

    internal GameObject Build(string placeholderKey, int lines, EngineObject? leading, EngineObject? trailing)
    {
        // The typed text and the placeholder share this anchor, so typing starts just where the
        // placeholder stood.
        var anchor = lines > 1 ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var typed = Label(Theme.Body).Align(anchor).Stretch();
        placeholderText = Label(Theme.Body with { Color = Theme.Muted.WithAlpha(0.75f) }, placeholderKey)
            .Align(anchor).Clamp(lines).Stretch();
        placeholderLabel = placeholderText.GameObject;
        var viewport = Area(placeholderText, typed).Height(lines > 1 ? lines * LineHeight : 52).Wide().Add(out RectMask2D _);
        var ring = Theme.Selection with { Radius = Theme.Field.Radius, EdgeWidth = 4 };
        var box = lines > 1 ? Column(Gap.Tight, leading, viewport, trailing) : Row(Gap.Tight, leading, viewport, trailing);
        var root = Column(Gap.Tight,
            box.On(Theme.Field).With(
                focusOutlineObject = Box(ring).Stretch().Hidden().GameObject,
                errorOutlineObject = Box(ring with { Edge = Theme.Red }).Stretch().Hidden().GameObject),
            errorMessageText = Label(Theme.Small with { Color = Theme.Red }).Left().Hidden());
        errorMessage = errorMessageText.GameObject;
        LineType = lines > 1 ? LineType.MultiLineSubmit : LineType.SingleLine;
        (TextComponent, Placeholder) = (typed, placeholderText);
        // Sits on the root, so SetInteractable dims the error text below the box as well.
        canvasGroup = root.AddComponent<CanvasGroup>();
        return root;
    }

    [Template]
    private GameObject Build() => Build(placeholderKey: "", lines: 1, leading: null, trailing: null);
}
