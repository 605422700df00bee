/*
 * Each method reads an SVG afresh and keeps nothing between calls. Skeletons go through
 * SkeletonBuilder, while sprites and PNGs share BuildSprite, which reads the box, pivot, border
 * and unit from attributes and records the shapes. Dependencies also parses the rig, so it throws
 * on a faulty one.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Engine.Art;

/// <summary>
/// Turns the sources of docs/formats.md into runtime files. It is thread-safe and throws <see cref="ArtException"/>.
/// </summary>
public static class ArtCompiler
{
    public static byte[] CompileSkeleton(string svgPath) => new SkeletonBuilder(new SvgSource(svgPath)).Build().ToBytes();

    /// <summary>The file's one sprite, named after it, or each sprite of a sheet.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> CompileSprites(string svgPath)
    {
        var source = new SvgSource(svgPath);
        if (source.Root.Attribute("data-sheet") == null)
            return [(Path.GetFileNameWithoutExtension(svgPath), BuildSprite(source, source.Root, source.Shapes).ToBytes())];
        // Names are the only thing that tells a sheet's sprites apart in the result.
        if (source.Shapes.GroupBy(source.IdOf).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw source.Error($"two sprites are named {twice.Key}");
        return [.. source.Shapes.Select(group => (source.IdOf(group), BuildSprite(source, group, [group]).ToBytes()))];
    }

    public static byte[] CompilePng(string svgPath, float scale = 1)
    {
        var source = new SvgSource(svgPath);
        // A sheet is drawn whole here, because data-sheet is not looked at.
        return BuildSprite(source, source.Root, source.Shapes).Rasterize(scale).EncodeToPng();
    }

    /// <summary>The source itself and every style, shared shape, base and rig file that it reads.</summary>
    public static IReadOnlyList<string> Dependencies(string svgPath)
    {
        var source = new SvgSource(svgPath);
        return [.. source.Files.Union(RigSource.For(source).Files)];
    }

    private static Sprite BuildSprite(SvgSource source, XElement owner, IEnumerable<XElement> shapes)
    {
        // The sprite's own attribute comes before the root's, so a sheet can set a value once for
        // all its groups.
        float[]? Numbers(string name) =>
            (owner.Attribute(name) ?? source.Root.Attribute(name)) is { } found
                ? SourceText.Numbers(found.Value, source.Path)
                : null;

        // Without a viewBox, a width of 64 and a height of 32 give 0, 0, 64, 32. If either is
        // missing, the list is too short for the pattern below and the sprite is refused.
        var viewBox = Numbers("viewBox") ?? [0, 0, .. Numbers("width") ?? [], .. Numbers("height") ?? []];
        var box = viewBox is [var x, var y, > 0 and var w, > 0 and var h]
            ? SKRect.Create(x, y, w, h)
            : throw source.Error("a sprite needs a viewBox of x, y, width and height");
        // The source measures from the top with y down, the sprite from its bottom left corner
        // with y up. In a box of 0, 0, 100, 80 a pivot of 50,80 becomes (50, 0), and none gives
        // the centre, (50, 40).
        var pivot = Numbers("data-pivot") switch
        {
            null => new Vector2(box.Width, box.Height) / 2,
            [var left, var top] => new Vector2(left - box.Left, box.Bottom - top),
            _ => throw source.Error("data-pivot needs x and y"),
        };
        // Written as left, top, right, bottom but stored as left, bottom, right, top, so X + Z
        // below is the horizontal pair and Y + W the vertical one.
        var border = Numbers("data-border") switch
        {
            null => Vector4.Zero,
            [var all] => new Vector4(all),
            [var left, var top, var right, var bottom] => new Vector4(left, bottom, right, top),
            _ => throw source.Error("data-border needs one number or four"),
        };
        if (border.X + border.Z > box.Width || border.Y + border.W > box.Height)
            throw source.Error("data-border is wider than the sprite");
        var unit = Numbers("data-unit") is [> 0 and var given] ? given : SvgSource.DefaultUnit;
        return new Sprite(SvgRecorder.Record(source, shapes, box), pivot, unit, border);
    }
}
