/*
 * Draws the shape with Skia. OnRebuild turns the shape settings into a path, and OnDraw fills that
 * path and then strokes it. The fill shader is made on demand by GetFillShader, from the colours
 * alone or from the sprite multiplied by them. Each instance owns its path and shader and frees
 * them in ReleaseDrawing, but the two paints are shared by all instances.
 */
using SkiaSharp;

namespace Tamsel.Figma;

// Outline and fill are built in the design's space, from the rectangle's top left with y down, and kept until a setting changes.
public partial class FigmaImage
{
    /// <summary>
    /// Shared, so each draw must set whatever it relies on, and two draws must not overlap.
    /// </summary>
    private static readonly SKPaint FillPaint = new() { IsAntialias = true };
    private static readonly SKPaint StrokePaint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    private SKPath? outline;
    private SKShader? fillShader;
    private uint shadedImageId;

    protected override void OnRebuild()
    {
        // The shader depends on the size and the colours too, so it goes with the old path and the
        // next draw makes a new one.
        ReleaseDrawing();
        var bounds = SKRect.Create(RectTransform.Rect.Width, RectTransform.Rect.Height);
        outline = Shape == ShapeType.Ellipse ? CreateEllipse(bounds) : CreateRectangle(bounds);
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        var area = RectTransform.Rect;
        if (outline == null || area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        canvas.Save();
        canvas.Translate(area.XMin, area.YMax);
        // Flips y so that it runs down from the top edge: in a rectangle from -50 to 50, design y
        // 0 lands on 50 and 100 on -50.
        canvas.Scale(1, -1);
        var tinted = TintPaint.For(tint);
        (FillPaint.Color, FillPaint.ColorFilter) = (tinted.Color, tinted.ColorFilter);
        FillPaint.Shader = GetFillShader(area.Size, canvas.PixelScale());
        canvas.DrawPath(outline, FillPaint);
        // The shared paint must not hold on to a shader that its owner will dispose.
        FillPaint.Shader = null;
        if (StrokeWidth > 0)
        {
            // A stroke is centred on its path, so it is drawn at double width and the clip cuts
            // off the outer half: a width of 4 draws 8 and keeps 4.
            canvas.ClipPath(outline, antialias: true);
            (StrokePaint.Color, StrokePaint.StrokeWidth) = ((StrokeColor * tint).ToSkia(), 2 * StrokeWidth);
            canvas.DrawPath(outline, StrokePaint);
        }

        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        ReleaseDrawing();
        base.OnDestroy();
    }

    private void ReleaseDrawing()
    {
        outline?.Dispose();
        fillShader?.Dispose();
        (outline, fillShader) = (null, null);
    }

    private SKPath CreateRectangle(SKRect bounds)
    {
        // No radius exceeds half the shorter side, so corners cannot overlap: in 100 by 40, a
        // radius of 30 becomes 20.
        var radii = Vector4.Min(CornerRadius, new Vector4(MathF.Min(bounds.Width, bounds.Height) / 2));
        using var rounded = new SKRoundRect();
        rounded.SetRectRadii(
            bounds, [new(radii.X, radii.X), new(radii.Y, radii.Y), new(radii.Z, radii.Z), new(radii.W, radii.W)]);
        using var path = new SKPathBuilder();
        path.AddRoundRect(rounded);
        return path.Detach();
    }

    private SKPath CreateEllipse(SKRect bounds)
    {
        var filled = Math.Clamp(EllipseInnerRadius, 0, 1);
        // With a share of 0.25 and a width of 100 the hole is 75 wide. At 1 it shrinks to the
        // centre, which turns an arc into a pie slice.
        var hole = SKRect.Inflate(bounds, -bounds.Width / 2 * filled, -bounds.Height / 2 * filled);
        var start = float.RadiansToDegrees(EllipseArcAngleRange.X);
        var sweep = float.RadiansToDegrees(EllipseArcAngleRange.Y) - start;
        using var path = new SKPathBuilder();
        // ArcTo takes its sweep modulo 360, so a full turn needs ovals; the tolerance absorbs
        // rounding from radians.
        if (sweep < 359.99f)
        {
            path.ArcTo(bounds, start, sweep, forceMoveTo: true);
            // Runs back along the inner edge, joined to the outer arc by a straight line; Close
            // adds the other one.
            path.ArcTo(hole, start + sweep, -sweep, forceMoveTo: false);
            path.Close();
        }
        else
        {
            path.AddOval(bounds);
            if (filled < 1)
            {
                // The opposite direction cancels the winding, which leaves the hole unfilled.
                path.AddOval(hole, SKPathDirection.CounterClockwise);
            }
        }

        return path.Detach();
    }

    private SKShader GetFillShader(Vector2 size, Vector2 pixelScale)
    {
        if ((OverrideSprite.OrNull() ?? Sprite.OrNull()) is not { } sprite)
        {
            return fillShader ??= CreateColorShader(size);
        }

        var uv = GetUvRect(size, sprite.Size);
        // The size of the whole sprite in design units: if the rectangle spans half its width, the
        // sprite is twice as wide as the rectangle.
        var spriteSize = size / uv.Size;
        var image = sprite.GetImage(spriteSize * pixelScale, out var source);
        if (image != null && (fillShader == null || shadedImageId != image.UniqueId))
        {
            var scale = spriteSize / new Vector2(source.Width, source.Height);
            // Places the sprite's top left, with y turned downwards. A square sprite filling 200
            // by 100 is 200 high and spans 0.25 to 0.75, so it starts at (0.75 - 1) * 200 = -50.
            var origin = new Vector2(-uv.XMin, uv.YMax - 1) * spriteSize - new Vector2(source.Left, source.Top) * scale;
            var tiling = ScaleMode switch
            {
                ImageScaleMode.Fit => SKShaderTileMode.Decal,
                ImageScaleMode.Tile => SKShaderTileMode.Repeat,
                _ => SKShaderTileMode.Clamp,
            };
            var placement = SKMatrix.CreateScaleTranslation(scale.X, scale.Y, origin.X, origin.Y);
            using var picture = image.ToShader(tiling, tiling, Texture.Smooth, placement);
            using var colors = CreateColorShader(size);
            fillShader?.Dispose();
            // The composed shader keeps its own references, so both inputs can be disposed here.
            fillShader = SKShader.CreateCompose(picture, colors, SKBlendMode.Modulate);
            shadedImageId = image.UniqueId;
        }

        return fillShader ??= CreateColorShader(size);
    }

    private SKShader CreateColorShader(Vector2 size)
    {
        // A gradient needs at least one colour key and exactly three handles; otherwise the plain
        // fill colour is used.
        if (Fill == FillStyle.Solid || FillGradient.ColorKeys.Length == 0
            || GradientHandlePositions is not [var start, var end, var side])
        {
            return SKShader.CreateColor(FillColor.ToSkia());
        }

        float[] stops = [.. FillGradient.ColorKeys.Take(MaxGradientStops).Select(key => key.Time)];
        var colors = Array.ConvertAll(stops, time => FillGradient.Evaluate(time).ToSkia());

        // The gradient is laid out along the unit axes, which the handles then carry into the rectangle.
        var along = end - start;
        var across = side - start;
        // Parallel axes, as the default handles have, would make the matrix singular, so a
        // perpendicular replaces the second one.
        if (Fill == FillStyle.LinearGradient || along.X * across.Y == along.Y * across.X)
        {
            across = new Vector2(-along.Y, along.X);
        }

        (start, along, across) = (start * size, along * size, across * size);
        // The columns carry (1, 0) to start + along and (0, 1) to start + across, so a radial
        // gradient's unit circle becomes an ellipse.
        var handles = new SKMatrix(along.X, across.X, start.X, along.Y, across.Y, start.Y, 0, 0, 1);
        return Fill == FillStyle.LinearGradient
            ? SKShader.CreateLinearGradient(SKPoint.Empty, new SKPoint(1, 0), colors, stops, SKShaderTileMode.Clamp, handles)
            : SKShader.CreateRadialGradient(SKPoint.Empty, 1, colors, stops, SKShaderTileMode.Clamp, handles);
    }
}
