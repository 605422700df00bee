using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>
/// A box to type in. Its <see cref="TextComponent"/> fills its parent, the viewport, which should clip it; the field scrolls
/// it through its anchored position. However editing ends, the text stays.
/// </summary>
public partial class InputField : Selectable
{
    private string text = "";

    [NonSerialized]
    private InputCaret? caret;

    [NonSerialized]
    private (string Text, int Anchor, int Caret, string Composition) shown;

    private Vector2 scrolledBox;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Editing was ended with Enter. <see cref="OnEndEdit"/> follows.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSelected { get; } = new();
    public UIEvent<string> OnDeselected { get; } = new();

    public Text? TextComponent { get; set => Restyle(ref field, value); }

    /// <summary>Enabled while the field is empty.</summary>
    public Graphic? Placeholder { get; set => Restyle(ref field, value); }

    public LineType LineType { get; set => Restyle(ref field, value); }
    public RectTransform? TextViewport => TextComponent?.Transform.Parent as RectTransform;
    public bool MultiLine => LineType != LineType.SingleLine;

    /// <summary>Limits typing, in UTF-16 units; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get;
        set
        {
            field = Math.Max(0, value);
            Keyboard?.CharacterLimit = field;
        }
    }

    /// <summary>
    /// Given the text, the position and a typed character, answers the character to put in, or NUL to refuse it.
    /// </summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public bool ShouldActivateOnSelect { get; set; } = true;

    /// <summary>Null is the colour of the text.</summary>
    public Color? CaretColor { get; set; }

    public Color SelectionColor { get; set; } = new(1, 0.6f, 0.15f, 0.35f);

    /// <summary>The keyboard that edits the text while the field has the focus.</summary>
    [field: NonSerialized]
    public OnScreenKeyboard? Keyboard { get; private set; }

    public bool IsFocused => Keyboard is not null;

    /// <summary>The last editing was ended with Escape.</summary>
    public bool WasCanceled { get; private set; }

    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            string before = text;
            SetTextWithoutNotify(value);
            if (text != before)
                OnValueChanged.Invoke(text);
        }
    }

    public int CaretPosition
    {
        get => Keyboard?.Caret ?? text.Length;
        set => Keyboard?.Select(value, value);
    }

    /// <summary>The caret to the start; with <paramref name="shift"/> the selection reaches there from where it began.</summary>
    public void MoveTextStart(bool shift) => Keyboard?.Select(shift ? Keyboard.Anchor : 0, 0);

    /// <summary>The caret to the end; with <paramref name="shift"/> the selection reaches there from where it began.</summary>
    public void MoveTextEnd(bool shift) => Keyboard?.Select(shift ? Keyboard.Anchor : text.Length, text.Length);

    public void SetTextWithoutNotify(string? value)
    {
        text = (value ?? "").ReplaceLineEndings(MultiLine ? "\n" : " ");
        Keyboard?.Text = text;
        UpdateLabel();
    }

    /// <summary>Selects the field and starts editing, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable() || TextComponent is not { } label)
            return;

        WasCanceled = false;
        Rect area = RectTransformUtility.ScreenRect(RectTransform);
        Keyboard = OnScreenKeyboard.Open(text, LineType == LineType.MultiLineNewline, CharacterLimit, area);
        Keyboard.Validator = (into, position, typed) => OnValidateInput?.Invoke(into, position, typed) ?? typed;
        Keyboard.LineStep = StepLine;
        caret = InputCaret.Create(this, label);
        UpdateLabel();
        Select();
    }

    public void DeactivateInputField()
    {
        if (Keyboard is not { } keyboard)
            return;

        // What the input method has not handed over yet is on the screen, so the player takes it for typed.
        keyboard.CommitComposition();
        keyboard.Close();
        Keyboard = null;
        Destroy(caret?.GameObject);
        WasCanceled = keyboard.Status == KeyboardStatus.Canceled;
        Text = keyboard.Text;
        if (keyboard.Status == KeyboardStatus.Done)
            OnSubmit.Invoke(text);
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (ShouldActivateOnSelect)
            ActivateInputField();
        OnSelected.Invoke(text);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
        OnDeselected.Invoke(text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        // A field is often filled, or focused, before layout has sized it.
        if (TextComponent?.RectTransform.Rect.Size is { } box && box != scrolledBox)
        {
            scrolledBox = box;
            UpdateLabel();
        }

        if (Keyboard is not { } keyboard)
            return;

        StepDragBeyondText();
        if (!keyboard.IsActive || !IsInteractable())
            DeactivateInputField();
        else if (shown != (keyboard.Text, keyboard.Anchor, keyboard.Caret, Input.Composition))
            Text = keyboard.Text;
    }

    private void Restyle<T>(ref T storage, T value)
    {
        storage = value;
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        string composition = IsFocused ? Input.Composition : "";
        Placeholder?.Enabled = text.Length == 0 && composition.Length == 0;
        if (TextComponent is not { } label || !label.IsAlive())
            return;

        label.RichText = false;
        label.AutoSize = false;
        label.MaxLines = 0;
        label.MayOverflow = true;
        label.Overflow = TextOverflow.Overflow;
        label.WordWrap = MultiLine;
        if (Keyboard is not { } keyboard)
        {
            label.Text = text;
            ScrollTo(label, new Vector2(0, label.RectTransform.AnchoredPosition.Y));
            return;
        }

        (int start, int length) = keyboard.Selection;
        shown = (text, keyboard.Anchor, keyboard.Caret, composition);
        label.Text = composition.Length == 0 ? text : keyboard.Text.Remove(start, length).Insert(start, composition);
        caret?.RestartBlink();
        ScrollToCaret(label, composition.Length == 0 ? keyboard.Caret : start + composition.Length);
    }
}
