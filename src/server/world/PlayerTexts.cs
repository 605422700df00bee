using System.Globalization;
using System.Text;

namespace Server;

/// <summary>
/// Checks what players write, as a reader sees it: by its characters as they are drawn (a letter with its marks, an emoji with
/// its joiners and modifiers), each of which must show what it is.
/// </summary>
[Singleton]
public sealed class PlayerTexts(Catalog catalog)
{
    /// <summary>Marks drawn on one letter: enough for any script's accents and vowel signs, never a tower of them.</summary>
    public const int MarksPerCharacter = 4;

    /// <summary>Of one character as it is drawn; the longest emoji sequences take 15.</summary>
    public const int UnitsPerCharacter = 16;

    private const string Unshown = "That text holds a character that cannot be shown.";

    /// <summary>
    /// Refuses a text that is too long, as a reader would count it, holds a forbidden word, or holds a character that does not
    /// show what it is: a control character other than a line break, invisible formatting, a character of private use, a
    /// noncharacter or one not yet assigned, half of a surrogate pair, or a letter under a pile of marks.
    /// </summary>
    public string Check(string text, int maxLength, ResultCode forbidden = ResultCode.ErrValidation)
    {
        var fits = text.Length <= maxLength * UnitsPerCharacter && new StringInfo(text).LengthInTextElements <= maxLength;
        Refusal.Unless(fits, $"That text is too long: {maxLength} characters at most.");
        if (ProblemOf(text) is { } problem)
            throw new Refusal(problem);
        Refusal.If(
            catalog.ForbiddenWords.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase)),
            "That text holds a word that is not allowed.",
            forbidden);
        return text;
    }

    /// <summary>
    /// The trimmed name of a player or a Brumbit, of 3 to 16 characters as they are drawn. It shows as written wherever it
    /// stands, so beside what <see cref="Check"/> refuses it may hold no line break, no angle bracket and no letter that draws
    /// nothing (blank fillers), and needs a letter, a digit or an emoji.
    /// </summary>
    public string CheckName(string name)
    {
        name = name.Trim();
        Refusal.If(name.Length > 16 * UnitsPerCharacter, "A name has 3 to 16 characters.");
        Refusal.If(name.AsSpan().ContainsAny("<>\n") || name.EnumerateRunes().Any(IsBlankLetter),
            "That name holds a character that cannot be used.");
        if (ProblemOf(name) is { } problem)
            throw new Refusal(problem == Unshown ? "That name holds a character that cannot be used." : problem);
        Refusal.If(new StringInfo(name).LengthInTextElements is < 3 or > 16, "A name has 3 to 16 characters.");
        Refusal.Unless(name.EnumerateRunes().Any(IsSeen), "A name needs a letter or a digit that can be seen.");
        return Check(name, 16, ResultCode.ErrForbiddenNickname);
    }

    /// <summary>What is wrong with the characters of a text, for the player; null when nothing is.</summary>
    internal static string? ProblemOf(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            bool paired = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[++i]);
            if (char.IsSurrogate(text[i]) && !paired)
                return Unshown;
        }

        var characters = StringInfo.GetTextElementEnumerator(text);
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            var runes = character.EnumerateRunes();
            runes.MoveNext();
            var first = runes.Current;
            if (!IsBase(first))
                return Unshown;

            var marks = 0;
            while (runes.MoveNext())
            {
                var rune = runes.Current;
                switch (Rune.GetUnicodeCategory(rune))
                {
                    case UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                        or UnicodeCategory.EnclosingMark:
                        if (!IsVariationSelector(rune) && ++marks > MarksPerCharacter)
                            return "That text has too many accents on one letter.";
                        break;
                    case UnicodeCategory.Format when !JoinsWithin(first, rune):
                    case UnicodeCategory.Control or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                        or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                        return Unshown;
                }
            }

            if (character.Length > UnitsPerCharacter)
                return Unshown;
        }

        return null;
    }

    /// <summary>What a drawn character may start with: something seen, a space, or a line break.</summary>
    private static bool IsBase(Rune rune) => rune.Value == '\n' || Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);

    /// <summary>
    /// Invisible formatting that belongs inside a character: the joiner of an emoji sequence, the non-joiner of a script's
    /// letters, and the tags that spell out a regional flag after its black flag.
    /// </summary>
    private static bool JoinsWithin(Rune first, Rune format) => format.Value switch
    {
        0x200D => Rune.GetUnicodeCategory(first) is UnicodeCategory.OtherSymbol or UnicodeCategory.ModifierSymbol,
        0x200C => Rune.IsLetter(first),
        >= 0xE0020 and <= 0xE007F => first.Value == 0x1F3F4,
        _ => false,
    };

    // They choose how the character before them is drawn (as text or as emoji) and draw nothing of their own.
    private static bool IsVariationSelector(Rune rune) =>
        rune.Value is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) or (>= 0x180B and <= 0x180D) or 0x180F;

    // Letters that fonts draw as nothing: the Hangul fillers, and the blank pattern of braille.
    private static bool IsBlankLetter(Rune rune) => rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    // A letter, a digit, or a picture such as an emoji; marks alone make no name.
    private static bool IsSeen(Rune rune) =>
        Rune.IsLetterOrDigit(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;
}
