/*
 * Runs an editing session of the input field, either in place with hardware keys or through an
 * on-screen keyboard. ActivateInputField leaves a request that LateUpdate turns into BeginEditing,
 * where the mode is chosen and the text kept for a cancel. In place, Update passes key strokes to
 * ProcessEvent; otherwise LateUpdate copies the keyboard's text through ReadKeyboard. Both ways
 * change the text mainly through Edit and end in DeactivateInputField, which raises onEndEdit.
 * Caret, Anchor and Place hide which side holds the selection, while Selection covers editing in
 * place only.
 */
using System.Globalization;
using Engine.UI;

namespace Tamsel.UI;

public partial class NativeInputField : IPointerClickHandler, IDragHandler
{
    private const int LongestText = 16382;
    private const char EndOfText = '\u0003';
    /// <summary>
    /// Lies above the space character, so a test for control characters below it would let this one
    /// through.
    /// </summary>
    private const char DeleteCharacter = '\u007F';

    private const int HistoryLength = 100;

    /// <summary>
    /// States from before each edit, newest last. Undoing moves them to undone, redoing brings them
    /// back.
    /// </summary>
    private readonly List<(string Text, int Anchor, int Caret)> done = [];
    private readonly List<(string Text, int Anchor, int Caret)> undone = [];
    /// <summary>
    /// A request that lasts until the next LateUpdate, which clears it whether or not it is used.
    /// </summary>
    private bool shouldActivate;
    /// <summary>
    /// The mode the session began with. LateUpdate ends the session if CanEditInPlace no longer
    /// agrees.
    /// </summary>
    private bool editsInPlace;
    private string m_OriginalText = "";

    // While the field edits in place, the ends of the selection; a keyboard keeps its own.
    private int caret;
    private int anchor;

    public enum EditState { Continue, Finish }

    [field: NonSerialized] public bool isFocused { get; private set; }
    [field: NonSerialized] public OnScreenKeyboard? touchScreenKeyboard { get; private set; }
    /// <summary>
    /// Keeps its value after the session until the next one begins, so an onEndEdit handler can
    /// still read it.
    /// </summary>
    public bool wasCanceled { get; private set; }

    // That headset claims it can edit in place, but has no keys to do it with.
    private static bool CanEditInPlace => OnScreenKeyboard.IsInPlaceEditingAllowed && Application.DeviceModel != "Oculus Quest";

    /// <summary>Editing starts at the next late update.</summary>
    public void ActivateInputField()
    {
        if (m_TextComponent.IsAlive() && IsActiveAndEnabled && IsInteractable())
            shouldActivate = true;
    }

    public void DeactivateInputField()
    {
        // Losing the selection, being disabled and submitting can all lead here for one session;
        // this check lets only the first raise onEndEdit.
        if (!isFocused)
            return;

        isFocused = false;
        touchScreenKeyboard?.Close();
        touchScreenKeyboard = null;
        (caret, anchor) = (0, 0);
        if (editsInPlace)
            Input.StopTextInput();
        UpdateLabel();
        // A field that is no longer interactable, or has lost its label, ends without the event
        // and without putting the old text back.
        if (!IsInteractable() || !m_TextComponent.IsAlive())
            return;

        // The old text returns before the event, so handlers of a cancelled edit receive the
        // original.
        if (wasCanceled)
            text = m_OriginalText;
        onEndEdit.Invoke(m_Text);
    }

    public void Append(string input)
    {
        foreach (char character in input.Where(character => character is >= ' ' or '\t' or '\n' or '\r'))
            Append(character);
    }

    /// <summary>Replaces the selection with the character, if it is valid there and the text has room.</summary>
    public void Append(char input)
    {
        // Characters arrive one at a time, so half of a surrogate pair would end up in the text
        // alone; both halves are refused.
        if (readOnly || !CanEditInPlace || char.IsSurrogate(input) || m_Text.Length >= LongestText)
            return;

        (int start, int length) = Selection;
        string rest = m_Text.Remove(start, length);
        // The validator sees the text as it would be without the selection, and may answer with a
        // different character. A refusal leaves text and selection untouched.
        char accepted = (onValidateInput ?? Validate)(rest, start, input);
        if (accepted != Refused)
        {
            Remember();
            // No room is left even without the selection, so the character is dropped: with a
            // TypingLimit of 5, "hello" stays as it is.
            if (m_CharacterLimit > 0 && rest.Length >= TypingLimit)
                (m_Text, caret, anchor) = (rest, start, start);
            else
                Edit(rest.Insert(start, accepted.ToString()), start + 1);
        }
    }

    /// <summary>The caret to the start; with <paramref name="shift"/> the selection reaches there from where it began.</summary>
    public void MoveTextStart(bool shift) => Place(shift ? Anchor : 0, 0);

