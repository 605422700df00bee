/*
 * Reads the rows of the .csv files under items/ and pairs each with the .svg files named after its
 * id. The constructor indexes the pictures before it reads a row, because Add looks them up. Named
 * and Listed then resolve the ids that rows mention, and blame the row that mentions a missing
 * one.
 */
using App.Proto;

namespace Content.Items;

/// <summary>The rows under items/, each with its art.</summary>
internal sealed class ItemCatalogue
{
    private static readonly string[] Columns =
    [
        "id", "category", "rarity", "theme", "name", "desc", "draw_order", "init", "parts", "hair_colors", "hide_back_hair",
        "classes", "personality", "personality_text", "stamina", "stamina_gain", "valid_days", "thumb_with", "thumb_box",
    ];

    /// <summary>
    /// Ignoring case makes ids that differ only in case clash in Add.
    /// </summary>
    private readonly OrderedDictionary<string, Item> items = new(StringComparer.OrdinalIgnoreCase);
    private readonly ILookup<string, string> artByName;

    public ItemCatalogue(SourceTree sources, Problems problems)
    {
        var files = sources.Under("items").Select(source => source.Path).ToLookup(Path.GetExtension);
        artByName = files[".svg"].ToLookup(path => Path.GetFileNameWithoutExtension(path));
        // The outer guard catches a file that cannot be read, the inner one a bad row, so the rows
        // after it are still added.
        foreach (var path in files[".csv"])
            problems.Guard(path, () => Row.ReadAll(path, Columns).ForEach(row => problems.Guard(path, () => Add(row))));
    }

    public IEnumerable<Item> All => items.Values;

    /// <summary>
    /// The lookup ignores case, so the second test is what refuses a reference spelt in another
    /// case than the id.
    /// </summary>
    public Item Named(string id, Row referrer) =>
        items.TryGetValue(id, out var item) && item.Id == id ? item : throw referrer.Problem($"there is no item {id}");

    public Item[] Listed(Row row, string column) => [.. row.List(column).Select(id => Named(id, row))];

    private void Add(Row row)
    {
        var id = row.Required("id");
        if (!id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_'))
            throw row.Problem($"the id '{id}' may hold only letters, digits and '_'");
        if (items.TryGetValue(id, out var first))
            throw row.Problem($"the id {id} is already taken in {first.Row.Path}, line {first.Row.Line}");

        var category = (ItemCategory.Types.Enum)row.ToEnum(ItemCategory.Descriptor, row.Required("category"));
        var art = category == ItemCategory.Types.Enum.Hair
            ? null
            : Art(id, row) ?? throw row.Problem($"there is no {id}.svg under items/");
        // The picture of its own is optional: without {id}.thumb.svg the path is null, but two
        // such files are a fault.
        items.Add(id, new Item(row, id, category, art, Art($"{id}.thumb", row)));
    }

    private string? Art(string name, Row row) =>
        artByName[name].Count() <= 1
            ? artByName[name].SingleOrDefault()
            : throw row.Problem($"there is more than one {name}.svg");
}
