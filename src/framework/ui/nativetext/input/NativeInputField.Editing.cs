using Engine.UI;

namespace Tamsel.UI;

public partial class NativeInputField : IPointerClickHandler, IDragHandler
{
    private const int LongestText = 16382;
    private const char EndOfText = '\u0003';
    private const char DeleteCharacter = '\u007F';

    private bool shouldActivate;
    private bool editsInPlace;
    private string m_OriginalText = "";

    public enum EditState { Continue, Finish }

    [field: NonSerialized] public bool isFocused { get; private set; }
    [field: NonSerialized] public OnScreenKeyboard? touchScreenKeyboard { get; private set; }
    public bool wasCanceled { get; private set; }

    // That headset claims it can edit in place, but has no keys to do it with.
    private static bool CanEditInPlace => OnScreenKeyboard.IsInPlaceEditingAllowed && Application.DeviceModel != "Oculus Quest";

    /// <summary>Editing starts at the next late update.</summary>
    public void ActivateInputField()
    {
        if (m_TextComponent.IsAlive() && IsActiveAndEnabled && IsInteractable())
            shouldActivate = true;
    }

    public void DeactivateInputField()
    {
        if (!isFocused)
            return;

        isFocused = false;
        touchScreenKeyboard?.Close();
        touchScreenKeyboard = null;
        if (editsInPlace)
            Input.StopTextInput();
        UpdateLabel();
        if (!IsInteractable() || !m_TextComponent.IsAlive())
            return;

        if (wasCanceled)
            text = m_OriginalText;
        onEndEdit.Invoke(m_Text);
    }

    public void Append(string input)
    {
        foreach (char character in input.Where(character => character is >= ' ' or '\t' or '\n' or '\r'))
            Append(character);
    }

    public void Append(char input)
    {
        if (readOnly || !CanEditInPlace || char.IsSurrogate(input) || m_Text.Length >= (TypingLimit > 0 ? TypingLimit : LongestText))
            return;
        Edit(AppendValidated(m_Text, input));
    }

    /// <summary>Handles a key of a hardware keyboard. Keys that move the caret or need a selection have no effect.</summary>
    public EditState ProcessEvent(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape:
                wasCanceled = true;
                return EditState.Finish;
            case Key.Enter when m_LineType != LineType.MultiLineNewline:
                return EditState.Finish;
            case Key.Enter:
                Append('\n');
                break;
            case Key.Backspace when !readOnly && m_Text.Length > 0:
                Edit(m_Text[..^(m_Text.Length > 1 && char.IsLowSurrogate(m_Text[^1]) ? 2 : 1)]);
                break;
            case Key.V when stroke is { Control: true, Shift: false }:
                Type(Application.Clipboard);
                break;
            case Key.None:
                Type(stroke.Text);
                break;
        }
        return EditState.Continue;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (shouldActivateOnSelect && !isFocused)
            ActivateInputField();
        onSelected.Invoke(true);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        shouldActivate = false;
        DeactivateInputField();
        base.OnDeselect(eventData);
        onSelected.Invoke(false);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Keeps the drag from the list around the field.</summary>
    public void OnDrag(PointerEventData eventData) => UpdateLabel();

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        bool activates = shouldActivate && !isFocused;
        shouldActivate = false;
        if (activates)
            BeginEditing();
        else if (isFocused && editsInPlace != CanEditInPlace)
            DeactivateInputField();
        else if (touchScreenKeyboard is { } keyboard)
            ReadKeyboard(keyboard);
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.KeyStrokes.Count && isFocused && editsInPlace; i++)
        {
            Input.ConsumeKey(Input.KeyStrokes[i].Key);
            if (ProcessEvent(Input.KeyStrokes[i]) == EditState.Continue)
                continue;
            if (!wasCanceled)
                onSubmit.Invoke(m_Text);
            DeactivateInputField();
        }
    }

    private static char ToLineFeed(char character) => character is '\r' or EndOfText ? '\n' : character;

    private void BeginEditing()
    {
        isFocused = true;
        wasCanceled = false;
        m_OriginalText = m_Text;
        Select();

        Rect area = RectTransformUtility.ScreenRect(RectTransform);
        editsInPlace = CanEditInPlace;
        if (editsInPlace)
        {
            Input.StartTextInput(area);
        }
        else
        {
            touchScreenKeyboard = OnScreenKeyboard.Open(m_Text, multiLine, TypingLimit, area);
            touchScreenKeyboard.IsSecure = m_InputType == InputType.Password;
        }
        UpdateLabel();
    }

    private void ReadKeyboard(OnScreenKeyboard keyboard)
    {
        if (!keyboard.IsActive)
        {
            if (!readOnly)
                text = keyboard.Text;
            wasCanceled = keyboard.Status == KeyboardStatus.Canceled;
            EndEditing(submit: keyboard.Status == KeyboardStatus.Done);
        }
        else if (keyboard.Text == m_Text)
        {
            UpdateScrollPosition(keyboard.Selection);
        }
        else if (readOnly)
        {
            keyboard.Text = m_Text;
        }
        else
        {
            TakeTypedText(keyboard);
        }
    }

    private void TakeTypedText(OnScreenKeyboard keyboard)
    {
        string typed = keyboard.Text.Select(ToLineFeed).Aggregate("", AppendValidated);
        int submitAt = m_LineType == LineType.MultiLineSubmit ? typed.IndexOf('\n') : -1;
        typed = TrimText(submitAt < 0 ? typed : typed[..submitAt]);
        if (typed != keyboard.Text)
        {
            keyboard.Text = typed;
            keyboard.Selection = currentSelection;
        }
        Edit(typed);
        if (submitAt >= 0)
            EndEditing(submit: true);
    }

    private void EndEditing(bool submit)
    {
        if (submit)
            onSubmit.Invoke(m_Text);
        DeactivateInputField();
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject)
            EventSystem.Current.SetSelectedGameObject(null);
    }

    private void Type(string typed)
    {
        foreach (char character in typed.Select(ToLineFeed))
        {
            bool printable = character is >= ' ' and not DeleteCharacter && m_TextComponent!.Font.HasCharacter(character);
            if (printable || (multiLine && character is '\t' or '\n'))
                Append(character);
        }
    }

    private void Edit(string edited)
    {
        if (edited == m_Text)
            return;

        m_Text = edited;
        ReportChange();
        UpdateLabel();
    }
}
