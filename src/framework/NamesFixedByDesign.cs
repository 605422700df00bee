using System.Diagnostics.CodeAnalysis;

// The names that the design fixes and that leave the naming rules of .editorconfig.
// Every other private field is lower camel case without a prefix, and every method, event, property and constant is upper
// camel case.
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

// Properties and constants whose design gives them other names, one group a screen or service with its reason.

// Input field content types and character validation: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.characterValidation")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.contentType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.inputType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.keyboardType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.lineType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onValidateInput")]

// Logger: the members its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.ILogger.logEnabled")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.ILogger.logHandler")]

// Native input field: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:Tamsel.UI.NativeInputField.ChangedCharacter.#ctor(System.Int32,System.Int32,System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.caretPosition")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.characterLimit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.characterLimitBuffer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.characterMin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.isFocused")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.lineLimit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.multiLine")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onChangedCharacter")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onEndEdit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onSelected")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onSubmit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.onValueChanged")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.readOnly")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.selectionAnchorPosition")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.selectionFocusPosition")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.shouldActivateOnSelect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.shouldHideMobileInput")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.text")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.touchScreenKeyboard")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeInputField.wasCanceled")]

// Native layout records and clip rectangles: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.fit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.h")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.parentId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.type")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.w")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.x")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeLayout.AndroidLayoutParam.y")]

// Native text service: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:Tamsel.UI.NativeTextService.RemoveRequest.#ctor(System.Int32,System.Int32)")]

// Native text: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.active")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.backgroundColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.color")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.font_size")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.gravity")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.line_spacing")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.single_line")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.text")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.AndroidTextParam.truncate_height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.active")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.alignment")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.b_color_a")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.b_color_b")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.b_color_g")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.b_color_r")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.color_a")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.color_b")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.color_g")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.color_r")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.fit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.font_size")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.line_spacing")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.single_line")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.text")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.IosTextParam.truncate_height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.NativeText.element")]

// Performance monitor and webhook poster: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:Tamsel.Develop.SlackBot.Attachments.#ctor(System.String,System.String)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:Tamsel.Develop.SlackBot.PostData.#ctor(System.String,System.String,System.String,Tamsel.Develop.SlackBot.Attachments[])")]

// Virtualised layout groups: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.Layouts.LayoutGroup.scroll")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.UI.Layouts.LayoutGroup.viewportRect")]