    /// <summary>The caret to the end; with <paramref name="shift"/> the selection reaches there from where it began.</summary>
    public void MoveTextEnd(bool shift) => Place(shift ? Anchor : m_Text.Length, m_Text.Length);

    /// <summary>Handles a key of a hardware keyboard, as a field that edits in place does.</summary>
    public EditState ProcessEvent(KeyStroke stroke)
    {
        (int start, int length) = Selection;
        // Ctrl together with Alt is not a command, since many keyboards report AltGr as that pair.
        bool command = stroke is { Control: true, Shift: false, Alt: false };
        switch (stroke.Key)
        {
            case Key.Escape:
                // The text itself is put back later, in DeactivateInputField.
                wasCanceled = true;
                return EditState.Finish;
            case Key.Enter when m_LineType != LineType.MultiLineNewline:
                return EditState.Finish;
            case Key.Enter:
                Append('\n');
                break;
            // With no selection and nothing to step over, the case does not apply, so a Backspace
            // at the start adds no undo step.
            case Key.Backspace or Key.Delete
                when !readOnly && (length > 0 || Step(stroke.Key == Key.Delete ? 1 : -1, false) != caret):
                Remember();
                // The caret's step becomes the selection to delete: in "ab cd" with both ends at
                // 5, Backspace moves the caret to 4, Selection is (4, 1), and "ab c" remains.
                // Remember has already stored the old caret.
                if (length == 0)
                    caret = Step(stroke.Key == Key.Delete ? 1 : -1, byWord: stroke.Control);
                (start, length) = Selection;
                Edit(m_Text.Remove(start, length), start);
                break;
            case Key.A when command:
                Place(0, m_Text.Length);
                break;
            // A password is never copied from here. In a read-only field, Ctrl+X copies and
            // deletes nothing.
            case Key.C or Key.Insert or Key.X when command && length > 0 && m_InputType != InputType.Password:
                Application.Clipboard = m_Text.Substring(start, length);
                if (stroke.Key == Key.X && !readOnly)
                {
                    Remember();
                    Edit(m_Text.Remove(start, length), start);
                }
                break;
            case Key.V when command:
            case Key.Insert when stroke is { Shift: true, Control: false, Alt: false }:
                // Pasting goes through the same checks as typing, one character at a time, and
                // each accepted one is an undo step of its own.
                Type(Application.Clipboard);
                break;
            case Key.Z when stroke is { Control: true, Alt: false } && !readOnly:
                // Ctrl+Shift+Z swaps the two lists and so redoes, like Ctrl+Y.
                Restore(stroke.Shift ? undone : done, stroke.Shift ? done : undone);
                break;
            case Key.Y when command && !readOnly:
                Restore(undone, done);
                break;
            case Key.None:
                Type(stroke.Text);
                break;
            default:
                // Keys that move nothing give null and are ignored. Shift holds the anchor, so the
                // selection stretches to the new place.
                if (Destination(stroke) is { } moved)
                    Place(stroke.Shift ? Anchor : moved, moved);
                break;
        }
        UpdateLabel();
        return EditState.Continue;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        // BeginEditing sets isFocused before it calls Select, so that selection does not ask for a
        // second session.
        if (shouldActivateOnSelect && !isFocused)
            ActivateInputField();
        onSelected.Invoke(true);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Also drops a request that no LateUpdate has served yet.
        shouldActivate = false;
        DeactivateInputField();
        base.OnDeselect(eventData);
        onSelected.Invoke(false);
    }

