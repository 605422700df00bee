/*
 * Builds the master tables once, in the constructor. Read takes a CSV from master/ and turns each
 * row into a message through a converter such as Color or Outfit; settings come from JSON, and
 * ItemTable supplies the item rows. The converters share state: Theme and ReportReason move their
 * names into the language table through Text and keep only the text's id, while Outfit and ColorOf
 * search Colors. The results end up in All, one entry for each output file.
 */
using App.Proto;
using Content.Items;
using Google.Protobuf;

namespace Content.Tables;

/// <summary>The master tables, read from master/ and from the items' rows. Names become texts of the language table.</summary>
internal sealed partial class MasterTables
{
    private readonly SourceTree sources;
    private readonly ItemCatalogue items;
    private readonly Problems problems;
    private readonly LanguageMaster language = new();
    private readonly ThemeMaster themes;

    public MasterTables(SourceTree sources, ItemCatalogue items, Problems problems)
    {
        this.sources = sources;
        this.items = items;
        this.problems = problems;
        // Colors must be filled before tutorial_fashion is read below, because Outfit and ColorOf
        // check skins and item colours against it.
        Colors = new() { DataList = { Read("colors", ["id", "category", "color1", "color2", "color3"], Color) } };
        themes = new() { DataList = { Read("themes", ["id", "name", "shop_start", "shop_end"], Theme) } };
        var levels = Read("brumbit_levels", ["rarity", "level", "max_exp", "max_stamina"], Level);
        var hashtags = Read("hashtags", ["id", "name", "type"], Hashtag);
        var reasons = Read("report_reasons", ["id", "name", "need_text"], ReportReason);
        var gifting = Read("gifting", ["id", "min_level", "max_quantity", "fee_currency", "fee"], Gifting);
        var outfits = Read("tutorial_fashion", ["id", "name", "skin", "items"], Outfit);
        var words = Read("ng_words", ["word"], row => new NgWordMaster.Types.Data { Word = row.Required("word") });
        // The item table comes in one file a kind of item, as a table that grows does: a change to one kind is fetched alone,
        // and a change to several as the table's whole document.
        var itemFiles = ItemTable().DataList.GroupBy(row => row.Type).Select(kind =>
            (Key: "ItemMaster", Part: kind.Key.ToString().ToLowerInvariant(),
                Data: new MasterData { Item = new() { DataList = { kind } } }));
        // Read converts its rows before it returns, so the theme and report texts are already in
        // the language table here. An item file's part is its type in lower case; the other tables
        // are single files with the part "all".
        All =
        [
            .. itemFiles,
            ("ColorMaster", "all", new() { ItemColor = Colors }),
            ("BrumbitLevelMaster", "all", new() { BrumbitLevel = new() { DataList = { levels } } }),
            ("ThemeMaster", "all", new() { Theme = themes }),
            ("LanguageMaster", "all", new() { Language = language }),
            ("HashtagMaster", "all", new() { Hashtag = new() { DataList = { hashtags } } }),
            ("ReportReasonMaster", "all", new() { ReportReason = new() { DataList = { reasons } } }),
            ("GiftingMaster", "all", new() { Gifting = new() { DataList = { gifting } } }),
            ("SettingMaster", "all", new() { Setting = Settings() }),
            ("TutorialFashionMaster", "all", new() { TutorialFashion = new() { DataList = { outfits } } }),
            ("NgWordMaster", "all", new() { NgWord = new() { DataList = { words } } }),
        ];
    }

    public ItemColorMaster Colors { get; }

    /// <summary>The files of the tables: the table's key, the file's part of it, and its rows.</summary>
    public (string Key, string Part, MasterData Data)[] All { get; }

    /// <summary>
    /// Only a body colour uses three values. For EYE_BROW and CHEEK the second and third are
    /// written as empty strings whatever the row holds. The category is compared with its exact
    /// case.
    /// </summary>
    private static ItemColorMaster.Types.Data Color(Row row)
    {
        var isBody = row["category"] == "body";
        if (!isBody && row["category"] is not ("EYE_BROW" or "CHEEK"))
            throw row.Problem("the category must be body, EYE_BROW or CHEEK");

        return new()
        {
            ColorId = row.ToNumber(row["id"]),
            Category = row["category"],
            Color1 = row.ToColor(row["color1"]),
            Color2 = isBody ? row.ToColor(row["color2"]) : "",
            Color3 = isBody ? row.ToColor(row["color3"]) : "",
        };
    }

    /// <summary>
    /// The id joins the row's own rarity and level texts, so rarity "X" and level "3" give "X_3".
    /// </summary>
    private static BrumbitLevelMaster.Types.Data Level(Row row) => new()
    {
        LevelId = $"{row["rarity"]}_{row["level"]}",
        Rarity = (ItemRarity.Types.Enum)row.ToEnum(ItemRarity.Descriptor, row["rarity"]),
        Level = row.Number("level"),
        MaxExp = row.Number("max_exp"),
        MaxStamina = row.Number("max_stamina"),
    };

    /// <summary>
    /// The sort order is the row's Line, so moving a row within the file changes where the hashtag
    /// is listed.
    /// </summary>
    private static HashtagMaster.Types.Data Hashtag(Row row) =>
        new()
        {
            Id = row.Required("id"),
            Name = row.Required("name"),
            Type = row.Required("type"),
            SortOrder = row.Line,
            IsActive = true
        };

    /// <summary>
    /// The initialisers run from top to bottom, so Required checks the id before it becomes part of
    /// a text id. A theme "sea" gets the name "theme.sea.name", and the language table holds the
    /// readable name.
    /// </summary>
    private ThemeMaster.Types.Data Theme(Row row) => new()
    {
        ThemeId = row.Required("id"),
        Name = Text($"theme.{row["id"]}.name", row.Required("name")),
        Order = row.Line,
        ShopInfo = new() { StartedTime = row.Time("shop_start"), EndedTime = row.Time("shop_end") },
    };

