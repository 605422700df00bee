/*
 * Shows a popup with a text field and passes on a name that differs from the last one accepted.
 * Setup must run first: it fills the field and leads both ways of submitting, the button and the
 * field itself, to Submit. Text changes go to UpdateCounter, which only steers the label and the
 * button, while Submit makes the binding check and emits through OnSubmit. Both compare with
 * lastInputText.
 */
namespace App.UI.Layer;

/// <summary>Asks for a Brumbit's new name. An empty one gives it its kind's name back.</summary>
public sealed class BrumbitEditNameLayer : AbstractSubLayer
{
    private const int MinLength = 3;
    private const int MaxLength = 16;

    private readonly Subject<string> onSubmitSubject = new();
    private GameObject widContent = null!;
    private ExTmpInputField inpNameNew = null!;
    private ExTmpText lblLength = null!;
    private ExButton btnClose = null!;
    private ExButton btnConfirm = null!;
    private string lastInputText = "";
    private string masterName = "";

    public Observable<string> OnSubmit => onSubmitSubject;

    public void Setup(string name, string masterName, ICollection<IDisposable> disposable)
    {
        (lastInputText, this.masterName) = (name, masterName);
        CloseOn(btnClose);
        inpNameNew.SetText(name, notifySubmit: false);
        inpNameNew.ActivateField(name);
        inpNameNew.ValidateAsName();
        btnConfirm.OnClickAsObservableThrottle().SubscribeUnit(Submit).AddTo(this);
        inpNameNew.OnInputTextObservable.SubscribeUnit(Submit).AddTo(this);
        inpNameNew.OnTextChangedObservable.Subscribe(UpdateCounter).AddTo(this);
        // The opening text equals lastInputText, so this call leaves the button disabled until the
        // text differs.
        UpdateCounter(name);
        widContent.RectTransform.BindKeyboardHeight(RectTransform, inpNameNew.inputHeight, disposable);
    }

    private void UpdateCounter(string text)
    {
        lblLength.Text = text.Length < MaxLength
            ? $"{text.Length} / {MaxLength}"
            : $"<color=#ED803D>{text.Length}</color> / {MaxLength}";
        // The pattern groups as "0, or at least 3": a new text of 0 or 3 letters enables the
        // button, one of 2 does not.
        btnConfirm.Interactable = text != lastInputText && text.Length is 0 or >= MinLength;
    }

    private void Submit()
    {
        // A submit from the field does not pass through the button, so the rules are checked again
        // here, on the trimmed text.
        var name = inpNameNew.NativeText.Trim();
        var isAllowed = name.Length == 0 || (name.Length is >= MinLength and <= MaxLength && InputFieldUtil.IsValidName(name));
        if (name == lastInputText || !isAllowed)
            return;

        // Stored before emitting, so a second submit of the same text is dropped. For an emptied
        // field this holds "", although masterName goes out.
        lastInputText = name;
        onSubmitSubject.OnNext(name.Length == 0 ? masterName : name);
    }

    [Template(SubLayerType.BrumbitEditNameLayer)]
    private GameObject Build() => Popup(widContent = DialogWindow(
        TitleBar("brumbit.rename.title", out btnClose),
        inpNameNew = TextField("brumbit.rename.placeholder", MaxLength, trailing: lblLength = Label(Theme.Hint).OneLine().Rich()),
        Label(Theme.Hint, "brumbit.rename.rules"),
        btnConfirm = Button(Theme.Primary, "common.button.ok").Hug()));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSubmitSubject.Dispose();
    }
}
