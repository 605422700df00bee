/*
 * Holds the field's settings and keeps those that depend on each other in step. A setter stores
 * its value through SetPropertyUtility, and follow-up work such as a redraw or new wrapping runs
 * only when the value changed. The content type is a preset: choosing one can overwrite the input
 * type, keyboard type, validation and line type. Changing one of the first three by itself turns
 * the preset into Custom, which keeps whatever is stored.
 */
using Engine.UI;

namespace Tamsel.UI;

public partial class NativeInputField
{
    private NativeText? m_TextComponent;
    private Graphic? m_Placeholder;
    private ContentType m_ContentType;
    private LineType m_LineType;
    private InputType m_InputType;
    private KeyboardType m_KeyboardType;
    private CharacterValidation m_CharacterValidation;
    private char m_AsteriskChar = '*';
    private int m_CharacterLimit;
    private int m_CharacterLimitBuffer;
    private int m_LineLimit = 30;
    private int m_CharacterMin;
    private Color m_CaretColor = Color.FromBytes(50, 50, 50);
    private Color m_SelectionColor = Color.FromBytes(168, 206, 255, 192);

    public NativeText? TextComponent
    {
        get => m_TextComponent;
        set
        {
            // A new label gets its word wrapping here; the real-time flag and the scroll come from
            // CreateScroll, which Awake calls.
            if (SetPropertyUtility.SetClass(ref m_TextComponent, value))
                EnforceTextHOverflow();
        }
    }

    public Graphic? Placeholder
    {
        get => m_Placeholder;
        set
        {
            if (SetPropertyUtility.SetClass(ref m_Placeholder, value))
                UpdateLabel();
        }
    }

