/*
 * Deserializes a world file into the type its caller names, strictly, so that a mistake in the
 * content fails the read instead of passing as a default. Products written as text go through
 * ProductConverter, which looks them up in the catalog; its JsonException ends up in the same
 * catch as a syntax error.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Server;

/// <summary>
/// Reads the JSON files of content/world. Comments are allowed, enums go by their protocol names, and a product is a text:
/// "500 coins", "30 rubies", "20 energy", "50 exp" or "2 ITEM_ID".
/// </summary>
[Singleton]
public sealed class World(ServerOptions options, Catalog catalog)
{
    /// <summary>
    /// A missing constructor parameter without a default and an unknown property both throw, which
    /// catches misspelt keys.
    /// </summary>
    private readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.SnakeCaseUpper), new ProductConverter(catalog) },
    };

    public object Read(string path, Type type)
    {
        try
        {
            var bytes = File.ReadAllBytes(Path.Combine(options.ContentFolder, "world", path));
            return JsonSerializer.Deserialize(bytes, type, json) ?? throw new JsonException("The file holds nothing.");
        }
        catch (JsonException e)
        {
            // Adds the path, which the parser's message lacks; a missing file is not caught here
            // and keeps its own exception.
            throw new InvalidDataException($"content/world/{path}: {e.Message}", e);
        }
    }

    private sealed class ProductConverter(Catalog catalog) : JsonConverter<Product>
    {
        public override Product Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString() ?? "";
            // Exactly one space is allowed: "2  X" splits into three parts and is refused, as is
            // "0 coins" for its count.
            if (text.Split(' ') is not [var number, var name] || !int.TryParse(number, out var count) || count < 1)
                throw new JsonException($"\"{text}\" is not a count and an item.");

            // The four words are tried before item ids, so an item with such an id could not be
            // named here.
            return name switch
            {
                "coins" => catalog.Coins(count),
                "rubies" => catalog.Rubies(count),
                "energy" => catalog.Product(Category.EnergyGummy, count),
                "exp" => catalog.Product(Category.UserExp, count),
                _ when catalog.Find(name) != null => catalog.Product(name, count),
                _ => throw new JsonException($"There is no item \"{name}\"."),
            };
        }

        /// <summary>
        /// Writes the item id even for a currency, which Read takes back through its item id case.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Product value, JsonSerializerOptions options) =>
            writer.WriteStringValue($"{value.Count} {value.ProductId}");
    }
}
