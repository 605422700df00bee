using System.Globalization;

namespace Server;

/// <summary>Checks what players write.</summary>
[Singleton]
public sealed class PlayerTexts(Catalog catalog)
{
    private const int MaxUnitsPerCharacter = 16;

    /// <summary>
    /// Refuses a text that is too long, as a reader would count it, or holds a forbidden word or a control character.
    /// </summary>
    public string Check(string text, int maxLength, ResultCode forbidden = ResultCode.ErrValidation)
    {
        var fits = text.Length <= maxLength * MaxUnitsPerCharacter && new StringInfo(text).LengthInTextElements <= maxLength;
        Refusal.Unless(fits, $"That text is too long: {maxLength} characters at most.");
        Refusal.If(text.Any(c => char.IsControl(c) && c != '\n'), "That text holds a character that cannot be shown.");
        Refusal.If(
            catalog.ForbiddenWords.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase)),
            "That text holds a word that is not allowed.",
            forbidden);
        return text;
    }

    /// <summary>
    /// The trimmed name of a player or a Brumbit. It shows as written wherever it stands, so it may hold no character that
    /// draws nothing or turns the text around it (zero-width spaces, direction overrides, blank fillers), and needs one that is
    /// seen.
    /// </summary>
    public string CheckName(string name)
    {
        name = name.Trim();
        Refusal.If(name.Length is < 3 or > 16, "A name has 3 to 16 characters.");
        Refusal.If(name.AsSpan().ContainsAny("<>\n") || name.Any(IsUnseen), "That name holds a character that cannot be used.");
        Refusal.Unless(name.Any(IsSeen), "A name needs a letter or a digit that can be seen.");
        return Check(name, 16, ResultCode.ErrForbiddenNickname);
    }

    // Letters that fonts draw as nothing: the Hangul fillers, and the blank pattern of braille.
    private static bool IsUnseen(char c) => c is '\u115F' or '\u1160' or '\u3164' or '\uFFA0' or '\u2800'
        || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    private static bool IsSeen(char c) => char.IsLetterOrDigit(c) || char.IsPunctuation(c) || char.IsSymbol(c);
}
