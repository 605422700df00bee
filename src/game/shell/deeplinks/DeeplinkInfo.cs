/*
 * Turns a link's text into a target name, query parameters and source that do not change
 * afterwards. ParseUrl is the way in: it gets the name from ExtractApiName and reads the query
 * only when that name is not empty. The getters then look up the parsed dictionary by key.
 */
using System.Globalization;

namespace App;

/// <summary>One parsed link.</summary>
public sealed class DeeplinkInfo(string rawUrl, string apiName, IReadOnlyDictionary<string, string> parameters, string source)
{
    private static readonly HashSet<string> SupportedHosts = [DeeplinkScheme.Host, DeeplinkScheme.HostWww];

    public string RawUrl => rawUrl;
    public string ApiName => apiName;
    public IReadOnlyDictionary<string, string> Parameters => parameters;
    public string Source => source;
    public DateTime ReceivedAt { get; } = Time.UtcNow;

    /// <summary>Null for anything but a link of the app's schemes or web host that names a target.</summary>
    public static DeeplinkInfo? ParseUrl(string? rawUrl, string source) =>
        Uri.TryCreate(rawUrl, UriKind.Absolute, out var uri) && ExtractApiName(uri) is { Length: > 0 } name
            ? new DeeplinkInfo(rawUrl, name, ParseQueryParameters(uri.Query), source)
            : null;

    public string? GetParameter(string key) => parameters.GetValueOrDefault(key);

    /// <summary>
    /// The default stands in only for a missing key; a key present without a value gives an empty
    /// string.
    /// </summary>
    public string GetParameter(string key, string defaultValue) => parameters.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// A missing key parses as null, so it gives false and 0, as text that is no number does.
    /// </summary>
    public bool TryGetParameterAsInt(string key, out int value) =>
        int.TryParse(GetParameter(key), CultureInfo.InvariantCulture, out value);

    public bool TryGetParameterAsLong(string key, out long value) =>
        long.TryParse(GetParameter(key), CultureInfo.InvariantCulture, out value);

    public override string ToString() => $"[DeeplinkInfo] Api={ApiName}, Source={Source}, Url={RawUrl}";

    private static string? ExtractApiName(Uri uri)
    {
        if (DeeplinkScheme.IsValid(uri.Scheme))
        {
            return uri.Host;
        }

        // The last path segment is the name: "/a/shop/" gives "shop". A bare "/" gives an empty
        // name, which ParseUrl rejects.
        return uri.Scheme is "http" or "https" && SupportedHosts.Contains(uri.Host)
            ? uri.AbsolutePath.TrimEnd('/').Split('/')[^1]
            : null;
    }

    private static Dictionary<string, string> ParseQueryParameters(string query)
    {
        var parameters = new Dictionary<string, string>();
        foreach (var piece in (query.StartsWith('?') ? query[1..] : query).Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=');
            // Unescaping after the splits keeps an encoded "&" or "=" inside its value. A repeated
            // key keeps its last value: "a=1&b&a=2" gives a = "2" and b = "".
            parameters[Uri.UnescapeDataString(parts[0])] = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
        }

        return parameters;
    }
}
