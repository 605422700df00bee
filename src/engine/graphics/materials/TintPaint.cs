using SkiaSharp;

namespace Engine;

/// <summary>The paint that multiplies an image by a colour. It is shared: use it at once and leave it unchanged.</summary>
public static class TintPaint
{
    private const int MostFilters = 512;

    private static readonly SKPaint paint = new();
    private static readonly Dictionary<(SKColor Tint, SKColor Flash), SKColorFilter> filters = [];
    private static SKColorFilter? current;

    /// <param name="flash">A colour laid over the image; its alpha is how much of it.</param>
    public static SKPaint For(Color tint, Color flash = default)
    {
        var color = tint.ToSkia();
        paint.Color = SKColors.White.WithAlpha(color.Alpha);
        var filter = Filter(color.WithAlpha(255), flash.A > 0 ? flash.ToSkia() : default);
        if (filter != current)
            paint.ColorFilter = current = filter;
        return paint;
    }

    /// <summary>The paint's present setting, to be put back by whoever draws in the middle of another's drawing.</summary>
    internal static (SKColor Color, SKColorFilter? Filter) State
    {
        get => (paint.Color, current);
        set => (paint.Color, paint.ColorFilter, current) = (value.Color, value.Filter, value.Filter);
    }

    private static SKColorFilter? Filter(SKColor tint, SKColor flash)
    {
        if (tint == SKColors.White && flash.Alpha == 0)
            return null;
        if (filters.TryGetValue((tint, flash), out var filter))
            return filter;
        if (filters.Count >= MostFilters)
            filters.Clear();
        return filters[(tint, flash)] = flash.Alpha == 0
            ? SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate)
            : SKColorFilter.CreateCompose(
                SKColorFilter.CreateBlendMode(flash, SKBlendMode.SrcATop),
                SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate));
    }
}
