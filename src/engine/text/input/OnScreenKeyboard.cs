using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The desktop form of a phone's keyboard: while open it edits a text of its own with the real keys, the input method and the
/// clipboard. It draws nothing and covers nothing; whoever opened it reads its text each frame. One is open at a time.
/// </summary>
public sealed class OnScreenKeyboard
{
    private static OnScreenKeyboard? open;

    private const int HistoryLength = 100;

    private readonly bool multiline;
    private readonly List<(string Text, int Anchor, int Caret)> done = [];
    private readonly List<(string Text, int Anchor, int Caret)> undone = [];
    private string text;
    private Edit lastEdit;
    private int lastCaret = -1;

    private enum Edit { None, Typing, Deleting, Cutting, Pasting }

    static OnScreenKeyboard()
    {
        GameLoop.Add(LoopPhase.Input, static () => open?.ReadKeys(), order: -100);
        GameLoop.Resetting += static () => (open, IsInPlaceEditingAllowed) = (null, false);
    }

    private OnScreenKeyboard(string text, bool multiline)
    {
        this.text = text;
        this.multiline = multiline;
        Anchor = Caret = text.Length;
    }

    /// <summary>Whether fields that can read the keys by themselves may do so, instead of opening a keyboard.</summary>
    public static bool IsInPlaceEditingAllowed { get; set; }