    /// <summary>
    /// NeedText is true for 1 alone; another number counts as false.
    /// </summary>
    private ReportReasonMaster.Types.Data ReportReason(Row row) => new()
    {
        Id = row.Required("id"),
        Name = Text($"report.{row["id"]}.name", row.Required("name")),
        SortOrder = row.Line,
        IsActive = true,
        NeedText = row.Number("need_text") == 1,
    };

    /// <summary>
    /// The fee currency is written as an item's name and resolved to that item's id through the
    /// catalogue.
    /// </summary>
    private GiftingMaster.Types.Data Gifting(Row row) => new()
    {
        Id = row.Required("id"),
        MinLevelSend = row.Number("min_level"),
        MaxQuantity = row.Number("max_quantity"),
        MinItemQuantity = 1,
        FeeCurrency = items.Named(row["fee_currency"], row).Id,
        FeeAmount = row.Number("fee"),
    };

    private TutorialFashionMaster.Types.Data Outfit(Row row)
    {
        var id = row.Required("id");
        // Only the piece after the last '_' is tested: "set_12" passes with "12", while "set_a"
        // throws.
        if (!int.TryParse(id.Split('_')[^1], out _))
            throw row.Problem("the id must end in '_' and a number");
        // The category is checked along with the id, so the number of an eyebrow or cheek colour
        // is not accepted as a skin.
        if (!Colors.DataList.Any(color => color.ColorId == row.Number("skin") && color.Category == "body"))
            throw row.Problem($"there is no body colour {row["skin"]}");

        // An entry is an item's name, optionally with a colour: "brow:4" splits into "brow" and
        // "4", and "brow" alone leaves the colour to ColorOf.
        var entries = row.List("items").Select(entry => entry.Split(':'));
        var worn = entries.Select((entry, index) => new TutorialFashionMaster.Types.UseFashionItem
        {
            ItemId = items.Named(entry[0], row).Id,
            Order = index + 1,
            Color = ColorOf(items.Named(entry[0], row), entry.Length > 1 ? row.ToNumber(entry[1]) : null, row),
        });
        // The entries are lazy, so the item lookups and colour checks run here, while the list is
        // being filled. Their exceptions therefore still leave through this method and reach the
        // row's Guard in Read.
        return new() { Id = id, Name = row["name"], SkinColor = row.Number("skin"), UseFashionList = { worn } };
    }

    // Eyebrows and cheeks are painted from their own colours; without one named, the first of them. Other items keep their own.
    private int ColorOf(Item item, int? named, Row row)
    {
        // These names must match the category values that Color accepts, since they are compared
        // with the colour rows below.
        var category = item.Category switch
        {
            ItemCategory.Types.Enum.EyeBrow => "EYE_BROW",
            ItemCategory.Types.Enum.Cheek => "CHEEK",
            _ => null,
        };
        // An item outside the two painted categories gets colour 1, and naming a colour for it is
        // an error.
        if (category is null)
            return named is null ? 1 : throw row.Problem($"{item.Id} takes no colour");

        // The ids are sorted, so the default is the lowest id and not the first row of the file.
        // With cheek colours 7 and 4, a cheek without a named colour gets 4, 7 is accepted, and 5
        // throws.
        var ids = Colors.DataList.Where(color => color.Category == category).Select(color => color.ColorId).Order().ToList();
        if (named is { } wanted && !ids.Contains(wanted))
            throw row.Problem($"there is no {category} colour {wanted} for {item.Id}");
        return named ?? (ids.Count > 0 ? ids[0] : throw row.Problem($"there are no {category} colours for {item.Id}"));
    }

    private SettingMaster Settings()
    {
        // Without a file the default message is returned. The variable is assigned only after a
        // successful parse, so it never holds half-read settings.
        var path = sources.PathOf("master/settings.json");
        var settings = new SettingMaster();
        problems.Guard(path, () =>
        {
            try
            {
                settings = File.Exists(path) ? SettingMaster.Parser.ParseJson(File.ReadAllText(path)) : settings;
            }
            catch (Exception error) when (error is InvalidProtocolBufferException or InvalidJsonException)
            {
                // Parser errors do not name the file, so they are rethrown as a content problem
                // that carries its path.
                throw new ContentException(path, error.Message);
            }
        });
        return settings;
    }

    /// <summary>
    /// Returning the id lets a converter store the text and fill its own name field in one
    /// expression.
    /// </summary>
    private string Text(string id, string text)
    {
        language.DataList.Add(new LanguageMaster.Types.Data { Id = id, Value = text });
        return id;
    }

    /// <summary>A table without a file is empty.</summary>
    private List<T> Read<T>(string name, string[] columns, Func<Row, T> convert)
    {
        var path = sources.PathOf($"master/{name}.csv");
        var converted = new List<T>();
        var ids = new HashSet<string>();
        // The outer Guard covers reading the file as a whole, and the inner one covers each row,
        // so a row's problem is handled by itself.
        if (File.Exists(path))
            problems.Guard(path, () => Row.ReadAll(path, columns).ForEach(row => problems.Guard(path, () => Add(row))));
        return converted;

        void Add(Row row)
        {
            // Rows with an empty id skip the duplicate check. An id is taken before its row is
            // converted, and a row joins the result only when its conversion succeeds.
            if (row["id"] != "" && !ids.Add(row["id"]))
                throw row.Problem($"the id {row["id"]} is already taken");
            converted.Add(convert(row));
        }
    }
}
