/*
 * Converts a word to a glyph path and paints it into a sprite 64 high, as wide as the word plus a
 * margin.
 */
using SkiaSharp;

namespace App.UI;

/// <summary>Draws short words as sprites, in the game's font.</summary>
internal static class Lettering
{
    private const float Height = 64;

    /// <summary>White with a brown outline, on a pill if that has a colour.</summary>
    public static Sprite Draw(string word, Color? pill = null)
    {
        using var font = new SKFont(FontAsset.Default.Typeface, pill == null ? 64 : 38);
        using var path = font.GetTextPath(word, SKPoint.Empty);
        var bounds = path.TightBounds;
        // Leaves 7 on each side, or 22 on a pill. At size 64 the outline is about 10.7 wide and
        // reaches 5.3 beyond the letters, so it fits.
        var width = bounds.Width + (pill == null ? 14 : 44);
        return Sprite.Create(width, Height, canvas =>
        {
            using var fill = new SKPaint { IsAntialias = true };
            using var line = new SKPaint
            {
                IsAntialias = true,
                IsStroke = true,
                StrokeJoin = SKStrokeJoin.Round,
                Color = Theme.Brown.ToSkia()
            };
            if (pill is { } color)
            {
                // The inset of 2 holds the outer half of the border, which is 4 wide.
                var shape = new SKRoundRect(SKRect.Create(2, 2, width - 4, Height - 4), Height / 2);
                (fill.Color, line.StrokeWidth) = (color.ToSkia(), 4);
                canvas.DrawRoundRect(shape, fill);
                canvas.DrawRoundRect(shape, line);
            }

            (fill.Color, line.StrokeWidth) = (SKColors.White, font.Size / 6);
            // Centres the visible ink, not the baseline.
            canvas.Translate(width / 2 - bounds.MidX, Height / 2 - bounds.MidY);
            // The fill goes on last and covers the inner half of the outline.
            canvas.DrawPath(path, line);
            canvas.DrawPath(path, fill);
        });
    }
}
