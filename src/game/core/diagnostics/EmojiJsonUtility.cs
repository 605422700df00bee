using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace App.Develop;

/// <summary>Prepares an emoji list so that joined sequences are also found without their variation selectors.</summary>
public static partial class EmojiJsonUtility
{
    public const string TargetFileName = "emoji.json";

    [GeneratedRegex("-FE0F(?![0-9A-F])", RegexOptions.IgnoreCase)]
    private static partial Regex VSRegex { get; }

    /// <summary>The list's sequences of several code points, with their plain variants, longest first.</summary>
    public static string Process(string json)
    {
        var sequences = JsonNode.Parse(json)!.AsArray().OfType<JsonNode>().Where(entry => Unified(entry).Contains('-')).ToList();
        var variants = sequences
            .Where(entry => Unified(entry).Contains("-200D-") && VSRegex.IsMatch(Unified(entry)))
            .Select(WithoutSelectors);
        var entries = sequences.Select(entry => entry.DeepClone()).Concat(variants);
        return new JsonArray([.. entries.OrderByDescending(entry => Unified(entry).Length)]).ToJsonString();
    }

    private static string Unified(JsonNode entry) => (string?)entry["unified"] ?? "";

    private static JsonNode WithoutSelectors(JsonNode entry)
    {
        var copy = entry.DeepClone();
        copy["unified"] = VSRegex.Replace(Unified(entry), "");
        copy["image"] = VSRegex.Replace((string?)entry["image"] ?? "", "");
        return copy;
    }
}
