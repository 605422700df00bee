using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Stages;

/// <summary>A zone's actors, scenery and music, and the symbols that its stages are drawn with.</summary>
internal sealed class Cast
{
    public const string FileName = "actors.cast";

    private readonly Dictionary<string, (string Builder, JsonObject Values)> templates = [];
    private readonly string zone;

    public Cast(string path)
    {
        zone = Path.GetFileName(Path.GetDirectoryName(path))!;
        Script.Run(path, Obey);
    }

    public string Music { get; private set; } = "";

    /// <summary>From front to back.</summary>
    public List<(string Id, float ScrollSpeed)> Backgrounds { get; } = [];

    public Dictionary<char, Symbol> Symbols { get; } = [];

    /// <summary>A number where the text is one, a vector for "x,y", else the text.</summary>
    public static JsonNode ParseValue(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number
        : text.Split(',') is [var x, var y] ? new JsonObject { ["x"] = ParseValue(x), ["y"] = ParseValue(y) }
        : (JsonNode)text;

    public static JsonObject ParseValues(IEnumerable<string> words) =>
        new(words.Select(word => word.Split('=', 2) is [var name, var value]
        ? KeyValuePair.Create(name, (JsonNode?)ParseValue(value))
        : throw new FormatException($"'{word}' is not name=value")));

    public static string AddressOf(string id) => $"zuredermap/{id}".ToLowerInvariant();

    /// <summary>The actor that this one spawns, if any.</summary>
    public string? CargoOf(string id) => (string?)templates[id].Values["cargo"];

    /// <summary>The kind of pickup that this actor is ("Coin", "Key"), if it is one.</summary>
    public string? ItemOf(string id) => templates[id] is ("Pickup", var values) ? (string?)values["item"] : null;

    /// <summary>Whether this actor is a dash strip, which speeds the rider up.</summary>
    public bool IsDash(string id) => templates[id].Builder == "Dash";

    /// <summary>One template file for each actor, by its path below the zone.</summary>
    public Dictionary<string, byte[]> TemplateFiles() => templates.ToDictionary(
        template => $"{template.Key[(zone.Length + 1)..]}.template",
        template => JsonSerializer.SerializeToUtf8Bytes(
            new { builder = $"ZurEder/{template.Value.Builder}", values = template.Value.Values }));

    /// <summary>The statements that a stage may use too, to make symbols of its own. False for any other.</summary>
    public bool TryDefineSymbol(string[] words)
    {
        switch (words)
        {
            case ["group", [var symbol], [var original], var group]:
                Symbols[symbol] = Find(original) with { Group = group };
                return true;
            case ["vary", [var symbol], [var original], var ability, .. var values] when ability.Contains('#'):
                Symbols[symbol] = Find(original) with { Override = (ability, ParseValues(values)) };
                return true;
            default:
                return false;
        }
    }

    public Symbol Find(char symbol) =>
        Symbols.GetValueOrDefault(symbol) ?? throw new FormatException($"there is no symbol '{symbol}'");

    private void Obey(string[] words)
    {
        switch (words)
        {
            case ["music", var key]:
                Music = key;
                break;
            case ["background", var art, var scroll]:
                var layer = $"layer={Backgrounds.Count}";
                var id = Define($"Background/{Path.GetFileName(art)}", "Background", [$"art={art}", $"scroll={scroll}", layer]);
                Backgrounds.Add((id, float.Parse(scroll, CultureInfo.InvariantCulture)));
                break;
            case ["tile", [var symbol], var art]:
                var name = $"Tile/{Path.GetFileName(art)}";
                Symbols[symbol] = new Symbol(Define(name, "Tile", [$"art={art}"]), IsTile: true);
                Define($"{name}_L", "Tile", [$"art={art}_L"]);
                Define($"{name}_R", "Tile", [$"art={art}_R"]);
                break;
            case ["actor", [var symbol], var actorName, var builder, .. var values]:
                Symbols[symbol] = new Symbol(Define(actorName, builder, values));
                break;
            default:
                if (!TryDefineSymbol(words))
                    throw new FormatException($"'{string.Join(' ', words)}' is not a statement of a cast");
                break;
        }
    }

    private string Define(string name, string builder, string[] words)
    {
        var values = ParseValues(words);
        if ((string?)values["cargo"] is { } cargo)
            values["cargo"] = templates.ContainsKey($"{zone}/{cargo}")
                ? $"{zone}/{cargo}" : throw new FormatException($"{cargo} must come first");
        templates[$"{zone}/{name}"] = (builder, values);
        return $"{zone}/{name}";
    }
}

/// <summary>What a character of a stage's drawing stands for.</summary>
/// <param name="Group">The name by which a switch of the same chunk addresses these placements.</param>
internal sealed record Symbol(
    string Id, bool IsTile = false, string? Group = null, (string Ability, JsonObject Values)? Override = null);
