using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The device pixels that opaque art drawn later in a camera's pass will cover, so that what lies beneath leaves them out.
/// Without a GPU every pixel of every layer costs the same, and a room's wall and floor hide most of the layers behind them.
/// </summary>
internal static class Occlusion
{
    private const int MostOccluders = 16;
    private const int SmallestSide = 48;

    private static readonly List<SKRectI> occluders = [];
    private static readonly List<SKRect> pieces = [];
    private static readonly List<(SKRect From, SKRect To)> parts = [];

    // The pass under way: its canvas, where its areas start in the list, and how many of them what is drawn now lies under.
    private static (SKCanvas? Canvas, int Start, int Active) pass;

    /// <summary>Off, every layer is drawn whole; for comparing the two.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>The canvas of the pass under way, if any.</summary>
    public static SKCanvas? Target => pass.Canvas;

    /// <summary>How many areas the pass has gathered so far.</summary>
    public static int Count => occluders.Count;

    /// <summary>
    /// Starts a pass on <paramref name="target"/>, which may lie inside another. Returns what to give <see cref="End"/>.
    /// </summary>
    public static (SKCanvas? Canvas, int Start, int Active) Begin(SKCanvas target)
    {
        var outer = pass;
        pass = (target, occluders.Count, occluders.Count);
        return outer;
    }

    public static void End((SKCanvas? Canvas, int Start, int Active) outer)
    {
        occluders.RemoveRange(pass.Start, occluders.Count - pass.Start);
        pass = outer;
    }

    /// <summary>Leaves out the first <paramref name="count"/> areas gathered, the ones drawn over what is drawn next.</summary>
    public static void Use(int count) => pass.Active = count;

    /// <summary>Gathers an area in device pixels that will be covered with opaque paint.</summary>
    public static void Add(SKRect device)
    {
        var inner = new SKRectI((int)MathF.Ceiling(device.Left), (int)MathF.Ceiling(device.Top), (int)MathF.Floor(device.Right),
            (int)MathF.Floor(device.Bottom));
        if (IsEnabled && inner.Width >= SmallestSide && inner.Height >= SmallestSide
            && occluders.Count - pass.Start < MostOccluders)
            occluders.Add(inner);
    }

    /// <summary>Whether an area of the canvas, in its local units, lies wholly under what is drawn later.</summary>
    public static bool Hides(SKCanvas target, SKRect local)
    {
        if (pass.Canvas != target || pass.Active <= pass.Start)
            return false;
        var device = target.TotalMatrix.MapRect(local);
        for (var i = pass.Start; i < pass.Active; i++)
        {
            if (Contains(occluders[i], device))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The parts of <paramref name="to"/>, in the canvas's local units, that are not hidden, each with its part of
    /// <paramref name="from"/>. The canvas must not be turned. Valid until the next call.
    /// </summary>
    public static ReadOnlySpan<(SKRect From, SKRect To)> Visible(SKCanvas target, SKRect from, SKRect to)
    {
        parts.Clear();
        var matrix = target.TotalMatrix;
        if (pass.Canvas != target || pass.Active <= pass.Start || matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 }
            || !matrix.TryInvert(out var toLocal))
        {
            parts.Add((from, to));
            return CollectionsMarshal.AsSpan(parts);
        }
        pieces.Clear();
        pieces.Add(matrix.MapRect(to));
        for (var i = pass.Start; i < pass.Active && pieces.Count > 0; i++)
        {
            var occluder = (SKRect)occluders[i];
            for (var p = pieces.Count - 1; p >= 0; p--)
            {
                var piece = pieces[p];
                if (!piece.IntersectsWith(occluder))
                    continue;
                pieces.RemoveAt(p);

                // What is left of the piece around the occluder: a band above, one below, and the two sides between.
                var (top, bottom) = (MathF.Max(piece.Top, occluder.Top), MathF.Min(piece.Bottom, occluder.Bottom));
                AddPiece(piece with { Bottom = top });
                AddPiece(piece with { Top = bottom });
                AddPiece(new SKRect(piece.Left, top, occluder.Left, bottom));
                AddPiece(new SKRect(occluder.Right, top, piece.Right, bottom));
            }
        }
        var (kx, ky) = (from.Width / to.Width, from.Height / to.Height);
        foreach (var piece in pieces)
        {
            var local = toLocal.MapRect(piece);
            local.Intersect(to);
            if (local.Width > 0 && local.Height > 0)
            {
                var part = new SKRect(from.Left + (local.Left - to.Left) * kx, from.Top + (local.Top - to.Top) * ky,
                    from.Left + (local.Right - to.Left) * kx, from.Top + (local.Bottom - to.Top) * ky);
                parts.Add((part, local));
            }
        }
        return CollectionsMarshal.AsSpan(parts);
    }

    private static void AddPiece(SKRect piece)
    {
        if (piece.Width > 0 && piece.Height > 0)
            pieces.Add(piece);
    }

    private static bool Contains(SKRectI outer, SKRect inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
