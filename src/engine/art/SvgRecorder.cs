/*
 * Copies shapes into a small standalone SVG, has Svg.Skia draw it and keeps the drawing as
 * serialized picture bytes. Serialize leads: Prepare resolves styles and references in a copy, and
 * Define brings each referenced element into the definitions, calling Prepare in turn. An instance
 * serves one document, since its ids and definitions build up as it works. RecordTrimmed also
 * draws the picture into a bitmap to learn which area it paints.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Art;

/// <summary>
/// Records some shapes of a source as vector art, by way of a plain SVG document that holds only what they need.
/// </summary>
internal sealed partial class SvgRecorder
{
    private const int ProbeSize = 384;

    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// The area recorded while a shape's bounds are unknown; paint beyond it is not looked for.
    /// </summary>
    private static readonly SKRect everywhere = new(-8192, -8192, 8192, 8192);
    private static readonly HashSet<string> notInherited = ["id", "viewBox", "width", "height", "version"];

    private readonly SvgSource source;
    private readonly XElement definitions = new(svg + "defs");
    private readonly Dictionary<string, string> definedIds = [];
    /// <summary>
    /// Ids are never taken out, so one found here but not in definedIds is still being prepared,
    /// which means it refers to itself.
    /// </summary>
    private readonly HashSet<string> defining = [];

    private SvgRecorder(SvgSource source) => this.source = source;

    public static VectorArt Record(SvgSource source, IEnumerable<XElement> shapes, SKRect box) =>
        new(new SvgRecorder(source).Serialize(shapes, box), box);

    /// <summary>Records a shape wherever it lies, bounded by what it paints. Null when it paints nothing.</summary>
    public static VectorArt? RecordTrimmed(SvgSource source, XElement shape)
    {
        var recording = new SvgRecorder(source).Serialize([shape], everywhere);
        using var picture = SKPicture.Deserialize(recording);
        // The first look is coarse: across 16384 units one pixel covers about 43. The second looks
        // at just the area found and so gets a closer fit.
        var rough = Painted(picture, SKRect.Intersect(picture.CullRect, everywhere));

        // The margin keeps a clear rim around the raster, whose own edge would look jagged once it turns.
        var box = rough is { } area ? Painted(picture, area) : null;
        return box is { } tight ? new VectorArt(recording, SKRect.Inflate(tight, Margin(tight), Margin(tight))) : null;
    }

    /// <summary>
    /// Grows more slowly than the art: 1 unit for a box of 64, 2 for one of 256.
    /// </summary>
    private static float Margin(SKRect box) => MathF.Sqrt(MathF.Max(box.Width, box.Height)) / 8;

    private static SKRect? Painted(SKPicture picture, SKRect within)
    {
        // An empty area paints nothing, and would make the steps zero and the scale below
        // infinite.
        if (within.Width <= 0 || within.Height <= 0)
            return null;
        var (stepX, stepY) = (within.Width / ProbeSize, within.Height / ProbeSize);
        using var bitmap = new SKBitmap(new SKImageInfo(ProbeSize, ProbeSize, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(1 / stepX, 1 / stepY);
        canvas.Translate(-within.Left, -within.Top);
        canvas.DrawPicture(picture);

        // These starting values mean that nothing was found yet; top stays negative until a row
        // has paint.
        var (left, top, right, bottom) = (ProbeSize, -1, 0, 0);
        for (var y = 0; y < ProbeSize; y++)
        {
            // Rows may be padded, so they start at multiples of RowBytes rather than of the width.
            var row = bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, ProbeSize);
            if (row.IndexOfAnyExcept((byte)0) is not (var first and >= 0))
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept((byte)0)));
            (top, bottom) = (top < 0 ? y : top, y);
        }
        // The bounds are inclusive and get one more pixel on each side for paint too faint to
        // register. Columns 10 to 20 give a box that starts at 9 and is 13 steps wide.
        return top < 0
            ? null
            : SKRect.Create(within.Left + (left - 1) * stepX, within.Top + (top - 1) * stepY, (right - left + 3) * stepX,
                (bottom - top + 3) * stepY);
    }

    private byte[] Serialize(IEnumerable<XElement> shapes, SKRect box)
    {
        // The shapes leave their root behind, so its fill, class and the like move to a group
        // around them. Attributes that describe the root itself stay out.
        var inherited = source.Root.Attributes().Where(attribute => !notInherited.Contains(attribute.Name.LocalName));
        // Preparing the body also fills the definitions, so it must come before the document is
        // written as text.
        var body = Prepare(new XElement("g", inherited, shapes));
        var document = new XElement(svg + "svg",
            new XAttribute("width", box.Width),
            new XAttribute("height", box.Height),
            new XAttribute("viewBox", FormattableString.Invariant($"{box.Left} {box.Top} {box.Width} {box.Height}")),
            definitions,
            body);

        using var parsed = new SKSvg();
        SKPicture? drawing;
        try
        {
            drawing = parsed.FromSvg(document.ToString(SaveOptions.DisableFormatting));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw source.Error(error.Message);
        }

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(box, useRTree: true);
        // The view box moved its corner to the origin; this moves the drawing back to the source's
        // own coordinates.
        canvas.Translate(box.Left, box.Top);
        drawing?.Playback(canvas);
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        return data.ToArray();
    }

    private XElement Prepare(XElement original)
    {
        // The source's elements are shared between recordings, so changes are made to a copy.
        var copy = new XElement(original);
        copy.Descendants("style").Remove();
        foreach (var element in copy.DescendantsAndSelf())
        {
            if (element.Name.LocalName is "text" or "image")
                throw source.Error($"<{element.Name}> is not supported; draw it with paths");
            element.Attributes()
                .Where(attribute =>
                    attribute.Name == "id" || attribute.Name.LocalName.StartsWith("data-", StringComparison.Ordinal))
                .Remove();
            // Styles come before references, because a class or variable may itself bring in a
            // url(#...).
            source.Styles.Apply(element, source.Path);
            foreach (var attribute in element.Attributes())
            {
                attribute.Value = attribute.Name == "href"
                    ? "#" + Define(attribute.Value.TrimStart('#'))
                    : UrlPattern().Replace(attribute.Value, match => $"url(#{Define(match.Groups[1].Value)})");
            }
            // The source has no namespaces, while the SVG parser needs them.
            element.Name = svg + element.Name.LocalName;
        }
        return copy;
    }

    // Slot names make poor XML ids, so every referenced element gets a plain one.
    private string Define(string id)
    {
        if (definedIds.TryGetValue(id, out var plainId))
            return plainId;
        if (!defining.Add(id))
            throw source.Error($"'{id}' uses itself");
        var definition = Prepare(source.Find(id));
        // The number is taken after Prepare, which may have defined others meanwhile: if a uses b,
        // b becomes d0 and a d1.
        definition.SetAttributeValue("id", plainId = "d" + definedIds.Count);
        definitions.Add(definition);
        return definedIds[id] = plainId;
    }

    [GeneratedRegex(@"url\(\s*#([^)\s]+)\s*\)")]
    private static partial Regex UrlPattern();
}
