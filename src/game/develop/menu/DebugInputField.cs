/*
 * A text field row that hands its text to a callback when editing ends. Setup and SetupNumber
 * differ only in the check on typed characters, and both fill the field without raising the
 * callback; the key serves as placeholder.
 */
namespace Tamsel.Develop;

public sealed class DebugInputField : Component, IContent<string>
{
    private ExTmpInputField inputField = null!;
    private Action<string>? onEnter;

    public void Setup(string key, string value, Action<string>? onEnter) => SetupInternal(key, value, digitsOnly: false, onEnter);

    public void SetupNumber(string key, string value, Action<string>? onEnter) =>
        SetupInternal(key, value, digitsOnly: true, onEnter);

    public string GetValue() => inputField.NativeText;

    private void SetupInternal(string key, string value, bool digitsOnly, Action<string>? onEnter)
    {
        this.onEnter = onEnter;
        // Returning the null character rejects the key press, so a minus or a point cannot be
        // typed either. Passing null lifts the check when a digits-only row is set up again as
        // plain text.
        inputField.SetValidateInput(digitsOnly ? (_, _, typed) => char.IsAsciiDigit(typed) ? typed : '\0' : null);
        inputField.SetTextWithoutNotify(value);
        inputField.SetPlaceholderText(key);
    }

    [Template]
    private GameObject Build()
    {
        inputField = TextField();
        inputField.OnEndEdit.AsObservable(inputField.DestroyToken).Subscribe(_ => onEnter?.Invoke(GetValue())).AddTo(inputField);
        return Column(Gap.None, inputField);
    }
}
