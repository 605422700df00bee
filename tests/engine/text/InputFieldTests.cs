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
        host.Step();
        Tap(Screen.Size / 2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CompositionShowsButIsNoTextUntilCommittedOrTheFieldIsLeft()
    {
        InputFeed.Composition("하");
        host.Step();
        Assert.Equal(("", "하"), (input.Text, input.TextComponent!.Text));

        InputFeed.Text("한");
        InputFeed.Composition("글");
        Tap(Vector2.One);
        Assert.Equal(("한글", false, false), (input.Text, input.IsFocused, Input.IsTextInputActive));
    }

    [Fact]
    public void LimitValidatorAndBackspaceNeverSplitAnEmoji()
    {
        input.CharacterLimit = 4;
        input.OnValidateInput = (_, _, typed) => typed == '!' ? '\0' : typed;
        Type("a!🚗🚗");
        Assert.Equal("a🚗", input.Text);

        Press(Key.Backspace);
        Assert.Equal("a", input.Text);
    }

    [Fact]
    public void SelectionIsCutAndPastedElsewhere()
    {
        Type("abcd");
        Press(Key.Shift, Key.Left);
        Press(Key.Shift, Key.Left);
        Press(Key.Control, Key.X);
        Press(Key.Home);
        Press(Key.Control, Key.V);

        Assert.Equal(("cdab", 2), (input.Text, input.CaretPosition));
    }

    [Theory]
    [InlineData(LineType.SingleLine, Key.Enter, "submit end", "a")]
    [InlineData(LineType.SingleLine, Key.Escape, "end", "a")]
    [InlineData(LineType.MultiLineNewline, Key.Enter, "", "a\n")]
    public void EnterAndEscapeKeepTheText(LineType lineType, Key key, string events, string text)
    {
        var heard = new List<string>();
        input.DeactivateInputField();
        input.LineType = lineType;
        input.OnSubmit.AddListener(_ => heard.Add("submit"));
        input.OnEndEdit.AddListener(_ => heard.Add("end"));
        input.ActivateInputField();

        Type("a");
        Press(key);

        Assert.Equal((events, text), (string.Join(' ', heard), input.Text));
        Assert.False(Input.GetKeyDown(key));
    }

    [Fact]
    public void LongTextScrollsWithTheCaret()
    {
        Type("a rather long nickname");
        Assert.True(input.TextComponent!.RectTransform.AnchoredPosition.X < -100);

        Press(Key.Home);
        Assert.Equal(0, input.TextComponent.RectTransform.AnchoredPosition.X);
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
        Array.ForEach(keys, InputFeed.KeyDown);
        Array.ForEach(keys, InputFeed.KeyUp);
        host.Step();
    }
}
