namespace Tamsel.UI;

public partial class NativeInputField
{
    private const char Refused = '\0';
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>Answers the character to put in, or NUL to refuse it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    /// <summary>A preset of the line type, input type, keyboard type and validation.</summary>
    public enum ContentType
    {
        Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin, Custom,
    }

    public enum InputType { Standard, AutoCorrect, Password }

    public enum CharacterValidation { None, Integer, Decimal, Alphanumeric, Name, EmailAddress }

    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

    /// <summary>Answers the character to put into the text at that position, or NUL to refuse it.</summary>
    public char Validate(string text, int pos, char ch) => (Enabled ? m_CharacterValidation : CharacterValidation.None) switch
    {
        CharacterValidation.None => ch,
        CharacterValidation.Integer or CharacterValidation.Decimal when FitsNumber(text, pos, ch) => ch,
        CharacterValidation.Alphanumeric when char.IsAsciiLetterOrDigit(ch) => ch,
        CharacterValidation.Name => ValidateName(text, pos, ch),
        CharacterValidation.EmailAddress when FitsEmailAddress(text, pos, ch) => ch,
        _ => Refused,
    };

    private static char ValidateName(string text, int pos, char ch)
    {
        static bool IsJoiner(char character) => character is ' ' or '\'' or '-';

        char before = text.ElementAtOrDefault(pos - 1);
        if (char.IsLetter(ch))
            return pos == 0 || before is ' ' or '-' ? char.ToUpperInvariant(ch) : before == '\'' ? ch : char.ToLowerInvariant(ch);

        bool fits = IsJoiner(ch) && !IsJoiner(before) && !IsJoiner(text.ElementAtOrDefault(pos))
            && (ch == '\'' ? !text.Contains(ch) : pos > 0);
        return fits ? ch : Refused;
    }

    private static bool FitsEmailAddress(string text, int pos, char ch) => ch switch
    {
        '@' => !text.Contains(ch),
        '.' => text.Length == 0
            || (text[Math.Clamp(pos, 0, text.Length - 1)] != ch && text[Math.Clamp(pos + 1, 0, text.Length - 1)] != ch),
        _ => char.IsAsciiLetterOrDigit(ch) || EmailSymbols.Contains(ch),
    };

    // The text is the one without the selection, so the position alone decides about the sign.
    private bool FitsNumber(string text, int pos, char ch) => !(pos == 0 && text.StartsWith('-')) && ch switch
    {
        '-' => pos == 0,
        '.' or ',' => m_CharacterValidation == CharacterValidation.Decimal && !text.ContainsAny('.', ','),
        _ => char.IsAsciiDigit(ch),
    };

    private string AppendValidated(string text, char character) =>
        (onValidateInput ?? Validate)(text, text.Length, character) is not Refused and char accepted ? text + accepted : text;
}
