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

    // The least share of the whole picture that a close-up on one piece of a drawing shows.
    private const float PieceShare = 0.4f;

    // Marks on a face are framed with its features, closer than a drawing alone.
    private const float FaceMargin = 0.08f;

    // The least side of a close-up on a part of a face, as a share of the features around it, and how far it leans from the
    // part toward their middle: enough of the eyes, brows and mouth beside the part show that the card reads as a face.
    private const float FeatureShare = 0.75f;
    private const float FeatureLean = 0.35f;

    // The least share of a card's side that a face item's own drawing spans: of marks framed with the face's features, all
    // of it; of anything else in pieces, its largest piece.
    private const float LeastShare = 0.2f;

    // The light rim around marks on a face, as a share of the card, and its colour: off the skin's ramp, so that a card
    // repainted on a darker skin keeps it.
    private const float RimShare = 0.022f;
    private static readonly SKColor Rim = new(0xFF, 0xF6, 0xE5);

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
    /// <param name="onePiece">
    /// The framed drawing may lie in pieces apart, as a pair of earrings does: the card closes up on its largest piece.
    /// </param>
    /// <param name="features">
    /// The face's features around a part of the face (its eyes, brows, nose and mouth). The close-up on the part keeps
    /// enough of them that the face reads; it keeps all of them around marks on the face, which get a light rim that
    /// stands out on any skin.
    /// </param>
    /// <param name="marks">The framed drawing is marks laid on the face, as whiskers, freckles or a beard are.</param>
    /// <param name="ground">
    /// The colour under the drawing within the box, which is then cut round, as a close-up on the face is.
    /// </param>
    public static Dictionary<string, byte[]>? OfSlots(
        IReadOnlyList<(Slot Slot, ColorSwap Swap)> slots, SKRect? box, IReadOnlyCollection<Slot>? framed = null,
        bool onePiece = false, IReadOnlyCollection<Slot>? features = null, bool marks = false, SKColor? ground = null)
    {
        slots = [.. slots.Where(entry => !OtherExpression().IsMatch(entry.Slot.Name))];
        var bounds = BoundsOf(slots.Select(entry => entry.Slot));
        if (bounds.IsEmpty)
            return null;

        var around = features is { Count: > 0 } ? BoundsOf(features) : SKRect.Empty;
        var face = marks ? around : SKRect.Empty;
        SKRect? close = null;
        var alone = false;
        if (box == null && framed != null && BoundsOf(framed) is { IsEmpty: false } own)
        {
            var piece = onePiece ? LargestPiece(framed, own) : null;
            alone = slots.All(entry => framed.Contains(entry.Slot));
            close = alone
                ? piece is { } largest ? Frame(largest, 0) : null
                : !face.IsEmpty
                    ? Frame(SKRect.Union(own, face), FaceMargin)
                    : piece is { } apart
                        ? CloseAround(apart, PieceShare * Math.Max(bounds.Width, bounds.Height))
                        : around.IsEmpty ? CloseAround(own) : CloseOnPart(own, around);
            // Marks framed with the face's features read as a whole; anything else by its largest piece.
            if (ShareOf(face.IsEmpty ? piece ?? own : own, close ?? bounds) is var share and < LeastShare)
            {
                throw new InvalidDataException(FormattableString.Invariant(
                    $"its drawing would span {share * 100:0}% of its card, less than {LeastShare * 100:0}%"));
            }
        }

        var shown = box ?? close;
        var ringed = face.IsEmpty || framed == null ? null : new HashSet<Slot>(framed);
        var rim = RimShare * Math.Max((shown ?? bounds).Width, (shown ?? bounds).Height);
        var round = (close != null && !alone) || ground != null;
        return Paint(shown ?? bounds, cuts: shown != null, round, canvas =>
        {
            if (ground is { } colour && shown != null)
                canvas.DrawColor(colour);
            canvas.Scale(1, -1);
            var rimmed = false;
            foreach (var (slot, swap) in slots)
            {
                // The rim goes under the first of the marks, over the face.
                if (!rimmed && ringed?.Contains(slot) == true)
                {
                    DrawRim(canvas, slots.Where(entry => ringed.Contains(entry.Slot)), rim);
                    rimmed = true;
                }

                SkeletonPainter.DrawSlot(canvas, slot, swap);
            }
        });
    }

    /// <summary>How much of the card's side a drawing's longer side spans.</summary>
    private static float ShareOf(SKRect drawing, SKRect card) =>
        Math.Max(drawing.Width, drawing.Height) / Math.Max(card.Width, card.Height);

    /// <summary>A light rim around the marks, under them: the marks' own shape, grown and filled with cream.</summary>
    private static void DrawRim(SKCanvas canvas, IEnumerable<(Slot Slot, ColorSwap Swap)> marks, float rim)
    {
        using var rimColour = SKColorFilter.CreateBlendMode(Rim, SKBlendMode.SrcIn);
        using var grown = SKImageFilter.CreateDilate(rim, rim);
        using var filter = SKImageFilter.CreateColorFilter(rimColour, grown);
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.SaveLayer(paint);
        foreach (var (slot, swap) in marks)
            SkeletonPainter.DrawSlot(canvas, slot, swap);
        canvas.Restore();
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

    /// <summary>
    /// The bounds of the largest of the pieces that the slots' drawing falls into, within its bounds: marks closer together
    /// than a tenth of the whole are one piece. Of pieces alike, the one on the right. Null when it is one piece.
    /// </summary>
    private static SKRect? LargestPiece(IEnumerable<Slot> slots, SKRect bounds)
    {
        const int Cells = 160;
        var scale = Cells / Math.Max(bounds.Width, bounds.Height);
        var (width, height) = ((int)Math.Ceiling(bounds.Width * scale) + 1, (int)Math.Ceiling(bounds.Height * scale) + 1);
        using var mask = new SKBitmap(new SKImageInfo(width, height));
        using (var canvas = new SKCanvas(mask))
        {
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.Scale(1, -1);
            foreach (var slot in slots)
                SkeletonPainter.DrawSlot(canvas, slot);
        }

        // A piece is the inked cells that reach one another, a tenth of the whole at a time.
        var reach = Cells / 10;
        var piece = new int[width, height];
        var pieces = new List<List<(int X, int Y)>>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (piece[x, y] != 0 || !Inked(x, y))
                    continue;
                var members = new List<(int X, int Y)>();
                var open = new Stack<(int X, int Y)>([(x, y)]);
                piece[x, y] = pieces.Count + 1;
                while (open.TryPop(out var at))
                {
                    members.Add(at);
                    for (var ny = Math.Max(0, at.Y - reach); ny <= Math.Min(height - 1, at.Y + reach); ny++)
                    {
                        for (var nx = Math.Max(0, at.X - reach); nx <= Math.Min(width - 1, at.X + reach); nx++)
                        {
                            if (piece[nx, ny] == 0 && Inked(nx, ny))
                            {
                                piece[nx, ny] = pieces.Count + 1;
                                open.Push((nx, ny));
                            }
                        }
                    }
                }

                pieces.Add(members);
            }
        }

        if (pieces.Count < 2)
            return null;
        var most = pieces.Max(cells => cells.Count);
        var largest = pieces.Where(cells => cells.Count >= 0.9 * most).MaxBy(cells => cells.Average(cell => cell.X))!;
        var (left, top) = (largest.Min(cell => cell.X), largest.Min(cell => cell.Y));
        var (right, bottom) = (largest.Max(cell => cell.X) + 1, largest.Max(cell => cell.Y) + 1);
        return SKRect.Create(
            bounds.Left + left / scale, bounds.Top + top / scale, (right - left) / scale, (bottom - top) / scale);

        bool Inked(int x, int y) => mask.GetPixel(x, y).Alpha > 32;
    }

    /// <summary>A square a little larger than a small drawing, which the card shows as a round close-up.</summary>
    /// <param name="least">The side of the smallest square shown, so that a small piece keeps some of what is under it.</param>
    private static SKRect CloseAround(SKRect drawing, float least = 0) => Frame(drawing, CloseMargin, least);

    /// <summary>A close-up on a part of a face that keeps some of the features around it.</summary>
    private static SKRect CloseOnPart(SKRect part, SKRect features)
    {
        var frame = CloseAround(part, FeatureShare * Math.Max(features.Width, features.Height));
        frame.Offset(FeatureLean * (features.MidX - part.MidX), FeatureLean * (features.MidY - part.MidY));
        return frame;
    }

    private static SKRect Frame(SKRect drawing, float margin, float least = 0)
    {
        var side = Math.Max(least, (1 + 2 * margin) * Math.Max(drawing.Width, drawing.Height));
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
