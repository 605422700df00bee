/*
 * Draws over a label from three sources read afresh on each draw: the keyboard's selection, the
 * input's composition and the label's layout. Create makes it a child that fills the label, so
 * layout positions fit its own rect and it moves along when the label is scrolled. Without a
 * keyboard it draws nothing. Ranges and caret alike end in DrawBox, which turns layout coordinates
 * into canvas ones.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Lies over the label of a field that is being edited and draws the caret, the selection and what is being composed.
/// </summary>
internal sealed class InputCaret : Graphic
{
    public const float Width = 3;
    private const float BlinkSeconds = 1;

    private static readonly SKPaint Paint = new() { IsAntialias = true };

    private InputField owner = null!;
    private Text label = null!;
    private float blinkStart;

    public static InputCaret Create(InputField owner, Text label)
    {
        GameObject node = GameObject.CreateUI("Caret", label.Transform);
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        var caret = node.AddComponent<InputCaret>();
        caret.RaycastTarget = false;
        caret.owner = owner;
        caret.label = label;
        return caret;
    }

    /// <summary>
    /// Puts the blink at phase 0, so the caret shows at once, for instance after a move.
    /// </summary>
    public void RestartBlink() => blinkStart = Time.UnscaledTime;

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        if (owner.Keyboard is not { } keyboard)
            return;

        TextLayout layout = label.Layout;
        (int start, int length) = keyboard.Selection;
        int composed = Input.Composition.Length;
        Color ink = (owner.CaretColor ?? label.Color) * tint;
        // Composition goes before selection: its characters are counted from the selection's start
        // and underlined, and no selection box is drawn meanwhile.
        if (composed > 0)
            DrawRange(canvas, start, start + composed, ink, asUnderline: true);
        else if (length > 0)
            DrawRange(canvas, start, start + length, owner.SelectionColor * tint, asUnderline: false);

        // Lit for the first 0.6 of each second: 0.5 s after a restart it shows, at 0.7 it is
        // hidden, at 1.2 it shows again. A selection hides it unless text is being composed.
        if ((length == 0 || composed > 0) && (Time.UnscaledTime - blinkStart) % BlinkSeconds < BlinkSeconds * 0.6f)
        {
            TextLine line = layout.Lines[layout.LineOf(start + composed)];
            float x = layout.CaretX(start + composed, line);
            DrawBox(canvas, x, x + Width, line.Top + Width, line.Bottom - Width, ink);
        }
    }

    private void DrawRange(SKCanvas canvas, int start, int end, Color color, bool asUnderline)
    {
        TextLayout layout = label.Layout;
        // One box for each line touched. Both ends are asked of every line, so this relies on
        // CaretX answering with the line's edge for an index outside it.
        for (int i = layout.LineOf(start); i <= layout.LineOf(end); i++)
        {
            TextLine line = layout.Lines[i];
            float top = asUnderline ? line.Bottom - Width : line.Top;
            DrawBox(canvas, layout.CaretX(start, line), layout.CaretX(end, line), top, line.Bottom, color);
        }
    }

    private void DrawBox(SKCanvas canvas, float left, float right, float top, float bottom, Color color)
    {
        Rect rect = RectTransform.Rect;
        Paint.Color = color.ToSkia();
        // Layout y runs down and the rect's runs up, so bottom gives the lower y. With YMax 50,
        // top 10 and bottom 30, the box covers y 20 to 40.
        canvas.DrawRect(rect.XMin + left, rect.YMax - bottom, right - left, bottom - top, Paint);
    }
}
