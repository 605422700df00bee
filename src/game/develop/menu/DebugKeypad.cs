/*
 * Collects key presses into a string, and leaves parsing it to the derived keypads. They build the
 * layout with BuildKeypad, then call SetupFloat or SetupInteger with the action for the Run
 * button. Each change of the input goes through SetInput, which keeps the display in step.
 */
namespace Tamsel.Develop;

/// <summary>Digits, a point and a rubber below a display. Running an input that is no number only clears it.</summary>
public abstract class DebugKeypad : Component
{
    /// <summary>
    /// One button per character, six to a row in this order. The point must stay in the string, as
    /// BuildKeypad looks up its button by it.
    /// </summary>
    private const string Keys = "1234567890.<";

    private ExTmpText inputText = null!;
    private ExButton runButton = null!;
    private ExButton pointButton = null!;
    private GameObject keyParent = null!;
    private Action? onRun;

    protected string input { get; private set; } = "";

    /// <summary>
    /// Changes the display only; the input that Run works on stays as it was.
    /// </summary>
    public void UpdateText(string text) => inputText.Text = text;

    /// <summary>Takes a point as well as digits.</summary>
    protected void SetupFloat(Action onRun) => SetupKeys(hasPoint: true, onRun);

    protected void SetupInteger(Action onRun) => SetupKeys(hasPoint: false, onRun);

    private void SetupKeys(bool hasPoint, Action onRun)
    {
        (pointButton.Interactable, this.onRun) = (hasPoint, onRun);
        // Setting up again discards a half-typed number.
        SetInput("");
    }

    protected GameObject BuildKeypad()
    {
        var keys = Repeat(Keys.Length, i => KeyButton(Keys[i]));
        pointButton = keys[Keys.IndexOf('.')];
        keyParent = Grid(6, new Vector2(100, 72), Gap.Tight, keys);
        runButton = Button(Theme.Positive.Small, out var runText);
        runText.Text = "Run";
        runButton.OnClickAsObservable().Subscribe(_ =>
        {
            // Runs before the input is cleared, because the derived keypads parse the input inside
            // this action.
            onRun?.Invoke();
            SetInput("");
        }).AddTo(runButton);
        var display = Row(Gap.None, inputText = Label(Theme.Body).Shrink().Wide()).On(Theme.Field).Wide();
        return Column(Gap.Tight, Row(Gap.Tight, display, runButton), keyParent);
    }

    private ExButton KeyButton(char key)
    {
        var button = Button(Theme.Plain.Small with { MinWidth = 72 }, out var label).Named($"Button{key}");
        label.Text = key.ToString();
        // The rubber cuts the last character, so "12" becomes "1"; the floor at 0 makes it
        // harmless on empty input.
        button.OnClickAsObservable().Subscribe(_ => SetInput(key == '<' ? input[..Math.Max(0, input.Length - 1)] : input + key))
            .AddTo(button);
        return button;
    }

    private void SetInput(string text)
    {
        input = text;
        // Empty input is displayed as 0 but stays empty, so the first digit does not follow a zero
        // and Run finds no number.
        UpdateText(text.Length > 0 ? text : "0");
    }
}
