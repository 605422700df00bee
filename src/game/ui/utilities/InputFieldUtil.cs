namespace App.UI;

public enum InputValidationType
{
    Name,
    FreeText,
    NoLimit,
}

/// <summary>What players may type. A filter answers the character to put in, or NUL to refuse it.</summary>
public static class InputFieldUtil
{
    public static Func<string, int, char, char>? GetValidator(InputValidationType type) =>
        type == InputValidationType.Name ? ValidateNameCharacter : null;

    /// <summary>ASCII letters and digits, and a separator unless it follows another.</summary>
    public static char ValidateNameCharacter(string text, int index, char added) =>
        char.IsAsciiLetterOrDigit(added) || (IsSeparator(added) && !IsSeparator(text.ElementAtOrDefault(index - 1)))
            ? added
            : '\0';

    /// <summary>Why <see cref="ValidateNameCharacter"/> refuses a character, as the player reads it.</summary>
    public static string WhyRefused(string text, int index, char added) =>
        added == ' ' ? "input.name.refused.space".ToLocalizeSafe()
        : IsSeparator(added) && IsSeparator(text.ElementAtOrDefault(index - 1)) ? "input.name.refused.twice".ToLocalizeSafe()
        : char.IsControl(added) || char.IsWhiteSpace(added) ? "input.name.refused.other".ToLocalizeSafe()
        : "input.name.refused.character".ToLocalizeSafe(added);

    public static char ValidateNoKorean(string text, int index, char added) =>
        added is (>= '\u3131' and <= '\u3163') or (>= '\uAC00' and <= '\uD7A3') ? '\0' : added;

    /// <summary>An empty text is no name, whatever <paramref name="passEmptyText"/> says.</summary>
    public static bool IsValidName(string? text, bool passEmptyText = false) =>
        text != null && text.Any(char.IsAsciiLetterOrDigit)
            && text.Index().All(c => ValidateNameCharacter(text, c.Index, c.Item) != '\0');

    private static bool IsSeparator(char c) => c is '\'' or '-' or '.' or '_';
}
