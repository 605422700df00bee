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

    private readonly bool multiline;
    private string text;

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
                if (length == 0)
                    Caret = Step(stroke.Key == Key.Delete ? 1 : -1, byWord: stroke.Control);
                DeleteSelection();
                break;
            case Key.A when stroke.Control:
                Select(0, text.Length);
                break;
            case Key.C or Key.X when stroke.Control && length > 0 && !IsSecure:
                Application.Clipboard = text.Substring(start, length);
                if (stroke.Key == Key.X)
                    DeleteSelection();
                break;
            case Key.V when stroke.Control:
                Insert(Application.Clipboard);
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

    /// <summary>The next start of a text element, or of a word, on one side of the caret.</summary>
    private int Step(int direction, bool byWord)
    {
        IEnumerable<int> stops = StringInfo.ParseCombiningCharacters(text)
            .Where(index => !byWord || index == 0 || (char.IsWhiteSpace(text[index - 1]) && !char.IsWhiteSpace(text[index])));
        return direction < 0 ? stops.LastOrDefault(index => index < Caret) : stops.FirstOrDefault(index => index > Caret, text.Length);
    }

    private void DeleteSelection()
    {
        (int start, int length) = Selection;
        text = text.Remove(start, length);
        Anchor = Caret = start;
    }

    private void Insert(string typed)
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

            text = rest.Insert(start, element);
            Anchor = Caret = start + element.Length;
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
