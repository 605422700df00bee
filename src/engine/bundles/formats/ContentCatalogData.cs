using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Bundles;

/// <summary>A bundle in a catalog. <paramref name="Name"/> is its path below the host's bundle folder.</summary>
public sealed record CatalogBundle(string Name, string Hash, uint Crc, long Size, int RetryCount);

/// <summary>An address in a catalog. <paramref name="Bundle"/> is an index into the catalog's bundles.</summary>
public sealed record CatalogEntry(string Address, int Bundle, IReadOnlyList<string>? Labels = null);

/// <summary>The catalog format: which bundles there are, and which address lies in which.</summary>
public sealed record ContentCatalogData(IReadOnlyList<CatalogBundle> Bundles, IReadOnlyList<CatalogEntry> Entries)
{
    /// <summary>Stands for the bundle folder in a bundle's id, until an id transform puts the real address there.</summary>
    public const string PlaceholderHost = "https://Host";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The text of the hash file that this catalog was fetched under.</summary>
    [JsonIgnore]
    public string? LocalHash { get; set; }

    /// <exception cref="JsonException">The text is not a catalog.</exception>
    public static ContentCatalogData Parse(string json)
    {
        var data = JsonSerializer.Deserialize<ContentCatalogData>(json, Options)
            ?? throw new JsonException("The catalog is empty.");
        if (data.Entries.FirstOrDefault(entry => (uint)entry.Bundle >= data.Bundles.Count) is { } broken)
        {
            throw new JsonException($"The address {broken.Address} names a bundle that the catalog lacks.");
        }

        return data;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
