/*
 * Keeps the field's text, cleans what is assigned to it and shows it in the label. Both text and
 * SetTextWithoutNotify lead to SetText, which filters, validates or trims the input, stores it,
 * copies it to the touch keyboard, pulls the caret and anchor back inside, tells listeners if
 * asked and redraws through UpdateLabel. Awake prepares the label, with a scroll view around it
 * for several lines, and draws it. TrimText also moves the caret, the anchor and the current
 * selection.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.UI;

namespace Tamsel.UI;

/// <summary>
/// An input field whose text is a real-time <see cref="NativeText"/>. The caret and the selection move with the keys, but the
/// field draws neither: the native side shows the text.
/// </summary>
public partial class NativeInputField : Selectable, ILayoutElement
{
    private string m_Text = "";
    private ScrollRect? scrollRect;
    private (int Start, int Length) currentSelection;
    private (int Start, int Length) oldSelection;

    public UIEvent<string> onSubmit { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();
    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<bool> onSelected { get; } = new();
    public UIEvent<ChangedCharacter> onChangedCharacter { get; } = new();

    [AllowNull]
    public string text { get => m_Text; set => SetText(value, sendCallback: true); }

    /// <summary>Set, it moves both ends of the selection. Read, it counts what the input method is composing.</summary>
    public int caretPosition
    {
        get => Caret + Input.Composition.Length;
        set => Place(value, value);
    }

    public int selectionAnchorPosition
    {
        get => Anchor + Input.Composition.Length;
        set => Place(value, Caret);
    }

    public int selectionFocusPosition
    {
        get => caretPosition;
        set => Place(Anchor, value);
    }

    public float MinWidth => 5;
    public float MinHeight => 0;
    public float PreferredWidth => MeasureWithin(float.MaxValue).X;
    /// <summary>
    /// Measured at the label's present width, so the width has to be laid out before the height
    /// means anything; without a live label both preferred sizes are 0.
    /// </summary>
    public float PreferredHeight => MeasureWithin(m_TextComponent?.RectTransform.Rect.Width ?? 0).Y;
    public int LayoutPriority => 1;

    public void SetTextWithoutNotify(string? input) => SetText(input, sendCallback: false);

    public bool IsValidCharacterLimit() => m_CharacterLimit >= m_Text.Length;

    public void ForceLabelUpdate() => UpdateLabel();

    public string TrimText(string value) => TrimText(value, m_CharacterLimit + m_CharacterLimitBuffer);

    /// <summary>Joins the lines beyond the line limit and, when there is a character limit, cuts between text elements.</summary>
    public string TrimText(string value, int limit)
    {
        if (m_LineType == LineType.MultiLineNewline && m_LineLimit > 0 && value.Count('\n') >= m_LineLimit)
        {
            // With a limit of 3, a, b, c and d on four lines become a, b and cd: Split leaves the
            // rest in the last piece, whose breaks are then removed.
            string[] lines = value.Replace("\0", "").Split('\n', m_LineLimit);
            lines[^1] = lines[^1].Replace("\n", "");
            value = string.Join('\n', lines);
        }
        // With a limit of 5, four letters, a surrogate pair and a letter have element starts 0, 1,
        // 2, 3, 4 and 6, so the cut falls at 4 and does not split the pair. A text exactly as long
        // as the limit is kept.
        if (m_CharacterLimit > 0 && value.Length >= limit)
            value = value[..(StartOfElementAt(value, limit) ?? value.Length)];
        (caret, anchor) = (Math.Clamp(caret, 0, value.Length), Math.Clamp(anchor, 0, value.Length));
        if (touchScreenKeyboard?.Selection.Start is { } typedAt)
            currentSelection = (Math.Min(StartOfElementAt(value, typedAt) ?? typedAt, value.Length), 0);
        return value;
    }

    protected override void Awake()
    {
        CreateScroll();
        UpdateLabel();
    }

    /// <summary>Null when no element starts at or after the index.</summary>
    private static int? StartOfElementAt(string value, int index)
    {
        int[] starts = StringInfo.ParseCombiningCharacters(value);
        return starts is [.., int last] && last >= index ? starts.LastOrDefault(start => start <= index) : null;
    }

    private Vector2 MeasureWithin(float width) =>
        m_TextComponent.IsAlive()
            ? NativeTextService.GetDisplaySize(m_TextComponent, m_Text, new Vector2(width, float.MaxValue))
            : default;

    private void SetText(string? value, bool sendCallback)
    {
        if (value == m_Text)
            return;

        string cleaned =
            string.Concat((value ?? "").Where(character => character != '\0' && (multiLine || character is not ('\n' or '\t'))));
        bool validates = onValidateInput is not null || m_CharacterValidation != CharacterValidation.None;
        if (validates)
            (caret, anchor) = (cleaned.Length, cleaned.Length);
        // The limit counts characters before validation: with a limit of 3 and Integer validation
        // on an enabled field, 12a4 is stored as 12.
        m_Text = validates
            ? cleaned.Take(TypingLimit > 0 ? TypingLimit : cleaned.Length).Aggregate("", AppendValidated)
            : TrimText(cleaned);
        touchScreenKeyboard?.Text = m_Text;
        // Refused characters leave the ends beyond the text: without a limit, 12a4 puts them at 4,
        // is stored as 124, and both move to 3.
        if (m_Text.Length < caret)
            (caret, anchor) = (m_Text.Length, m_Text.Length);
        else if (m_Text.Length < anchor)
            anchor = m_Text.Length;
        // Listeners run after the text is stored and before it is drawn, so if one assigns another
        // text, the redraw below shows the latest.
        if (sendCallback)
            ReportChange();
        UpdateLabel();
    }

    private void ReportChange()
    {
        onChangedCharacter.Invoke(new ChangedCharacter(m_Text.Length, m_CharacterMin, m_CharacterLimit));
        onValueChanged.Invoke(m_Text);
    }

    private void UpdateLabel()
    {
        if (m_TextComponent is not { } label || !label.IsAlive())
            return;

        m_Placeholder?.Enabled = m_Text.Length == 0;
        // One mask character for each char of the text, so that caret indexes fit both strings.
        string shown = m_InputType == InputType.Password ? new string(m_AsteriskChar, m_Text.Length) : m_Text;
        label.Text = isFocused && !multiLine ? WindowAroundCaret(label, shown, Math.Min(Caret, shown.Length)) : shown;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>The text from as far before the caret as fits in the box; the native side cuts off what follows.</summary>
    private static string WindowAroundCaret(NativeText label, string shown, int caret)
    {
        float width = label.RectTransform.Rect.Width;
        // Takes the leftmost element start whose stretch up to the caret fits. With letters 10
        // wide, a box of 60 and the caret at 10, that is 4. The caret itself is the last
        // candidate, so there is one even at position 0.
        int start = StringInfo.ParseCombiningCharacters(shown[..caret]).Append(caret)
            .First(index => NativeTextService.GetDisplaySize(label, shown[index..caret], new Vector2(float.MaxValue)).X <= width);
        return shown[start..];
    }

    private void CreateScroll()
    {
        if (m_TextComponent is not { } label)
            return;

        label.IsRealTime = true;
        label.notAdjust = false;
        if (!multiLine || scrollRect.IsAlive())
            return;

        // The scroll takes over the label's place in the layout, so these values are copied before
        // the label is moved under the content and realigned.
        RectTransform source = label.RectTransform;
        RectTransform scroll = GameObject.CreateUI("scroll", Transform).RectTransform;
        scroll.SetStretch(source.AnchorMin, source.AnchorMax, source.Pivot, source.SizeDelta);
        scroll.AnchoredPosition = source.AnchoredPosition;

        RectTransform viewport = GameObject.CreateUI("viewport", scroll).RectTransform;
        viewport.GameObject.AddComponent<NoRenderImage>();
        viewport.Stretch();

        RectTransform content = GameObject.CreateUI("content", viewport).RectTransform;
        content.TopStretch(new Vector2(0, 1), 0);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlWidth = false;

        scrollRect = scroll.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;

        // No engine mask reaches a native view, so the viewport cuts it off on the native side.
        var clip = viewport.GameObject.AddComponent<NativeTextRect>();
        (clip.type, clip.parentRect, label.parentRect) = (RectType.Clip, label.parentRect, clip);

        source.SetParent(content, worldPositionStays: false);
        source.SetAlignment(TextAnchor.UpperLeft);
        FitToViewportAsync(source, viewport).Forget();
    }

    private async Task FitToViewportAsync(RectTransform label, RectTransform viewport)
    {
        // The layout group leaves the label's width alone, so it is set here, one frame later,
        // from the viewport's rect.
        await Wait.NextFrame(DestroyToken);
        label.SizeDelta = new Vector2(viewport.Rect.Width, 0);
    }

    private void UpdateScrollPosition((int Start, int Length) range)
    {
        if (!scrollRect.IsAlive() || m_TextComponent is not { } label || range == oldSelection)
            return;

        oldSelection = range;
        float whole = label.RectTransform.Rect.Height;
        float window = scrollRect.Viewport.Rect.Height;
        float toCaret =
            NativeTextService.GetDisplaySize(label, TrimText(m_Text, range.Start + range.Length), label.GetMaxDisplaySize()).Y;
        // 1 is the top and 0 the bottom. With a text 400 high and a window of 100, a caret at 80
        // gives 1, one at 350 gives 0, and one at 200 gives 1 + (50 - 200) / 400 = 0.625.
        scrollRect.VerticalNormalizedPosition =
            window <= 0 || whole < window || toCaret < window ? 1
            : whole - toCaret < window ? 0
            : Math.Clamp(1 + (window / 2 - toCaret) / whole, 0, 1);
    }

    /// <summary>The text's length beside its minimum and its limit.</summary>
    public readonly record struct ChangedCharacter(int current, int min, int limit);
}
