using System.Diagnostics.CodeAnalysis;

// The names that the design fixes and that leave the naming rules of .editorconfig.
// Every other private field is lower camel case without a prefix, and every method and event is upper camel case.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_AsteriskChar")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_CaretColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_CharacterLimit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_CharacterLimitBuffer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_CharacterMin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_CharacterValidation")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_ContentType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_InputType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_KeyboardType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_LineLimit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_LineType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_OriginalText")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_Placeholder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_SelectionColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_Text")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeInputField.m_TextComponent")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeText._preferredHeight")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.UI.NativeText._preferredWidth")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~E:Tamsel.UI.Layouts.LayoutGroup.onChangeEffectiveScroll")]