    /// <summary>In a field that was already being edited, the caret goes to the letter under the press.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        bool wasFocused = isFocused;
        base.OnPointerDown(eventData);
        // The press that starts a session does not place the caret, as BeginEditing then selects
        // the whole text.
        if (wasFocused && CharacterUnder(eventData) is { } index)
            Place(index, index);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Takes the drag from the list around the field: it moves the selection's end.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (isFocused && CharacterUnder(eventData) is { } index)
            Place(Anchor, index);
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        bool activates = shouldActivate && !isFocused;
        shouldActivate = false;
        if (activates)
            BeginEditing();
        else if (isFocused && editsInPlace != CanEditInPlace)
            DeactivateInputField();
        else if (touchScreenKeyboard is { } keyboard)
            ReadKeyboard(keyboard);
    }

    protected override void Update()
    {
        // Focus and mode are checked again for every stroke, because a stroke or its handlers can
        // end the session; the strokes left over are then not handled here.
        for (int i = 0; i < Input.KeyStrokes.Count && isFocused && editsInPlace; i++)
        {
            Input.ConsumeKey(Input.KeyStrokes[i].Key);
            if (ProcessEvent(Input.KeyStrokes[i]) == EditState.Continue)
                continue;
            // Escape skips onSubmit, but onEndEdit still follows from DeactivateInputField.
            if (!wasCanceled)
                onSubmit.Invoke(m_Text);
            DeactivateInputField();
        }
    }

    private static char ToLineFeed(char character) => character is '\r' or EndOfText ? '\n' : character;

    /// <summary>
    /// Where a key takes the caret, or null if it does not move it. Without Shift, Left and Right
    /// first collapse a selection to its edge: from 2 to 5, Left gives 2 and Right gives 5. In a
    /// single line, Up and Down go to the ends.
    /// </summary>
    private int? Destination(KeyStroke stroke) => stroke.Key switch
    {
        Key.Left when anchor != caret && !stroke.Shift => Math.Min(anchor, caret),
        Key.Right when anchor != caret && !stroke.Shift => Math.Max(anchor, caret),
        Key.Left => Step(-1, byWord: stroke.Control),
        Key.Right => Step(1, byWord: stroke.Control),
        Key.Up => multiLine ? LineStep(-1) : 0,
        Key.Down => multiLine ? LineStep(1) : m_Text.Length,
        Key.Home => 0,
        Key.End => m_Text.Length,
        _ => null,
    };

    private int Step(int direction, bool byWord) => TextSteps.Step(m_Text, caret, direction, byWord);

    /// <summary>
    /// The same column of the line above or below, counting lines by their line feeds; the native side wraps unseen.
    /// </summary>
    private int LineStep(int direction)
    {
        // The search starts before the caret, so a line feed right at the caret still counts as
        // the end of its own line.
        int lineStart = m_Text.LastIndexOf('\n', Math.Max(0, caret - 1)) + 1;
        // At 0 the search above looks at character 0 itself, and a line feed there would put the
        // start of the line behind the caret.
        if (caret == 0)
            lineStart = 0;
        int column = caret - lineStart;
        if (direction < 0)
        {
            if (lineStart == 0)
                return 0;
            // If the line feed above is character 0, the line before it is empty and there is
            // nothing left to search; lineStart - 2 would be -1.
            int above = lineStart - 1 == 0 ? 0 : m_Text.LastIndexOf('\n', lineStart - 2) + 1;
            // A shorter line stops the caret at its end: in "abc\nde\nfghi", from 10 the column is
            // 3, the line above starts at 4, and min(7, 6) gives 6.
            return Math.Min(above + column, lineStart - 1);
        }

        int next = m_Text.IndexOf('\n', caret);
        if (next < 0)
            return m_Text.Length;
        int end = m_Text.IndexOf('\n', next + 1) is >= 0 and var found ? found : m_Text.Length;
        // The same limit downwards: from 3 in that text, min(4 + 3, 6) gives 6, the end of "de".
        return Math.Min(next + 1 + column, end);
    }

    /// <summary>
    /// The nearest start of a letter to the pointer, in the part of a single line that the label shows. The native side
    /// knows where a wrapped line breaks, so a field of several lines leaves its caret where it is.
    /// </summary>
    private int? CharacterUnder(PointerEventData eventData)
    {
        if (multiLine || m_TextComponent is not { } label
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(
                label.RectTransform, eventData.Position, eventData.PressEventCamera, out Vector2 local))
            return null;

        string window = label.Text ?? "";
        // The label is taken to show the text's tail: with 30 characters and 12 in the label, the
        // window starts at 18.
        int start = Math.Max(0, m_Text.Length - window.Length);
        float x = local.X - label.RectTransform.Rect.XMin;
        // Candidates are the starts of whole letters, combining marks included, plus the end. Each
        // prefix is measured and the nearest width wins: for widths 0, 10 and 22 and a pointer at
        // 17, the third.
        return start + StringInfo.ParseCombiningCharacters(window).Append(window.Length)
            .MinBy(index =>
                Math.Abs(NativeTextService.GetDisplaySize(label, window[..index], new Vector2(float.MaxValue)).X - x));
    }

    /// <summary>
    /// The two ends in order, as the anchor may lie behind the caret.
    /// </summary>
    private (int Start, int Length) Selection => (Math.Min(anchor, caret), Math.Abs(anchor - caret));

    private int Caret => touchScreenKeyboard?.Caret ?? caret;

    private int Anchor => touchScreenKeyboard?.Anchor ?? anchor;

    private void Place(int newAnchor, int newCaret)
    {
        (newAnchor, newCaret) = (Math.Clamp(newAnchor, 0, m_Text.Length), Math.Clamp(newCaret, 0, m_Text.Length));
        if (touchScreenKeyboard is { } keyboard)
            keyboard.Select(newAnchor, newCaret);
        else
            (anchor, caret) = (newAnchor, newCaret);
        UpdateLabel();
    }

    /// <summary>Keeps the text and selection from before an edit, for Ctrl+Z.</summary>
    private void Remember()
    {
        // At the limit the oldest state makes way, so the list never grows past HistoryLength.
        if (done.Count == HistoryLength)
            done.RemoveAt(0);
        done.Add((m_Text, anchor, caret));
        // A new edit starts from a different text, so the undone states no longer follow from it.
        undone.Clear();
    }

    private void Restore(List<(string Text, int Anchor, int Caret)> from, List<(string Text, int Anchor, int Caret)> to)
    {
        if (from.Count == 0)
            return;

        // The present state goes to the opposite list first, which is what lets the step be
        // reversed.
        to.Add((m_Text, anchor, caret));
        (string restored, int restoredAnchor, int restoredCaret) = from[^1];
        from.RemoveAt(from.Count - 1);
        Edit(restored, restoredCaret);
        // Set after Edit, which collapses the selection to the caret.
        anchor = restoredAnchor;
    }

    private void BeginEditing()
    {
        isFocused = true;
        wasCanceled = false;
        m_OriginalText = m_Text;
        Select();

        Rect area = RectTransformUtility.ScreenRect(RectTransform);
        editsInPlace = CanEditInPlace;
        if (editsInPlace)
        {
            // In place, a session starts with the whole text selected, so the first typed
            // character replaces it, and with no history from the last session.
            Input.StartTextInput(area);
            (anchor, caret) = (0, m_Text.Length);
            done.Clear();
            undone.Clear();
        }
        else
        {
            touchScreenKeyboard = OnScreenKeyboard.Open(m_Text, multiLine, TypingLimit, area);
            touchScreenKeyboard.IsSecure = m_InputType == InputType.Password;
        }
        UpdateLabel();
    }

    private void ReadKeyboard(OnScreenKeyboard keyboard)
    {
        if (!keyboard.IsActive)
        {
            // The keyboard's last text is taken even after a cancel; EndEditing then restores the
            // original, for which wasCanceled must be set before it.
            if (!readOnly)
                text = keyboard.Text;
            wasCanceled = keyboard.Status == KeyboardStatus.Canceled;
            EndEditing(submit: keyboard.Status == KeyboardStatus.Done);
        }
        else if (keyboard.Text == m_Text)
        {
            // The text is the same, so at most the keyboard's selection has moved.
            UpdateScrollPosition(keyboard.Selection);
        }
        else if (readOnly)
        {
            keyboard.Text = m_Text;
        }
        else
        {
            TakeTypedText(keyboard);
        }
    }

    private void TakeTypedText(OnScreenKeyboard keyboard)
    {
        // The keyboard hands over its whole text, not single keys, so all of it is validated again
        // from the start.
        string typed = keyboard.Text.Select(ToLineFeed).Aggregate("", AppendValidated);
        // In a MultiLineSubmit field the first line feed submits and is cut off with everything
        // after it: "hi\nyo" submits "hi".
        int submitAt = m_LineType == LineType.MultiLineSubmit ? typed.IndexOf('\n') : -1;
        typed = TrimText(submitAt < 0 ? typed : typed[..submitAt]);
        // Written back only if validation or cutting changed something, so ordinary typing leaves
        // the keyboard's text and selection alone.
        if (typed != keyboard.Text)
        {
            keyboard.Text = typed;
            keyboard.Selection = currentSelection;
        }
        Edit(typed, typed.Length);
        if (submitAt >= 0)
            EndEditing(submit: true);
    }

    private void EndEditing(bool submit)
    {
        if (submit)
            onSubmit.Invoke(m_Text);
        DeactivateInputField();
        // An event handler may have selected something else by now, and that selection is kept.
        // Deselecting leads back to DeactivateInputField, which then finds no focus and returns.
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject)
            EventSystem.Current.SetSelectedGameObject(null);
    }

    private void Type(string typed)
    {
        foreach (char character in typed.Select(ToLineFeed))
        {
            // The font must have the character. Tabs and line feeds skip that test, but pass only
            // in a field of several lines.
            bool printable = character is >= ' ' and not DeleteCharacter && m_TextComponent!.Font.HasCharacter(character);
            if (printable || (multiLine && character is '\t' or '\n'))
                Append(character);
        }
    }

    /// <summary>
    /// Drops the selection and moves the caret even if the text is unchanged; only a real change is
    /// reported. It records no history, so a caller that wants undo calls Remember first.
    /// </summary>
    private void Edit(string edited, int newCaret)
    {
        (caret, anchor) = (newCaret, newCaret);
        if (edited == m_Text)
            return;

        m_Text = edited;
        ReportChange();
        UpdateLabel();
    }
}
