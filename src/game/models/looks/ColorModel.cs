namespace App.Customize;

/// <summary>
/// The skin, eyebrow and cheek colours by id. A lookup gives the id it really used: the lowest, for an unknown one, and
/// without a warning for 0, which names no colour.
/// </summary>
public sealed class ColorModel : IDisposable
{
    /// <summary>Asks for the first colour of a kind.</summary>
    public const int NoColorId = 0;

    private const int HiddenBodyColorId = 1;

    private readonly IMasterHandler masterHandler;
    private SortedDictionary<int, ColorSet> bodyColors = [];
    private SortedDictionary<int, ColorUnit> eyebrowColors = [];
    private SortedDictionary<int, ColorUnit> cheekColors = [];

    public ColorModel(IMasterHandler masterHandler)
    {
        this.masterHandler = masterHandler;
        Update();
    }

    public IReadOnlyList<ColorUnit> bodyColorPalette { get; private set; } = [];

    public IReadOnlyList<ColorUnit> eyebrowColorPalette { get; private set; } = [];

    public IReadOnlyList<ColorUnit> cheekColorPalette { get; private set; } = [];

    /// <summary>Reads the master again. Rows without their colours, and repeats of an id, are skipped.</summary>
    public void Update()
    {
        var rows = masterHandler.ItemColor.GetAll().ToList();
        bodyColors = Read(rows, "body", row => [row.Color1, row.Color2, row.Color3], (colors, id) => new ColorSet(colors, id));
        eyebrowColors = Read(rows, "EYE_BROW", row => [row.Color1], (colors, id) => new ColorUnit(colors[0], id));
        cheekColors = Read(rows, "CHEEK", row => [row.Color1], (colors, id) => new ColorUnit(colors[0], id));
        bodyColorPalette = [.. bodyColors.Where(entry => entry.Key != HiddenBodyColorId).Select(entry => entry.Value.ToUnit(0))];
        eyebrowColorPalette = [.. eyebrowColors.Values];
        cheekColorPalette = [.. cheekColors.Values];
    }

    /// <summary>How to show pictures of worn things, painted in the thumbnails' skin, on this body colour.</summary>
    public ItemSkin SkinOf(int bodyColorId) =>
        new(GetBodyColor(HiddenBodyColorId).colorData, GetBodyColor(bodyColorId).colorData);

    public (int colorId, ColorSet colorData) GetBodyColor(int colorId) =>
        Find(bodyColors, colorId, "BODY", CustomizeDefine.BASE_COLORS);

    public (int colorId, ColorUnit colorData) GetEyebrowColor(int colorId) =>
        Find(eyebrowColors, colorId, "EYEBROW", AvatarDefine.BASE_HAIR_COLOR_DATA.ToUnit(0));

    public (int colorId, ColorUnit colorData) GetCheekColor(int colorId) =>
        Find(cheekColors, colorId, "CHEEK", CustomizeDefine.BASE_COLORS.ToUnit(0));

    /// <summary>It holds nothing to release; the session disposes all its models alike.</summary>
    public void Dispose()
    {
    }

    private static SortedDictionary<int, T> Read<T>(
        List<IItemColorMasterData> rows, string category, Func<IItemColorMasterData, string[]> textsOf, Func<Color[], string,
            T> create)
    {
        var table = new SortedDictionary<int, T>();
        foreach (var row in rows.Where(row => row.Category == category && !textsOf(row).Any(string.IsNullOrEmpty)))
            table.TryAdd(row.ColorId, create(Array.ConvertAll(textsOf(row), ColorExtension.ToColor), row.ColorId.ToString()));
        return table;
    }

    private static (int, T) Find<T>(SortedDictionary<int, T> table, int colorId, string kind, T whenEmpty)
    {
        if (table.TryGetValue(colorId, out var found))
            return (colorId, found);
        if (colorId != NoColorId)
            Log.Warning($"Invalid {kind} colorId: {colorId}, using default");
        return table.Count == 0 ? (colorId, whenEmpty) : (table.Keys.First(), table.Values.First());
    }
}
