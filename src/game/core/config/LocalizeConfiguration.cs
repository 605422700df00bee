using System.Globalization;

namespace App;

public sealed class LocalizeConfiguration(params LocalizeConfiguration.Locale[] locales)
{
    /// <summary>The enabled locale with that key.</summary>
    public Locale? Find(string? code) => Array.Find(locales, locale => locale.Enabled && locale.Key == code);

    public string FindOrFirstLangCode(string? code) => Find(code)?.Key ?? GetAvailableLocales().First();

    public IEnumerable<string> GetAvailableLocales() => locales.Where(locale => locale.Enabled).Select(locale => locale.Key);

    /// <summary>
    /// The current locale, then all the others, disabled ones too: their fonts still serve other players' names.
    /// </summary>
    public IEnumerable<Locale> GetFallbackLocales(string? currentLocaleKey)
    {
        var others = locales.Where(locale => locale.Key != currentLocaleKey);
        return Find(currentLocaleKey) is { } current ? others.Prepend(current) : others;
    }

    /// <param name="Key">The language code.</param>
    public sealed record Locale(string Key, CultureInfo Language)
    {
        public bool Enabled { get; init; } = true;
        public bool Additional { get; init; }
        public string[] FontPatterns { get; init; } = [];
    }
}
