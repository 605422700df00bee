namespace App.UI;

/// <summary>
/// The text field of every form. Enter submits; a tap elsewhere or Escape only leaves it, and the text stays.
/// </summary>
public partial class ExTmpInputField : InputField
{
    /// <summary>When set, editing starts only from this button, and with an empty text.</summary>
    public ExButton? inputFieldOpenButton;

    /// <summary>Shown while editing, to swallow the tap that ends it. Without one, that tap also reaches what it hits.</summary>
    public ExButton? hiddenArea;

    public GameObject? placeholderLabel;
    public ExTmpText? placeholderText;

    /// <summary>In UTF-16 units; 0 is no limit.</summary>
    public int maxLength;

    public bool submitOnDone = true;
    public CanvasGroup? canvasGroup;
    public GameObject? errorMessage;
    public ExTmpText? errorMessageText;
    public GameObject? errorOutlineObject;
    public GameObject? focusOutlineObject;
    private readonly ReactiveProperty<bool> keyboardOpen = new(false);

    private readonly Subject<string> inputTextSubject = new();
    private readonly Subject<string> textChangedSubject = new();
    private readonly Subject<(string Text, int MaxLength)> inputChangedSubject = new();
    [NonSerialized] private bool isWired;
    [NonSerialized] private int refusedFrame = -1;

    /// <summary>Submitted texts; only with <see cref="submitOnDone"/>.</summary>
    public Observable<string> OnInputTextObservable => inputTextSubject;

    /// <summary>Every change, and the text that each editing starts with.</summary>
    public Observable<string> OnTextChangedObservable => textChangedSubject;

    public Observable<string> OnSelectObservable => OnSelected.AsObservable(DestroyToken);

    public Observable<(string Text, int MaxLength)> InputChangedObservable => inputChangedSubject;

    public ReadOnlyReactiveProperty<bool> isKeyboardOpen => keyboardOpen;

    /// <summary>The screen pixels that the keyboard covers; a desktop's covers none.</summary>
    public ReadOnlyReactiveProperty<int> inputHeight { get; } = new ReactiveProperty<int>(0);

    public string NativeText => WithoutZeroWidthSpaces(Text);

    public int MaxLength => maxLength;

    public void Setup()
    {
        Wire();
        CharacterLimit = maxLength;
        inputChangedSubject.OnNext((Text, maxLength));
    }

    public void ActivateField(string text = "")
    {
        Wire();
        SetTextWithoutNotify(text);
        ActivateInputField();
        ShowEditing();
        HandleTextChanged(Text);
    }

    /// <summary>An empty text changes nothing; use <see cref="ClearText"/>.</summary>
    public void SetText(string? newText, bool notifySubmit = true)
    {
        if (string.IsNullOrEmpty(newText))
        {
            return;
        }

        Wire();
        Text = newText;
        if (notifySubmit)
        {
            HandleSubmit(Text);
        }
    }

    public void ClearText()
    {
        Wire();
        Text = "";
    }

    public void SetMaxLength(int newMaxLength) => CharacterLimit = maxLength = Math.Max(0, newMaxLength);

    /// <summary>Ends editing and empties the field.</summary>
    public void Close()
    {
        DeactivateInputField();
        ClearText();
    }

    public void SetInteractable(bool interactable)
    {
        Interactable = interactable;
        canvasGroup?.Alpha = interactable ? 1 : 0.3f;
        canvasGroup?.BlocksRaycasts = interactable;
    }

    public void SetErrorMessage(string message) => errorMessageText?.Text = message;

    public void ShowErrorMessage(bool show) => errorMessage?.ToggleActive(show);

    public void ShowErrorOutline(bool show) => errorOutlineObject?.ToggleActive(show);

    public void ShowError(bool show, string message = "")
    {
        if (show)
        {
            SetErrorMessage(message);
        }

        ShowErrorMessage(show);
        ShowErrorOutline(show);
    }

    public void SetPlaceholderText(string text) => placeholderText?.Text = text;

    public void SetValidateInput(Func<string, int, char, char>? validateInput) => OnValidateInput = validateInput;

    /// <summary>
    /// Lets in what a name may hold, and says under the field why a typed character stayed out, until the text next changes.
    /// </summary>
    public void ValidateAsName() => SetValidateInput((text, index, added) =>
    {
        var accepted = InputFieldUtil.ValidateNameCharacter(text, index, added);
        if (accepted == '\0')
        {
            refusedFrame = Time.FrameCount;
            ShowError(true, InputFieldUtil.WhyRefused(text, index, added));
        }

        return accepted;
    });

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (inputFieldOpenButton == null && !IsFocused && IsInteractable())
        {
            ActivateField(Text);
        }
    }

    protected override void Awake() => Wire();

    protected virtual void HandleTextChanged(string newText)
    {
        if (maxLength > 0 && newText.Length > maxLength)
        {
            newText = newText[..TextExtension.CharacterEnds(newText).LastOrDefault(end => end <= maxLength)];
            SetTextWithoutNotify(newText);
        }

        // A change that came with the refusal (a paste, say) keeps its word; the frame after may still carry it in.
        if (refusedFrame >= 0 && Time.FrameCount - refusedFrame > 1)
        {
            refusedFrame = -1;
            ShowError(false);
        }

        placeholderLabel?.ToggleActive(newText.Length == 0);
        textChangedSubject.OnNext(newText);
        inputChangedSubject.OnNext((newText, maxLength));
    }

    private static string WithoutZeroWidthSpaces(string text) => text.Replace("\u200B", "");

    private void Wire()
    {
        if (isWired)
        {
            return;
        }

        (isWired, ShouldActivateOnSelect, CharacterLimit, Transition) = (true, false, maxLength, SelectableTransition.None);
        OnValueChanged.AsObservable(DestroyToken).Subscribe(HandleTextChanged).AddTo(this);
        OnSubmit.AsObservable(DestroyToken).Subscribe(HandleSubmit).AddTo(this);
        OnEndEdit.AsObservable(DestroyToken).Subscribe(HandleEndEdit).AddTo(this);
        hiddenArea?.OnClickAsObservable().Subscribe(_ => DeactivateInputField()).AddTo(this);
        inputFieldOpenButton?.OnClickAsObservable().Subscribe(_ => ActivateField()).AddTo(this);
        ShowEditing();
    }

    private void HandleSubmit(string newText)
    {
        if (submitOnDone)
        {
            inputTextSubject.OnNext(WithoutZeroWidthSpaces(newText));
        }
    }

    private void HandleEndEdit(string text)
    {
        ShowEditing();
        if (!IsFocused && EventSystem.Current.CurrentSelectedGameObject == GameObject)
        {
            EventSystem.Current.SetSelectedGameObject(null);
        }
    }

    private void ShowEditing()
    {
        hiddenArea?.ToggleActive(IsFocused);
        focusOutlineObject?.ToggleActive(IsFocused);
        keyboardOpen.Value = IsFocused;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(inputChangedSubject, inputTextSubject, keyboardOpen, textChangedSubject);
    }
}