    public ContentType contentType
    {
        get => m_ContentType;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_ContentType, value))
                EnforceContentType();
        }
    }

    public LineType lineType
    {
        get => m_LineType;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_LineType, value))
                OnLineTypeChanged();
        }
    }

    public InputType inputType { get => m_InputType; set => SetAlone(ref m_InputType, value); }

    public KeyboardType keyboardType { get => m_KeyboardType; set => SetAlone(ref m_KeyboardType, value); }

    public CharacterValidation characterValidation
    {
        get => m_CharacterValidation;
        set => SetAlone(ref m_CharacterValidation, value);
    }

    public char AsteriskChar
    {
        get => m_AsteriskChar;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_AsteriskChar, value))
                UpdateLabel();
        }
    }

    /// <summary>0 is no limit.</summary>
    public int characterLimit
    {
        get => m_CharacterLimit;
        set
        {
            // A negative limit is stored as 0. The text already held is not cut, since
            // OnLimitChanged only redraws and informs the keyboard; SetText applies the limit to
            // the next text.
            if (SetPropertyUtility.SetStruct(ref m_CharacterLimit, Math.Max(0, value)))
                OnLimitChanged(keyboardLimit: m_CharacterLimit);
        }
    }

    /// <summary>How many characters may be typed beyond the limit, for the screen to warn of.</summary>
    public int characterLimitBuffer
    {
        get => m_CharacterLimitBuffer;
        set
        {
            // An open keyboard is given 0 here but the character limit in the setter above, so
            // whichever of the two changed last decides what it holds.
            if (SetPropertyUtility.SetStruct(ref m_CharacterLimitBuffer, Math.Max(0, value)))
                OnLimitChanged(keyboardLimit: 0);
        }
    }

    public int lineLimit
    {
        get => m_LineLimit;
        set
        {
            // TrimText applies this limit to MultiLineNewline alone, and 0 switches it off.
            if (SetPropertyUtility.SetStruct(ref m_LineLimit, Math.Max(0, value)))
                UpdateLabel();
        }
    }

    /// <summary>Only reported to listeners.</summary>
    public int characterMin
    {
        get => m_CharacterMin;
        set
        {
            // Capped by the limit as it stands at this call, so set the limit first: with a limit
            // of 20, a minimum of 25 is stored as 20.
            if (SetPropertyUtility.SetStruct(ref m_CharacterMin, Math.Min(value, m_CharacterLimit)))
                UpdateLabel();
        }
    }

    public bool readOnly { get; set; }
    public bool shouldActivateOnSelect { get; set; } = true;
    public bool shouldHideMobileInput { get; set; }
    public bool multiLine => m_LineType != LineType.SingleLine;

    /// <summary>Takes the place of <see cref="Validate"/>.</summary>
    public OnValidateInput? onValidateInput { get; set; }

    // The field draws neither caret nor selection; these are kept for whoever does.
    public Color CaretColor { get => m_CaretColor; set => SetPropertyUtility.SetColor(ref m_CaretColor, value); }
    public Color SelectionColor { get => m_SelectionColor; set => SetPropertyUtility.SetColor(ref m_SelectionColor, value); }
    public bool CustomCaretColor { get; set; }
    public float CaretBlinkRate { get; set => field = Math.Clamp(value, 0, 4); } = 0.85f;
    public int CaretWidth { get; set => field = Math.Clamp(value, 1, 5); } = 1;

    /// <summary>The most that can be typed; 0 is no limit.</summary>
    private int TypingLimit => m_CharacterLimit > 0 ? m_CharacterLimit + m_CharacterLimitBuffer : 0;

    // A setting that each content type implies, set by itself, leaves the field of a custom type.
    private void SetAlone<T>(ref T field, T value) where T : struct
    {
        // The field is written before the switch to Custom, because EnforceContentType then keeps
        // the three stored values. Giving a Pin field the Default keyboard leaves it Custom, still
        // with Password input and Integer validation.
        if (SetPropertyUtility.SetStruct(ref field, value))
            contentType = ContentType.Custom;
    }

    private void OnLimitChanged(int keyboardLimit)
    {
        UpdateLabel();
        touchScreenKeyboard?.CharacterLimit = keyboardLimit;
    }

    private void OnLineTypeChanged()
    {
        // Standard and Autocorrected go with every line type; the other presets stand for a single
        // line, so a new line type makes them Custom. EnforceContentType leaves the line type
        // alone for Custom, so the new one survives.
        if (m_ContentType is not (ContentType.Standard or ContentType.Autocorrected))
            contentType = ContentType.Custom;
        // Needed for when the content type did not change and so did not set the wrapping.
        EnforceTextHOverflow();
    }

    private void EnforceContentType()
    {
        (m_InputType, m_KeyboardType, m_CharacterValidation) = m_ContentType switch
        {
            ContentType.Standard => (InputType.Standard, KeyboardType.Default, CharacterValidation.None),
            ContentType.Autocorrected => (InputType.AutoCorrect, KeyboardType.Default, CharacterValidation.None),
            ContentType.IntegerNumber => (InputType.Standard, KeyboardType.NumberPad, CharacterValidation.Integer),
            ContentType.DecimalNumber => (InputType.Standard, KeyboardType.NumbersAndPunctuation, CharacterValidation.Decimal),
            ContentType.Alphanumeric => (InputType.Standard, KeyboardType.AsciiCapable, CharacterValidation.Alphanumeric),
            ContentType.Name => (InputType.Standard, KeyboardType.NamePhonePad, CharacterValidation.Name),
            ContentType.EmailAddress => (InputType.Standard, KeyboardType.EmailAddress, CharacterValidation.EmailAddress),
            ContentType.Password => (InputType.Password, KeyboardType.Default, CharacterValidation.None),
            ContentType.Pin => (InputType.Password, KeyboardType.NumberPad, CharacterValidation.Integer),
            _ => (m_InputType, m_KeyboardType, m_CharacterValidation),
        };
        // Written to the field and not through lineType, whose follow-up would see a preset such
        // as Pin and turn it into Custom at once.
        if (m_ContentType is not (ContentType.Standard or ContentType.Autocorrected or ContentType.Custom))
            m_LineType = LineType.SingleLine;
        EnforceTextHOverflow();
    }

    private void EnforceTextHOverflow() => m_TextComponent?.WordWrap = multiLine;
}
