/*
 * Paints avatars, Brumbits and garages into the output's host/ folder. Jobs pairs each piece of
 * work with the source to blame, and nothing is painted until the caller runs the work.
 * PaintAvatar and PaintGarage ask Stylist for the items, sort their art into layers and pass it to
 * Paint, which draws only on a cache miss; Write then stores the result. The item rows and presets
 * are copied from the tables at construction, so the tables must be filled before that.
 */
using System.Text.Json;
using App.Proto;
using Content.Items;
using Content.Tables;
using Engine;
using Engine.Art;
using Engine.Skeletons;
using Server;
using SkiaSharp;
using Category = App.Proto.ItemCategory.Types.Enum;

namespace Content.Pictures;

/// <summary>
/// Paints what the server shows of things that no player has photographed: presets, neighbours, Brumbits, starter garages.
/// </summary>
internal sealed class PortraitPainter(
    SourceTree sources, ItemCatalogue items, MasterTables tables, ItemArt art, AssetCompiler compiler,
    BuildCache cache, OutputFolder output)
{
    /// <summary>
    /// The boxes are in skeleton units with y down, centred on x = 0: the body's runs from -13.7 to
    /// 0.3, just past the origin.
    /// </summary>
    private static readonly SKRect FaceBox = SKRect.Create(-4.3f, -12.7f, 8.6f, 8.6f);
    private static readonly SKRect BodyBox = SKRect.Create(-7f, -13.7f, 14f, 14f);
    private static readonly SKRect RoomBox = SKRect.Create(-16f, -27.5f, 32f, 32f);

    private readonly IList<ItemMaster.Types.Data> rows = [.. tables.All.SelectMany(table => table.Data.Item?.DataList ?? [])];
    private readonly List<TutorialFashionMaster.Types.Data> presets =
        [.. tables.All.SelectMany(table => table.Data.TutorialFashion?.DataList ?? [])];

    private Stylist Stylist => new([.. rows]);

    public IEnumerable<(string Path, Action Work)> Jobs()
    {
        var (neighbours, tutorial) = (sources.PathOf("world/neighbours.json"), sources.PathOf("world/tutorial.json"));
        // Without both files there are no jobs at all, not even for Brumbits, while the shop file
        // below is optional by itself.
        if (!File.Exists(neighbours) || !File.Exists(tutorial))
            yield break;

        foreach (var preset in presets)
            yield return (tutorial, () => PaintAvatar(tutorial, preset.Id, "", isNeighbour: false));
        // This paints from the skeleton even if the item has a thumbnail picture of its own, which
        // Thumbnails would prefer.
        foreach (var brumbit in items.All.Where(item => item.Category == Category.Brumbit))
            yield return (
                brumbit.Row.Path, () => Write(Portraits.Brumbit(brumbit.Id), art.SkeletonThumbnails(brumbit), brumbit.Row.Path));

        // The list is read inside the job, so a JSON fault arises when the job runs and not while
        // the jobs are being listed.
        yield return (tutorial, () => Entries(tutorial, "garages").ForEach(garage => PaintGarage(tutorial, garage.Theme)));
        yield return (
            neighbours,
            () => Entries(neighbours, "neighbours")
                .ForEach(one => PaintAvatar(neighbours, one.Look, one.Theme, isNeighbour: true)));

        if (sources.PathOf("world/grab_shop.json") is var shop && File.Exists(shop))
        {
            yield return (shop, () =>
                Entries(shop, "styles").ForEach(style => PaintAvatar(shop, style.Look, style.Theme, isNeighbour: false)));
        }
    }

    private static List<Entry> Entries(string path, string list)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var document = JsonDocument.Parse(File.ReadAllBytes(path), options);
        // Entries are records, so Distinct compares their values. A repeated pair of look and
        // theme would otherwise write the same path twice, which OutputFolder refuses.
        return [.. document.RootElement.GetProperty(list).Deserialize<Entry[]>(JsonSerializerOptions.Web)!.Distinct()];
    }

    private void PaintAvatar(string source, string presetId, string theme, bool isNeighbour)
    {
        var preset = presets.Find(preset => preset.Id == presetId)
            ?? throw new ContentException(source, $"there is no outfit {presetId}");
        var look = isNeighbour ? Stylist.NeighbourOutfit(preset, theme, presets) : Stylist.Outfit(preset, theme);
        var worn = look.Items.Select(entry => (Item: Named(entry.ItemId), entry.Color)).ToList();
        // Back hair has to go before the layers are made, or it would show behind an item that
        // hides it.
        if (worn.Any(entry => RowOf(entry.Item).FashionInfo?.HideHairBack == 1))
            worn.RemoveAll(entry => entry.Item.Category == Category.BackHair);

        var bodyPath = sources.PathOf(ItemArt.AvatarSource);
        var skin = art.Palette("body", look.SkinColor);
        // The front hair sets the colour for the other items too, apart from brows and cheeks, so
        // an outfit must include one.
        var hair = art.OwnColors(worn.First(entry => entry.Item.Category == Category.FrontHair).Item);
        var layers = worn.OrderBy(entry => RowOf(entry.Item).DrawOrder)
            .Select(entry => (Path: entry.Item.ArtPath!, Own: entry.Item.Category switch
            {
                Category.EyeBrow => art.Palette("EYE_BROW", entry.Color),
                Category.Cheek => art.Palette("CHEEK", entry.Color),
                _ => hair,
            }))
            .Prepend((Path: bodyPath, Own: skin))
            .ToList();

        List<(Slot, ColorSwap)> Slots()
        {
            var body = new BodySlots(compiler.Skeleton(bodyPath));
            // The sort is stable: slots with the same place on the body keep the layers' order,
            // the body's own first and then by DrawOrder. A slot the body lacks has place -1 and
            // goes behind the rest.
            return
            [
                .. from layer in layers
                   from slot in SlotsOf(layer.Path)
                   orderby body.OrderOf(slot.Name)
                   select (slot, slot.Name.Contains("_cc") ? layer.Own : skin),
            ];
        }

        // The recipe needs only the colours: the paths enter the cache key as inputs, in layer
        // order, so a new DrawOrder that reorders them also renews the picture.
        var recipe = $"{skin} {string.Join(' ', layers.Select(layer => layer.Own))}";
        var paths = layers.ConvertAll(layer => layer.Path);
        Write(
            isNeighbour ? Portraits.NeighbourFace(presetId, theme) : Portraits.Face(presetId, theme),
            Paint(recipe, paths, FaceBox, Slots), source);
        Write(
            isNeighbour ? Portraits.NeighbourBody(presetId, theme) : Portraits.Body(presetId, theme),
            Paint(recipe, paths, BodyBox, Slots), source);
    }

    private void PaintGarage(string source, string theme)
    {
        // IsSkeleton leaves out the background, whose art is a sprite and has no slots to draw.
        var paths = Stylist.StarterRoom(theme).Select(Named).Where(item => item.IsSkeleton)
            .OrderBy(item => RowOf(item).DrawOrder).Select(item => item.ArtPath!).ToList();
        Write(
            Portraits.Garage(theme),
            Paint("", paths, RoomBox, () => [.. paths.SelectMany(SlotsOf).Select(slot => (slot, default(ColorSwap)))]),
            source);
    }

    /// <summary>
    /// The box is part of the key, which keeps an avatar's face and body apart although their
    /// recipe and paths are the same.
    /// </summary>
    private IReadOnlyDictionary<string, byte[]> Paint(
        string recipe, List<string> paths, SKRect box, Func<List<(Slot, ColorSwap)>> slots) =>
        cache.Get($"portrait {box} {recipe}", Toolchain.Thumbnails, paths.SelectMany(ArtCompiler.Dependencies),
            () => ThumbnailPainter.OfSlots(slots(), box)!);

    /// <summary>
    /// Only the picture without a size suffix is kept; the "_m" and "_s" ones are not written.
    /// </summary>
    private void Write(string path, IReadOnlyDictionary<string, byte[]> sizes, string source) =>
        output.Write($"host/{path}", sizes[""], source);

    private IEnumerable<Slot> SlotsOf(string path) => new Skeleton(SkeletonData.Read(path, compiler.Skeleton(path))).DrawOrder;

    private Item Named(string id) => items.All.First(item => item.Id == id);

    private ItemMaster.Types.Data RowOf(Item item) => rows.First(row => row.ItemId == item.Id);

    /// <summary>
    /// Look has a default because the garages are read for their theme alone.
    /// </summary>
    private sealed record Entry(string Theme, string Look = "");
}
