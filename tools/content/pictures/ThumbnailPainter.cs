using System.Text.RegularExpressions;
using Engine;
using Engine.Skeletons;
using SkiaSharp;

namespace Content.Pictures;

/// <summary>Square PNG pictures in three sizes, by size suffix. Boxes have y pointing down.</summary>
internal static partial class ThumbnailPainter
{
    private const int FullSize = 384;
    private const float Margin = 0.04f;
    private const float CornerRadius = 0.1f;
    private const float CloseMargin = 0.2f;

    private static readonly (string Suffix, int Pixels)[] Sizes = [("", FullSize), ("_m", 256), ("_s", 160)];

    /// <param name="fills">The picture is a scene: its middle fills the square.</param>
    public static Dictionary<string, byte[]> OfSprite(Sprite sprite, SKRect? box, bool fills)
    {
        var whole = SKRect.Create(sprite.Rect.Width, sprite.Rect.Height);
        var shown = box ?? (fills ? whole.AspectFit(new SKSize(1, 1)) : whole);
        var image = sprite.Rasterize(2 * FullSize / Math.Max(shown.Width, shown.Height)).Image;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Paint(shown, cuts: fills || box != null, round: false, canvas => canvas.DrawImage(image, whole, sampling));
    }

    /// <summary>
    /// Draws the slots in the given order, within a box in units, else close around the framed slots, else whole.
    /// Null if none of them shows.
    /// </summary>
    public static Dictionary<string, byte[]>? OfSlots(
        IReadOnlyList<(Slot Slot, ColorSwap Swap)> slots, SKRect? box, IReadOnlyCollection<Slot>? framed = null)
    {
        slots = [.. slots.Where(entry => !OtherExpression().IsMatch(entry.Slot.Name))];
        var bounds = BoundsOf(slots.Select(entry => entry.Slot));
        if (bounds.IsEmpty)
            return null;

        var close = box == null && framed != null && BoundsOf(framed) is { IsEmpty: false } own
            ? CloseAround(own)
            : (SKRect?)null;
        var shown = box ?? close;
        return Paint(shown ?? bounds, cuts: shown != null, round: close != null, canvas =>
        {
            canvas.Scale(1, -1);
            foreach (var (slot, swap) in slots)
                SkeletonPainter.DrawSlot(canvas, slot, swap);
        });
    }

    /// <summary>The slots' bounds at rest, y pointing down, leaving out the expressions that the body does not show.</summary>
    private static SKRect BoundsOf(IEnumerable<Slot> slots)
    {
        var bounds = SKRect.Empty;
        foreach (var slot in slots)
        {
            if (OtherExpression().IsMatch(slot.Name) || !slot.TryGetBounds(out var own))
                continue;

            var flipped = SKRect.Create(own.X, -own.Y - own.Height, own.Width, own.Height);
            bounds = bounds.IsEmpty ? flipped : SKRect.Union(bounds, flipped);
        }

        return bounds;
    }

    /// <summary>A square a little larger than a small drawing, which the card shows as a round close-up.</summary>
    private static SKRect CloseAround(SKRect drawing)
    {
        var side = (1 + 2 * CloseMargin) * Math.Max(drawing.Width, drawing.Height);
        return SKRect.Create(drawing.MidX - side / 2, drawing.MidY - side / 2, side, side);
    }

    // A face item holds all its expressions at once; in the game, the body shows one of them.
    [GeneratedRegex("^([LR]_EYE|[LR]_BROW|MOUTH)#[2-9]")]
    private static partial Regex OtherExpression();

    /// <param name="cuts">The drawing goes on past the box, which cuts it with rounded corners.</param>
    /// <param name="round">The cut is a circle, as of a lens held over the drawing.</param>
    private static Dictionary<string, byte[]> Paint(SKRect box, bool cuts, bool round, Action<SKCanvas> draw) =>
        Sizes.ToDictionary(size => size.Suffix, size => Paint(size.Pixels, box, cuts, round, draw));

    private static byte[] Paint(int pixels, SKRect box, bool cuts, bool round, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels));
        var canvas = surface.Canvas;
        var side = Math.Max(box.Width, box.Height);
        canvas.Translate(pixels / 2f, pixels / 2f);
        canvas.Scale(pixels * (1 - 2 * Margin) / side);
        canvas.Translate(-box.MidX, -box.MidY);
        if (cuts)
            canvas.ClipRoundRect(new SKRoundRect(box, round ? side / 2 : side * CornerRadius), antialias: true);
        draw(canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
