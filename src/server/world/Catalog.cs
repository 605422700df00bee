/*
 * Flattens the master tables, whose rows may be spread over several files, into lists and lookups
 * once, in the constructor, and answers from those afterwards. Load parses the JSON and hands it
 * to the constructor, where Files has to be set before the first call of Rows, and Items before
 * the lookups built from it. An unknown item id gives null from Find but a Refusal from the
 * indexer, and so from the Product methods that go through it.
 */
using Google.Protobuf;

namespace Server;

/// <summary>The built master tables: the same facts about items and rules that the game downloads.</summary>
public sealed class Catalog
{
    private readonly Dictionary<string, ItemRow> byId;
    private readonly ILookup<Category, ItemRow> byCategory;
    /// <summary>
    /// Keyed by the id of a part, not of the hairstyle: a hair whose SetItemId is "A,B" is stored
    /// under both A and B.
    /// </summary>
    private readonly Dictionary<string, ItemRow> hairByPart = [];
    private readonly Dictionary<string, string> texts;

    public Catalog(GetMasterResponse master)
    {
        Hash = master.Hash;
        Files = master.ModifiedList;
        Items = Rows(file => file.Item?.DataList);
        Themes = Rows(file => file.Theme?.DataList);
        Colors = Rows(file => file.ItemColor?.DataList);
        BrumbitLevels = Rows(file => file.BrumbitLevel?.DataList);
        TutorialOutfits = Rows(file => file.TutorialFashion?.DataList);
        Hashtags = Rows(file => file.Hashtag?.DataList);
        ReportReasons = Rows(file => file.ReportReason?.DataList);
        ForbiddenWords = Rows(file => file.NgWord?.DataList.Select(row => row.Word));
        // Exactly these two lines need their table to be present: without a gifting row or a file
        // with settings, construction throws. Gifting takes the first row, Settings the last file
        // that has one.
        Gifting = Rows(file => file.Gifting?.DataList)[0];
        Settings = Files.Last(file => file.Setting != null).Setting;

        // A text id may occur in more than one row, and the first one wins; a repeated item id
        // makes the next line throw instead.
        texts = Rows(file => file.Language?.DataList).DistinctBy(row => row.Id).ToDictionary(row => row.Id, row => row.Value);
        byId = Items.ToDictionary(item => item.ItemId);
        byCategory = Items.ToLookup(item => item.Category);
        foreach (var hair in byCategory[Category.Hair])
        {
            foreach (var part in hair.SetItemId.Split(','))
                hairByPart[part] = hair;
        }
    }

    public string Hash { get; }

    public IReadOnlyList<MasterData> Files { get; }

    public IReadOnlyList<ItemRow> Items { get; }

    public IReadOnlyList<ThemeMaster.Types.Data> Themes { get; }

    public IReadOnlyList<ItemColorMaster.Types.Data> Colors { get; }

    public IReadOnlyList<BrumbitLevelMaster.Types.Data> BrumbitLevels { get; }

    public IReadOnlyList<TutorialFashionMaster.Types.Data> TutorialOutfits { get; }

    public IReadOnlyList<HashtagMaster.Types.Data> Hashtags { get; }

    public IReadOnlyList<ReportReasonMaster.Types.Data> ReportReasons { get; }

    public IReadOnlyList<string> ForbiddenWords { get; }

    public GiftingMaster.Types.Data Gifting { get; }

    public SettingMaster Settings { get; }

    /// <exception cref="Refusal">There is no such item.</exception>
    public ItemRow this[string itemId] => Find(itemId) ?? throw new Refusal("There is no such item.");

    public static Catalog Load(string contentFolder) =>
        new(JsonParser.Default.Parse<GetMasterResponse>(File.ReadAllText(Path.Combine(contentFolder, "host/master/all.json"))));

    /// <summary>
    /// Compares the numbers of the enum, so a category placed between Face and FacialHair counts as
    /// a face part.
    /// </summary>
    public static bool IsFacePart(ItemRow item) => item.Category is >= Category.Face and <= Category.FacialHair;

    public static bool HasTheme(ItemRow item, string themeId) => item.ThemeInfos.Any(theme => theme.ThemeId == themeId);

    public ItemRow? Find(string itemId) => byId.GetValueOrDefault(itemId);

    /// <summary>
    /// A category without items gives an empty sequence, not an error.
    /// </summary>
    public IEnumerable<ItemRow> In(Category category) => byCategory[category];

    public IEnumerable<ItemRow> OfKind(ItemKind kind) => Items.Where(item => item.Type == kind);

    /// <summary>
    /// The item that a player owns in order to wear this one: the hairstyle for its front or back, else itself.
    /// </summary>
    public ItemRow OwnedAs(ItemRow item) => hairByPart.GetValueOrDefault(item.ItemId, item);

    /// <summary>The text of a language-table id, such as an item's name.</summary>
    public string Text(string id) => texts.GetValueOrDefault(id, id);

    /// <summary>
    /// The type comes from the item's own row, so callers give only the id and the count.
    /// </summary>
    public Product Product(string itemId, int count = 1) =>
        new() { ProductId = itemId, ProductType = this[itemId].Type, Count = count };

    /// <summary>For the categories that have one item: a currency, energy, experience, or the bolt of a class.</summary>
    public Product Product(Category category, int count) => Product(In(category).First().ItemId, count);

    public Product Rubies(int count) => Product(Category.VodivJem, count);

    public Product Coins(int count) => Product(Category.BrumbitCoins, count);

    /// <summary>
    /// Keeps the order of the files and of the rows within each; a file without the table adds
    /// nothing.
    /// </summary>
    private List<T> Rows<T>(Func<MasterData, IEnumerable<T>?> table) => [.. Files.SelectMany(file => table(file) ?? [])];
}
