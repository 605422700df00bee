/*
 * Drives an InputField through InputFeed as a user would and checks its text, selection, events
 * and scrolling. The constructor builds a canvas with a raycaster, a field and its label, then
 * taps the middle of the screen, so tests begin with a focused field. Tap, Type and Press queue
 * input and then step the host, which is when the field reacts. At turns a letter index into a
 * screen position for the pointer tests.
 */
using Engine.UI;

namespace Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly InputField input;

    public InputFieldTests()
    {
        GameObject canvas = GameObject.CreateUI().AddComponent<Canvas>().GameObject;
        canvas.AddComponent<GraphicRaycaster>();
        input = GameObject.CreateUI("Field", canvas.Transform).AddComponent<InputField>();
        input.TextComponent = GameObject.CreateUI("Label", input.Transform).AddComponent<Text>();
        // The step comes before the tap so that the new objects have run a frame when the pointer
        // looks for them.
        host.Step();
        Tap(Screen.Size / 2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CompositionShowsButIsNoTextUntilCommittedOrTheFieldIsLeft()
    {
        InputFeed.Composition("하");
        host.Step();
        // The label shows the unfinished syllable while Text stays empty.
        Assert.Equal(("", "하"), (input.Text, input.TextComponent!.Text));

        InputFeed.Text("한");
        InputFeed.Composition("글");
        // Tapping the corner takes focus away, and the pending syllable joins the committed one
        // instead of being lost.
        Tap(Vector2.One);
        Assert.Equal(("한글", false, false), (input.Text, input.IsFocused, Input.IsTextInputActive));
    }

    [Fact]
    public void LimitValidatorAndBackspaceNeverSplitAnEmoji()
    {
        input.CharacterLimit = 4;
        input.OnValidateInput = (_, _, typed) => typed == '!' ? '\0' : typed;
        // The validator drops '!' by returning '\0'. A car takes two chars, so a and one car make
        // 3; the second would make 5, over the limit of 4, and is left out whole.
        Type("a!🚗🚗");
        Assert.Equal("a🚗", input.Text);

        Press(Key.Backspace);
        Assert.Equal("a", input.Text);
    }

    /// <summary>
    /// Steps are separated by "; ", the first being text to type. Undo takes back a word of typing
    /// or a run of backspaces at once, and new typing clears redo. Caret moves and deletions treat
    /// a surrogate pair, a skin tone or a combining mark as one letter. With limit 5, abcd and a
    /// car would need 6 chars and the car is refused, whereas replacing a selected abc makes room
    /// for two cars.
    /// </summary>
    [Theory]
    [InlineData("abcd; home; right; type X", "aXbcd", 2, 0)]
    [InlineData("abcd; MoveTextStart; shift+right; shift+right; control+x; MoveTextEnd; control+v", "cdab", 4, 0)]
    [InlineData("abcd; left; MoveTextStart shift", "abcd", 0, 3)]
    [InlineData("hello world; shift+home; type bye", "bye", 3, 0)]
    [InlineData("hello, world; control+left; control+shift+right; control+c; end; control+v", "hello, worldworld", 17, 0)]
    [InlineData("ab; control+a; control+c; end; control+v", "abab", 4, 0)]
    [InlineData("ab; shift+left; control+insert; home; shift+insert", "bab", 1, 0)]
    [InlineData("ab; control+shift+a", "ab", 2, 0)]
    [InlineData("abc; home; delete; end; backspace", "b", 1, 0)]
    [InlineData("hello world; control+backspace", "hello ", 6, 0)]
    [InlineData("hello world; control+z", "hello ", 6, 0)]
    [InlineData("hello world; control+z; control+z; control+y", "hello ", 6, 0)]
    [InlineData("hello world; control+z; control+z; control+shift+z; control+shift+z", "hello world", 11, 0)]
    [InlineData("abc; shift+left; shift+left; control+x; control+z", "abc", 1, 2)]
    [InlineData("abc; backspace; backspace; control+z", "abc", 3, 0)]
    [InlineData("abc; backspace; type x; control+z; control+z", "abc", 3, 0)]
    [InlineData("abc; control+z; type d; control+y", "d", 1, 0)]
    [InlineData("a🚗b; left; backspace", "ab", 1, 0)]
    [InlineData("👍🏽x; left; shift+left; type 한", "한x", 1, 0)]
    [InlineData("e\u0301x; home; right; delete", "e\u0301", 2, 0)]
    [InlineData("abcd; type 🚗", "abcd", 4, 0, 5)]
    [InlineData("abc; home; type 🚗", "🚗abc", 2, 0, 5)]
    [InlineData("abc; shift+home; type 🚗🚗", "🚗🚗", 4, 0, 5)]
    public void KeysEditAroundTheCaret(string steps, string text, int selectionStart, int selectionLength, int limit = 0)
    {
        // Zero, the default of the cases, means no limit.
        input.CharacterLimit = limit;
        string[] all = steps.Split("; ");
        Type(Unescape(all[0]));
        foreach (string step in all.Skip(1))
        {
            string[] words = step.Split(' ', 2);
            switch (words[0])
            {
                case "type":
                    Type(Unescape(words[1]));
                    break;
                case "MoveTextStart":
                    // A second word of whatever kind means that shift is held.
                    input.MoveTextStart(shift: words.Length > 1);
                    break;
                case "MoveTextEnd":
                    input.MoveTextEnd(shift: words.Length > 1);
                    break;
                default:
                    // Key names are joined by '+' and parsed without regard to case, so control+x
                    // presses both together.
                    Press([.. step.Split('+').Select(key => Enum.Parse<Key>(key, ignoreCase: true))]);
                    break;
            }
        }

        Assert.Equal(
            (Unescape(text), selectionStart, selectionLength),
            (input.Text, input.Keyboard!.Selection.Start, input.Keyboard.Selection.Length));
    }

    [Fact]
    public void ClicksPlaceTheCaretThenTakeTheWordThenAllAndADragBeyondTheTextKeepsSelecting()
    {
        input.RectTransform.SizeDelta = input.TextComponent!.RectTransform.SizeDelta = new Vector2(160, 50);
        Type("hello there world");
        // Index 8 lies inside "there", which starts at 6 and is 5 long. Repeated taps at the same
        // spot widen the selection from caret to word to the whole 17 chars.
        Vector2 there = At(8);
        Tap(there);
        Assert.Equal((8, 0), input.Keyboard!.Selection);

        Tap(there);
        Assert.Equal((6, 5), input.Keyboard.Selection);
        Tap(there);
        Assert.Equal((0, 17), input.Keyboard.Selection);

        // The pause separates the drag from the three taps, so its press sets a plain anchor at 1.
        host.Step(30);
        InputFeed.PointerDown(At(1));
        host.Step(2);
        InputFeed.PointerMove(At(3));
        host.Step(2);
        InputFeed.PointerMove(At(3) + new Vector2(input.TextViewport!.Rect.Width, 0));
        host.Step(2);
        // The pointer now rests beyond the viewport. The caret must keep advancing through the
        // next 30 steps without another move.
        int reached = input.Keyboard.Caret;
        host.Step(30);
        InputFeed.PointerUp(Screen.Size / 2);
        host.Step(2);
        Assert.Equal(1, input.Keyboard.Anchor);
        // The upper bound makes sure there is text left to select when the wait begins.
        Assert.InRange(reached, 3, input.Text.Length - 1);
        Assert.True(input.Keyboard.Caret > reached, $"the selection stopped at {input.Keyboard.Caret}");
    }

    [Theory]
    [InlineData(LineType.SingleLine, Key.Enter, "submit end", "a")]
    [InlineData(LineType.SingleLine, Key.Escape, "end", "a")]
    [InlineData(LineType.MultiLineNewline, Key.Enter, "", "a\n")]
    public void EnterAndEscapeKeepTheText(LineType lineType, Key key, string events, string text)
    {
        var heard = new List<string>();
        // Leaving the field first keeps this change of focus out of the recorded events, since the
        // listeners are added afterwards.
        input.DeactivateInputField();
        input.LineType = lineType;
        input.OnSubmit.AddListener(_ => heard.Add("submit"));
        input.OnEndEdit.AddListener(_ => heard.Add("end"));
        input.ActivateInputField();

        Type("a");
        Press(key);

        // Enter submits and then ends editing on a single line, but only adds a line feed in the
        // multi-line type. Escape ends without submitting.
        Assert.Equal((events, text), (string.Join(' ', heard), input.Text));
        Assert.False(Input.GetKeyDown(key));
    }

    [Fact]
    public void LongTextScrollsWithTheCaret()
    {
        Type("a rather long nickname");
        // The label moves left within the field to keep the caret in view, and Home brings it back
        // to 0.
        Assert.True(input.TextComponent!.RectTransform.AnchoredPosition.X < -100);

        Press(Key.Home);
        Assert.Equal(0, input.TextComponent.RectTransform.AnchoredPosition.X);
    }

    private static string Unescape(string text) => System.Text.RegularExpressions.Regex.Unescape(text);

    /// <summary>Where the caret before the letter at the index stands on the screen.</summary>
    private Vector2 At(int index)
    {
        Text label = input.TextComponent!;
        Rect box = RectTransformUtility.ScreenRect(label.RectTransform);
        float x = label.Layout.CaretX(index, label.Layout.Lines[0]);
        // One pixel to the right of the caret makes a tap settle on this index. Only the first
        // line is measured, and the layout's x is added unscaled, so a layout unit must equal a
        // screen pixel.
        return new Vector2(box.XMin + x + 1, box.Center.Y);
    }

    private void Tap(Vector2 position)
    {
        InputFeed.PointerDown(position);
        InputFeed.PointerUp(position);
        host.Step(3);
    }

    private void Type(string text)
    {
        InputFeed.Text(text);
        host.Step();
    }

    private void Press(params Key[] keys)
    {
        // All keys go down before one is released, so modifiers are held together with the main
        // key.
        Array.ForEach(keys, InputFeed.KeyDown);
        Array.ForEach(keys, InputFeed.KeyUp);
        host.Step();
    }
}
