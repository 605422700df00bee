/*
 * Paints contact sheets straight from the built files on disk, with neither a server nor a scene.
 * Served unpacks a folder of bundles into bytes by file name, and the sheets decode those as
 * pictures or skeletons; movies are read from their own files. Grid then calls a sheet's draw
 * function once for each cell and returns the finished image. Skeletons are measured upwards in
 * world units, so StandAt has to flip the canvas before one is drawn.
 */
using Engine.Bundles;
using Engine.Skeletons;
using Engine.Video;
using SkiaSharp;

namespace Workbench;

/// <summary>Contact sheets of the built content, read from the files that the game is served.</summary>
internal static class ContentSheets
{
    /// <summary>
    /// A file name as Served keys it; looking it up throws if the bundles do not hold it.
    /// </summary>
    public const string FirstBrumbit = "brumbit/br0001_30_001_brumbit.skel";

    private static readonly SKColor Paper = new(0xFFFFF6E5);

    [GallerySheet("content-thumbnails")]
    private static SKImage Thumbnails()
    {
        // Groups by the second part of the path, so a file "thumb/fashion/x_thumb_s.png" falls
        // under "fashion".
        var kinds = Served("thumb").Where(file => file.Key.EndsWith("_thumb_s.png", StringComparison.Ordinal))
            .ToLookup(file => file.Key.Split('/')[1]);
        // These two kinds are saved as pictures of their own, and the remaining kinds share the
        // returned sheet. A kind with no files gives an empty sequence here, not an error.
        string[] large = ["fashion", "interior"];
        foreach (var kind in large)
            Gallery.Save(Pictures(kinds[kind]), kind);
        return Pictures(kinds.ExceptBy(large, kind => kind.Key).SelectMany(kind => kind));

        static SKImage Pictures(IEnumerable<KeyValuePair<string, byte[]>> files) => Grid([.. files], 13, new SKSizeI(150, 150),
            (canvas, file) =>
                canvas.DrawImage(SKImage.FromEncodedData(file.Value), SKRect.Create(4, 4, 142, 142), Texture.Smooth));
    }

    [GallerySheet("content-brumbits")]
    private static SKImage Brumbits() => Grid(Skeletons("brumbit"), 5, new SKSizeI(380, 290), (canvas, brumbit) =>
    {
        // Puts the skeleton's origin 16 pixels above the bottom of the 290-pixel cell.
        StandAt(canvas, 176, 274, 26);
        SkeletonPainter.Draw(canvas, brumbit);
    });

    [GallerySheet("content-brumbit-parts")]
    private static SKImage Parts()
    {
        var wearers = Skeletons("brumbit");
        // Each part is paired with a wearer two places further on, wrapping at the end: with 7
        // wearers the order is 0, 2, 4, 6, 1, 3, 5. There has to be at least one wearer, or the
        // remainder divides by zero.
        var worn = Skeletons("brumbit_custom").Select((part, index) => (Part: part, Wearer: wearers[index * 2 % wearers.Count]));
        return Grid([.. worn], 5, new SKSizeI(380, 310), (canvas, pair) =>
        {
            StandAt(canvas, 180, 294, 24);
            pair.Part.Pose("Action_01_Idle", 0.7f);
            // Draws the wearer slot by slot and, straight after each slot, the pieces of the part
            // that hang on it, so that later slots of the wearer can cover them. A piece belongs
            // to the slot named before its '#': "A#1" hangs on "A". The canvas moves to the slot's
            // bone for the pieces and back again, or the following slots would be shifted.
            foreach (var slot in pair.Wearer.DrawOrder)
            {
                SkeletonPainter.DrawSlot(canvas, slot);
                canvas.Translate(slot.Bone.WorldX, slot.Bone.WorldY);
                foreach (var hung in pair.Part.DrawOrder.Where(hung => hung.Name.Split('#')[0] == slot.Name))
                    SkeletonPainter.DrawSlot(canvas, hung);
                canvas.Translate(-slot.Bone.WorldX, -slot.Bone.WorldY);
            }
        });
    }

