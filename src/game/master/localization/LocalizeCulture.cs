/*
 * Picks a regional culture by two-letter language code; any language but Japanese and Korean, such
 * as "fr", gets en-US.
 */
using System.Globalization;

namespace App;

public static class LocalizeCulture
{
    public static CultureInfo Of(CultureInfo language) => new(language.TwoLetterISOLanguageName switch
    {
        "ja" => "ja-JP",
        "ko" => "ko-KR",
        _ => "en-US",
    });
}
