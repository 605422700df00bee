/*
 * Runs the editing cycle shared by the profile's one-text editors; a subclass supplies the length
 * limits, the submit button and a view built through Editor. Setup wires the controls, after which
 * each change runs OnChanged for the counter and the button, and a press or the field's own input
 * event runs Submit. lastInputText is the baseline that both compare with, and NotifySubmitSuccess
 * moves it to the saved text.
 */
namespace App.UI.Layer;

/// <summary>Edits one text of a profile. It publishes what is acceptable; its opener saves that and closes it.</summary>
public abstract class ProfileEditLayerBase : AbstractSubLayer
{
    protected ExTmpInputField inpName = null!;

    private const float KeyboardMargin = 20;

    private readonly Subject<string> onSubmitSubject = new();
    private RectTransform widContent = null!;
    private ExTmpText lblLength = null!;
    private ExButton btnClose = null!;
    private string lastInputText = "";

    public Observable<string> OnSubmit => onSubmitSubject;

    protected abstract int MinLength { get; }

    protected abstract int MaxLength { get; }

    protected abstract ExButton SubmitButton { get; }

    public virtual void Setup(string text, ICollection<IDisposable> disposable)
    {
        btnClose.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(disposable);
        SubmitButton.OnClickAsObservableThrottle().Subscribe(_ => Submit()).AddTo(disposable);
        lastInputText = text;
        inpName.SetMaxLength(MaxLength);
        inpName.Setup();
        inpName.SetText(text, notifySubmit: false);
        inpName.ActivateField(text);
        inpName.OnInputTextObservable.Subscribe(_ => Submit()).AddTo(disposable);
        inpName.OnTextChangedObservable.Subscribe(OnChanged).AddTo(disposable);
        // Called by hand to fill the counter; lastInputText already equals the text, so the button
        // starts disabled.
        OnChanged(text);
        widContent.BindKeyboardHeight(RectTransform, inpName.inputHeight, disposable, KeyboardMargin);
    }

    public void OnChanged(string text)
    {
        // The count is coloured once it reaches the limit: with a limit of 20, 19 is plain and 20
        // is coloured.
        lblLength.Text = text.Length < MaxLength
            ? $"{text.Length} / {MaxLength}"
            : $"<color=#ED803D>{text.Length}</color> / {MaxLength}";
        SubmitButton.Interactable = text.Length >= MinLength && text != lastInputText;
    }

    public void Submit()
    {
        // The checks are repeated on the trimmed text because the field's input event gets here
        // without the button, and trimming can shorten a text below the minimum or make it equal
        // to the baseline.
        var text = inpName.NativeText.Trim();
        if (text != lastInputText && text.Length >= MinLength && text.Length <= MaxLength && Accepts(text))
            onSubmitSubject.OnNext(text);
    }

    /// <summary>Until this is called the button stays enabled, so that a failed save can be tried again.</summary>
    public void NotifySubmitSuccess(string savedText)
    {
        lastInputText = savedText;
        OnChanged(inpName.NativeText.Trim());
    }

    protected virtual bool Accepts(string text) => true;

    protected GameObject Editor(string key, ExTmpInputField field, ExButton submit) => Popup(
        widContent = DialogWindow(
            TitleBar($"{key}.title", out btnClose),
            Column(Gap.Tight,
                inpName = field,
                Row(Gap.Normal, Label(Theme.Hint, $"{key}.hint").Left().Wide(), lblLength = Label(Theme.Small).Rich().OneLine()
                    .Hug())),
            submit).RectTransform);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSubmitSubject.Dispose();
    }
}