    /// <summary>Setting another text puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (text == value)
                return;
            text = value;
            Anchor = Caret = value.Length;
        }
    }

    public KeyboardStatus Status { get; private set; }
    public bool IsActive => Status == KeyboardStatus.Visible;

    /// <summary>In UTF-16 units; 0 is no limit. A letter or an emoji that would cross it is refused whole.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Nothing can be copied out of it.</summary>
    public bool IsSecure { get; set; }

    /// <summary>The end of the selection that moves.</summary>
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays.</summary>
    public int Anchor { get; private set; }

    public (int Start, int Length) Selection
    {
        get => (Math.Min(Anchor, Caret), Math.Abs(Anchor - Caret));
        set => Select(value.Start, value.Start + value.Length);
    }

    /// <summary>Given the text, the position and a character, answers the character to put in, or NUL to refuse it.</summary>
    public Func<string, int, char, char>? Validator { get; set; }

    /// <summary>Given the caret and -1 or 1, answers the caret a line up or down.</summary>
    internal Func<int, int, int>? LineStep { get; set; }

    /// <param name="text">The text to start from.</param>
    /// <param name="multiline">Enter starts a new line instead of ending the editing.</param>
    /// <param name="characterLimit">0 is no limit.</param>
    /// <param name="screenArea">Where the text is shown, for the input method's list of candidates.</param>
    public static OnScreenKeyboard Open(string text, bool multiline = false, int characterLimit = 0, Rect screenArea = default)
    {
        open?.Close();
        Input.StartTextInput(screenArea);
        return open = new OnScreenKeyboard(text, multiline) { CharacterLimit = characterLimit };
    }

    public void Close() => End(KeyboardStatus.LostFocus);

    public void Select(int anchor, int caret)
    {
        Anchor = Math.Clamp(anchor, 0, text.Length);
        Caret = Math.Clamp(caret, 0, text.Length);
    }

    /// <summary>Selects the word around the index, or the letter there when it stands between words.</summary>
    public void SelectWordAt(int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        int start = index, end = index;
        while (start > 0 && !TextSteps.IsWordSeparator(text[start - 1]))
            start--;
        while (end < text.Length && !TextSteps.IsWordSeparator(text[end]))
            end++;
        if (start == end && index < text.Length)
            end = index + StringInfo.GetNextTextElementLength(text, index);
        Select(start, end);
    }

    /// <summary>
    /// Moves the caret one letter or one line, as an arrow key does; with <paramref name="extend"/> as with Shift.
    /// </summary>
    public void MoveCaret(Key arrow, bool extend)
    {
        if (Destination(new KeyStroke(arrow, Shift: extend)) is { } caret)
            Select(extend ? Anchor : caret, caret);
    }


    internal void CommitComposition()
    {
        if (IsActive)
            Insert(Input.Composition);
    }

    private void End(KeyboardStatus status)
    {
        if (!IsActive)
            return;

        Status = status;
        open = null;
        Input.StopTextInput();
    }

    private void ReadKeys()
    {
        for (int i = 0; i < Input.KeyStrokes.Count && IsActive; i++)
        {
            KeyStroke stroke = Input.KeyStrokes[i];
            Input.ConsumeKey(stroke.Key);
            if (stroke.Key == Key.None)
                Insert(stroke.Text);
            else if (Input.Composition.Length == 0)
                Press(stroke);
        }
    }

    private void Press(KeyStroke stroke)
    {
        (int start, int length) = Selection;
        bool command = stroke is { Control: true, Shift: false, Alt: false };
        switch (stroke.Key)
        {
            case Key.Escape:
                End(KeyboardStatus.Canceled);
                break;
            case Key.Enter when multiline && !stroke.Control:
                Insert("\n");
                break;
            case Key.Enter:
                End(KeyboardStatus.Done);
                break;
            case Key.Backspace or Key.Delete:
                Remember(length == 0 ? Edit.Deleting : Edit.Cutting);
                if (length == 0)
                    Caret = Step(stroke.Key == Key.Delete ? 1 : -1, byWord: stroke.Control);
                DeleteSelection();
                break;
            case Key.A when command:
                Select(0, text.Length);
                break;
            case Key.C or Key.X or Key.Insert when command && length > 0 && !IsSecure:
                Application.Clipboard = text.Substring(start, length);
                if (stroke.Key == Key.X)
                {
                    Remember(Edit.Cutting);
                    DeleteSelection();
                }
                break;
            case Key.V when command:
            case Key.Insert when stroke is { Shift: true, Control: false, Alt: false }:
                Remember(Edit.Pasting);
                Insert(Application.Clipboard, remember: false);
                break;
            case Key.Z when stroke is { Control: true, Alt: false }:
                Restore(stroke.Shift ? undone : done, stroke.Shift ? done : undone);
                break;
            case Key.Y when command:
                Restore(undone, done);
                break;
            default:
                if (Destination(stroke) is { } caret)
                    Select(stroke.Shift ? Anchor : caret, caret);
                break;
        }
    }

    private int? Destination(KeyStroke stroke) => stroke.Key switch
    {
        Key.Left when Anchor != Caret && !stroke.Shift => Math.Min(Anchor, Caret),
        Key.Right when Anchor != Caret && !stroke.Shift => Math.Max(Anchor, Caret),
        Key.Left => Step(-1, byWord: stroke.Control),
        Key.Right => Step(1, byWord: stroke.Control),
        Key.Up => LineStep?.Invoke(Caret, -1) ?? 0,
        Key.Down => LineStep?.Invoke(Caret, 1) ?? text.Length,
        Key.Home => 0,
        Key.End => text.Length,
        _ => null,
    };

    private int Step(int direction, bool byWord) => TextSteps.Step(text, Caret, direction, byWord);

    /// <summary>
    /// Keeps the text and selection from before an edit, so that Ctrl+Z brings them back. A run of typing or of deleting
    /// is one step, up to the end of a word.
    /// </summary>
    private void Remember(Edit edit, bool startsStep = false)
    {
        bool continues = !startsStep && edit is Edit.Typing or Edit.Deleting && edit == lastEdit
            && Anchor == Caret && Caret == lastCaret;
        if (!continues)
        {
            if (done.Count == HistoryLength)
                done.RemoveAt(0);
            done.Add((text, Anchor, Caret));
            undone.Clear();
        }
        lastEdit = edit;
    }

    private void Restore(List<(string Text, int Anchor, int Caret)> from, List<(string Text, int Anchor, int Caret)> to)
    {
        if (from.Count == 0)
            return;

        to.Add((text, Anchor, Caret));
        (text, Anchor, Caret) = from[^1];
        from.RemoveAt(from.Count - 1);
        lastEdit = Edit.None;
    }

    private void DeleteSelection()
    {
        (int start, int length) = Selection;
        text = text.Remove(start, length);
        Anchor = Caret = lastCaret = start;
    }

    private void Insert(string typed, bool remember = true)
    {
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(typed.ReplaceLineEndings(multiline ? "\n" : " "));
        while (elements.MoveNext())
        {
            (int start, int length) = Selection;
            string rest = text.Remove(start, length);
            string element = Validate(rest, start, elements.GetTextElement());
            if (element.Length == 0)
                continue;
            if (CharacterLimit > 0 && rest.Length + element.Length > CharacterLimit)
                return;

            if (remember)
                Remember(Edit.Typing, startsStep: length > 0 || (start > 0 && TextSteps.IsWordSeparator(text[start - 1])));
            text = rest.Insert(start, element);
            Anchor = Caret = lastCaret = start + element.Length;
        }
    }

    /// <summary>Empty when any part of the element is refused, so that half an emoji never gets in.</summary>
    private string Validate(string into, int position, string element)
    {
        var accepted = new StringBuilder();
        foreach (char typed in element)
        {
            char character = Validator?.Invoke(into, position + accepted.Length, typed) ?? typed;
            if (char.IsControl(character) && character != '\n')
                return "";
            into = into.Insert(position + accepted.Length, character.ToString());
            accepted.Append(character);
        }
        return accepted.ToString();
    }
}
