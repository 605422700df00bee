using System.Globalization;
using System.Text.RegularExpressions;
using App.Proto;
using Content.Pictures;
using Engine;
using Engine.Art;
using Engine.Skeletons;
using SkiaSharp;
using Category = App.Proto.ItemCategory.Types.Enum;
using Type = App.Proto.ItemType.Types.Enum;

namespace Content.Items;

/// <summary>Makes an item's skeleton or sprite and its thumbnails, under their addresses.</summary>
internal sealed partial class ItemArt(
    SourceTree sources, ItemCatalogue items, ItemColorMaster colors, AssetCompiler compiler, BuildCache cache)
{
    public const string AvatarSource = "rigs/Avatar/Avatar_SkeletonData.svg";
    private const string BrumbitSource = "items/brumbits/_brumbit.svg";

    private static readonly string[] PlainHair = ["B5653A", "8E4828", "4A2B2B"];

    private readonly Lazy<BodySlots> avatarSlots = new(() => new BodySlots(compiler.Skeleton(sources.PathOf(AvatarSource))));
    private readonly Lazy<BodySlots> brumbitSlots = new(() => new BodySlots(compiler.Skeleton(sources.PathOf(BrumbitSource))));

    public static IReadOnlyList<string> SizeSuffixes { get; } = ["", "_m", "_s"];

    public Dictionary<string, byte[]> Compile(Item item)
    {
        if (item.ArtPath == null || !item.Kind.IsShownInWorld)
            return [];

        var (extension, bytes) = item.IsSkeleton
            ? (".skel", CheckedSkeleton(item, item.ArtPath))
            : (".sprite", compiler.Sprites(item.ArtPath).Values.First());
        return SizeSuffixes.ToDictionary(size => $"{item.Kind.Folder}/{item.Id}{size}{extension}", _ => bytes);
    }

    public Dictionary<string, byte[]> Thumbnails(Item item)
    {
        var pictures = item.ThumbnailPath != null || !item.IsSkeleton ? SpriteThumbnails(item) : SkeletonThumbnails(item);
        var files = SizeSuffixes.ToDictionary(
            size => $"thumb/{item.Kind.Folder}/{item.Id}_thumb{size}.png", size => pictures[size]);
        if (item.Kind.HasSystemThumbnail)
            files[$"thumb/system/{item.Id}.png"] = pictures[""];
        return files;
    }

    /// <summary>The part of the SVG that the row asks to show, in SVG pixels.</summary>
    private static SKRect? Box(Row row) => row.List("thumb_box").Select(row.ToNumber).ToArray() switch
    {
        [] => null,
        [var x, var y, > 0 and var width, > 0 and var height] => SKRect.Create(x, y, width, height),
        _ => throw row.Problem("thumb_box is x, y, width and height"),
    };

    private static float PixelsPerUnit(string path) => ArtCompiler.Dependencies(path).Prepend(path)
        .Select(file => Unit().Match(File.ReadAllText(file)))
        .Where(match => match.Success)
        .Select(match => float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
        .FirstOrDefault(100);

    [GeneratedRegex("""(?:data-unit=["']|^unit )([\d.]+)""", RegexOptions.Multiline)]
    private static partial Regex Unit();

    private byte[] CheckedSkeleton(Item item, string path)
    {
        var bytes = compiler.Skeleton(path);
        var slots = SkeletonData.Read(item.Id, bytes).Slots;
        if (WearerSlots(item) is { } body && slots.FirstOrDefault(slot => body.OrderOf(slot.Name) < 0) is { } stray)
            throw new ContentException(path, $"the body that wears it has no slot {stray.Name}");
        return bytes;
    }

    private BodySlots? WearerSlots(Item item) => item.Kind.Type switch
    {
        Type.Fashion => avatarSlots.Value,
        Type.BrumbitCustom => brumbitSlots.Value,
        _ => null,
    };

    private IReadOnlyDictionary<string, byte[]> SpriteThumbnails(Item item)
    {
        var path = item.ThumbnailPath ?? item.ArtPath!;
        var box = item.ThumbnailPath == null ? Box(item.Row) : null;
        var fills = item.Category == Category.Bg;
        return cache.Get($"sprite thumbnails {box} {fills}", Toolchain.Thumbnails, ArtCompiler.Dependencies(path),
            () => ThumbnailPainter.OfSprite(Sprite.Read(item.Id, compiler.Sprites(path).Values.First()), box, fills));
    }

    public IReadOnlyDictionary<string, byte[]> SkeletonThumbnails(Item item)
    {
        // A part shown with the item gives way to it when it is of the item's category, so that the parts of a face can all be
        // shown on one whole face.
        var shown = items.Listed(item.Row, "thumb_with").Where(part => part.Category != item.Category)
            .Concat(items.Listed(item.Row, "parts")).Append(item)
            .Where(part => part.ArtPath != null).ToList();
        if (shown.Count == 0)
            throw item.Row.Problem("a hairstyle's parts are its front and back hair");

        SKRect? box = Box(item.Row) is { } pixels && PixelsPerUnit(shown[^1].ArtPath!) is var unit
            ? SKMatrix.CreateScale(1 / unit, 1 / unit).MapRect(pixels)
            : null;
        // An accessory may lie in pieces across the face, as earrings do; the pairs of the face's parts show together.
        var onePiece = item.Category == Category.FaceAcc;
        var framesOwnDrawing = box == null && (shown.Count > 1 || onePiece) && IsOnTheFace(item.Category);
        var mark = framesOwnDrawing && IsAMark(item.Category);
        var body = WearerSlots(item);
        var skin = Palette("body");

        // A box on the face may reach past its skin, over the brow that hair covers: the card is a round of skin, as a close-up
        // on the face is.
        SKColor? ground = box != null && IsOnTheFace(item.Category) ? skin.To1 : null;
        var recipe = $"thumbnails {box} {framesOwnDrawing} {onePiece} {mark} {skin} {ground} " +
            $"{string.Join(' ', shown.Select(OwnColors))} {body}";
        return cache.Get(recipe, Toolchain.Thumbnails, shown.SelectMany(part => ArtCompiler.Dependencies(part.ArtPath!)), () =>
        {
            var slots = (
                from part in shown
                from slot in new Skeleton(SkeletonData.Read(part.Id, compiler.Skeleton(part.ArtPath!))).DrawOrder
                where body?.ShowsAtRest(slot.Name) ?? true
                orderby body?.OrderOf(slot.Name) ?? 0
                let swap = item.Kind.Type != Type.Fashion ? default : slot.Name.Contains("_cc") ? OwnColors(part) : skin
                select (Part: part, Slot: slot, Swap: swap))
                .ToList();
            var framed = framesOwnDrawing ? slots.Where(entry => entry.Part == item).Select(entry => entry.Slot).ToList() : null;
            var features = framesOwnDrawing
                ? slots.Where(entry => entry.Part != item && entry.Part.Category != Category.Face).Select(entry => entry.Slot)
                    .ToList()
                : null;
            try
            {
                return ThumbnailPainter.OfSlots(
                        [.. slots.Select(entry => (entry.Slot, entry.Swap))], box, framed, onePiece, features, mark, ground)
                    ?? throw item.Row.Problem("nothing shows in its rest pose");
            }
            catch (InvalidDataException tooSmall)
            {
                throw item.Row.Problem(tooSmall.Message);
            }
        });
    }

    /// <summary>
    /// A part or an accessory drawn on the face: a card that draws the face under it shows it close up, unless the row gives
    /// its own box. Drawn alone, it fills its card as any item does; an accessory in pieces apart, as earrings are, by its
    /// largest piece.
    /// </summary>
    private static bool IsOnTheFace(Category category) => category is Category.Eyes or Category.EyeBrow or Category.Nose
        or Category.Cheek or Category.Lip or Category.FacialHair or Category.FaceAcc;

    /// <summary>
    /// Marks laid on the face, as whiskers, blush and beards are: a card that draws the face's eyes or mouth under them keeps
    /// those, so that the face reads.
    /// </summary>
    private static bool IsAMark(Category category) => category is Category.FaceAcc or Category.Cheek or Category.FacialHair;

    public ColorSwap OwnColors(Item item) => item.Category switch
    {
        Category.EyeBrow => Palette("EYE_BROW"),
        Category.Cheek => Palette("CHEEK"),
        _ => KeyColors.To([.. (item.Row.List("hair_colors") is { Length: 3 } own ? own : PlainHair).Select(item.Row.ToColor)]),
    };

    /// <summary>The colour of this id, else the palette's first.</summary>
    public ColorSwap Palette(string category, int id = 0) => colors.DataList
        .Where(color => color.Category == category).OrderBy(color => color.ColorId != id).FirstOrDefault() switch
    {
        null => default,
        { Color2: "" } single => KeyColors.To([single.Color1, single.Color1, single.Color1]),
        var set => KeyColors.To([set.Color1, set.Color2, set.Color3]),
    };
}
