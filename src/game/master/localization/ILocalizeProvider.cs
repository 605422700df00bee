using System.Globalization;

namespace App;

/// <summary>The texts, culture and font of the current language.</summary>
public interface ILocalizeProvider
{
    /// <summary>The base font, after each completed language load.</summary>
    Observable<FontAsset?> RefreshFontObservable { get; }

    /// <summary>Empty when the table lacks the key, which is then reported in the log.</summary>
    string Get(string? key);

    /// <summary>Like <see cref="Get"/>, for a key that the table may rightly lack.</summary>
    string GetOptional(string? key);

    string GetLocaleCode();

    /// <summary>Null before the first load.</summary>
    CultureInfo? GetCulture();

    FontAsset? GetTmpFontAsset();
}