    [GallerySheet("content-brumbit-animations")]
    private static SKImage Animations()
    {
        const int Moments = 5;
        // One skeleton serves the whole sheet. That works because Grid draws each cell at once, so
        // a pose is painted before the next one replaces it.
        var brumbit = new Skeleton(SkeletonData.Read("brumbit", Served("brumbit")[FirstBrumbit]));
        var cells = brumbit.Data.Animations.SelectMany(clip => Enumerable.Range(0, Moments).Select(moment => (clip, moment)));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { IsAntialias = true };
        return Grid([.. cells], 2 * Moments, new SKSizeI(190, 150), (canvas, cell) =>
        {
            // The name stands over a clip's first moment only, and is drawn before StandAt, whose
            // flip would turn the text upside down.
            canvas.DrawText(cell.moment == 0 ? cell.clip.Name : "", 4, 14, SKTextAlign.Left, font, ink);
            // Samples the middle of five equal stretches: a clip of 2 s is shown at 0.2, 0.6, 1.0,
            // 1.4 and 1.8 s.
            brumbit.Pose(cell.clip.Name, cell.clip.Duration * (cell.moment + 0.5f) / Moments);
            StandAt(canvas, 90, 142, 12);
            SkeletonPainter.Draw(canvas, brumbit);
        });
    }

    [GallerySheet("content-movies")]
    private static SKImage Movies()
    {
        const int Moments = 6;
        // Picks six evenly spaced frames from each movie, the first and last included: 101 frames
        // give 0, 20, 40, 60, 80 and 100. A movie with fewer than six frames repeats some.
        var frames = Directory.GetFiles(ContentFolders.Packaged, "*.mp4", SearchOption.AllDirectories).Order()
            .Select(path => Mp4Reader.Read(File.ReadAllBytes(path)).Frames)
            .SelectMany(movie =>
                Enumerable.Range(0, Moments).Select(moment => movie[(movie.Count - 1) * moment / (Moments - 1)]));
        return Grid([.. frames], 2 * Moments, new SKSizeI(166, 292),
            (canvas, frame) => canvas.DrawImage(SKImage.FromEncodedData(frame.Span), SKRect.Create(162, 288), Texture.Smooth));
    }

    /// <summary>
    /// Reads and parses the folder's bundles on every call, so keep the result when it is needed
    /// twice. The files come sorted by name, which keeps the order of cells steady, and a name that
    /// occurs in two bundles throws.
    /// </summary>
    public static SortedDictionary<string, byte[]> Served(string folder) => new(Directory
        .GetFiles(Path.Combine(ContentFolders.Host, "assets/android/bundle", folder), "*.bundle", SearchOption.AllDirectories)
        .SelectMany(path => BundleFile.Parse(File.ReadAllBytes(path)).Files)
        .ToDictionary());

    /// <summary>
    /// Loads the skeletons whose names end in "_s.skel". FirstBrumbit does not, so the animation
    /// sheet reads it by name.
    /// </summary>
    private static List<Skeleton> Skeletons(string folder) => Served(folder)
        .Where(file => file.Key.EndsWith("_s.skel", StringComparison.Ordinal))
        .Select(file => new Skeleton(SkeletonData.Read(file.Key, file.Value)))
        .ToList();

    /// <summary>
    /// Moves first and scales second, so x and y are in the cell's pixels. With (176, 274, 26), the
    /// skeleton's point (1, 2) lands on pixel (202, 222).
    /// </summary>
    private static void StandAt(SKCanvas canvas, float x, float y, float pixelsPerUnit)
    {
        canvas.Translate(x, y);
        canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
    }

    /// <summary>
    /// Rounds the number of rows up: 14 cells in 13 columns make (14 + 12) / 13 = 2 rows. The list
    /// should not be empty, as that gives a height of zero.
    /// </summary>
    private static SKImage Grid<T>(IReadOnlyList<T> cells, int columns, SKSizeI size, Action<SKCanvas, T> draw)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo(columns * size.Width, (cells.Count + columns - 1) / columns * size.Height));
        surface.Canvas.Clear(Paper);
        foreach (var (index, cell) in cells.Index())
        {
            // Clears what the last cell did to the canvas, so draw functions need not undo their
            // own moves and scales. Cells are not clipped, and a drawing too large for its cell
            // runs into its neighbours.
            surface.Canvas.ResetMatrix();
            surface.Canvas.Translate(index % columns * size.Width, index / columns * size.Height);
            draw(surface.Canvas, cell);
        }

        return surface.Snapshot();
    }
}
