using SkiaSharp;

namespace Engine.UI;

[Flags]
public enum Corners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    Left = TopLeft | BottomLeft,
    Right = TopRight | BottomRight,
    All = Top | Bottom,
}

/// <summary>
/// A rounded box with a fill, an edge, a lip below and a gloss, all inside its rectangle: what panels, buttons, tabs and
/// gauges are made of. <see cref="Graphic.Color"/> multiplies all of them.
/// </summary>
public class Shape : Graphic
{
    /// <summary>A radius that makes a pill of any box, and a circle of a square.</summary>
    public const float Round = 100000;

    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly SKRoundRect Box = new();
    private static readonly SKPoint[] Radii = new SKPoint[4];

    [NonSerialized] private SKShader? gradient;
    [NonSerialized] private (SKColor Top, SKColor Bottom, SKRect Area) gradientOf;

    public float Radius { get; set; }
    public Corners RoundedCorners { get; set; } = Corners.All;
    public Color Fill { get; set; } = Color.White;

    /// <summary>When set, the fill runs from <see cref="Fill"/> at the top to this.</summary>
    public Color? FillBottom { get; set; }

    public Color EdgeColor { get; set; } = Color.Black;
    public float EdgeWidth { get; set; }
    public Color LipColor { get; set; } = Color.Gray;

    /// <summary>How much of the rectangle's height the lip takes; pad the content by as much at the bottom.</summary>
    public float LipHeight { get; set; }

    /// <summary>The opacity of a white streak along the top.</summary>
    public float Gloss { get; set; }

    private SKRect Face => new RectOffset(0, 0, 0, LipHeight).Shrink(RectTransform.Rect).ToSkia();

    /// <summary>As a mask it keeps what lies inside its edge.</summary>
    internal override bool TryClip(SKCanvas canvas, SKClipOperation operation)
    {
        canvas.ClipRoundRect(Rounded(Face, EdgeWidth), operation, antialias: true);
        return true;
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        var state = changes.State;
        area = RectTransform.Rect;
        state.Add(RectTransform.Rect);
        state.Add(Radius);
        state.Add((int)RoundedCorners);
        state.Add(Fill);
        state.Add(FillBottom.HasValue);
        state.Add(FillBottom ?? default);
        state.Add(EdgeColor);
        state.Add(EdgeWidth);
        state.Add(LipColor);
        state.Add(LipHeight);
        state.Add(Gloss);
        return true;
    }

    /// <summary>Its face within the edge, clear of the rounded corners across and down, when the fill is opaque.</summary>
    internal override (Rect Across, Rect Down) OpaqueArea()
    {
        var face = Face;
        if (Fill.A < 1 || FillBottom is { A: < 1 } || face.Width <= 0 || face.Height <= 0)
        {
            return default;
        }

        // The fill is drawn at most the edge's width in from the face, with its radius less as much.
        var (corner, edge) = (RadiusOf(face), EdgeWidth);
        return (Rect.MinMaxRect(face.Left + edge, face.Top + corner, face.Right - edge, face.Bottom - corner),
            Rect.MinMaxRect(face.Left + corner, face.Top + edge, face.Right - corner, face.Bottom - edge));
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        var face = Face;
        if (face.Width <= 0 || face.Height <= 0 || canvas.QuickReject(RectTransform.Rect.ToSkia()))
        {
            return;
        }

        if (LipHeight > 0)
        {
            DrawLip(canvas, face, tint);
        }

        DrawFill(canvas, face, tint);
        DrawEdge(canvas, face, tint);
        if (Gloss > 0)
        {
            DrawGloss(canvas, face, tint);
        }
    }

    protected override void OnDestroy()
    {
        gradient?.Dispose();
        base.OnDestroy();
    }

    private void DrawLip(SKCanvas canvas, SKRect face, Color tint)
    {
        var lip = face;
        lip.Offset(0, -LipHeight);
        canvas.Save();
        if (tint.A * Fill.A < 1)
        {
            canvas.ClipRoundRect(Rounded(face, 0), SKClipOperation.Difference, antialias: true);
        }
        else
        {
            // The face covers the rest, and large panels are dear to fill twice.
            canvas.ClipRect(new SKRect(lip.Left - 1, lip.Top - 1, lip.Right + 1, face.Top + RadiusOf(face)));
        }

        Paint.Color = (LipColor * tint).ToSkia();
        canvas.DrawRoundRect(Rounded(lip, EdgeWidth / 2), Paint);
        DrawEdge(canvas, lip, tint);
        canvas.Restore();
    }

    private void DrawFill(SKCanvas canvas, SKRect face, Color tint)
    {
        var box = Rounded(face, EdgeColor.A > 0 ? EdgeWidth * (tint.A < 1 ? 0.9f : 0.5f) : 0);
        if (FillBottom is not { } bottom)
        {
            if (Fill.A > 0)
            {
                Paint.Color = (Fill * tint).ToSkia();
                canvas.DrawRoundRect(box, Paint);
            }

            return;
        }

        var wanted = (Top: (Fill * tint.WithAlpha(1)).ToSkia(), Bottom: (bottom * tint.WithAlpha(1)).ToSkia(), face);
        if (gradient == null || gradientOf != wanted)
        {
            gradientOf = wanted;
            gradient?.Dispose();
            gradient = SKShader.CreateLinearGradient(
                new(0, face.Bottom), new(0, face.Top), [wanted.Top, wanted.Bottom], SKShaderTileMode.Clamp);
        }

        (Paint.Color, Paint.Shader) = (Color.White.WithAlpha(tint.A).ToSkia(), gradient);
        canvas.DrawRoundRect(box, Paint);
        Paint.Shader = null;
    }

    private void DrawEdge(SKCanvas canvas, SKRect area, Color tint)
    {
        if (EdgeWidth > 0 && EdgeColor.A > 0)
        {
            (Paint.Color, Paint.IsStroke, Paint.StrokeWidth) = ((EdgeColor * tint).ToSkia(), true, EdgeWidth);
            canvas.DrawRoundRect(Rounded(area, EdgeWidth / 2), Paint);
            Paint.IsStroke = false;
        }
    }

    private void DrawGloss(SKCanvas canvas, SKRect face, Color tint)
    {
        var height = Math.Clamp(face.Height * 0.11f, 2, 12);
        var inset = EdgeWidth + MathF.Max(height, RadiusOf(face) * 0.6f);
        var top = face.Bottom - EdgeWidth - height * 0.6f;
        if (face.Width > 2 * inset)
        {
            Paint.Color = Color.White.WithAlpha(Gloss * tint.A).ToSkia();
            canvas.DrawRoundRect(
                new SKRect(face.Left + inset, top - height, face.Right - inset, top), height / 2, height / 2, Paint);
        }
    }

    private float RadiusOf(SKRect area) => MathF.Max(0, MathF.Min(Radius, MathF.Min(area.Width, area.Height) / 2));

    /// <summary>The shared box, set to the area moved in on every side.</summary>
    private SKRoundRect Rounded(SKRect area, float inset)
    {
        var radius = MathF.Max(0, RadiusOf(area) - inset);
        for (var i = 0; i < 4; i++)
        {
            // Skia counts corners with y down.
            Radii[3 - i] = (RoundedCorners & (Corners)(1 << i)) != 0 ? new SKPoint(radius, radius) : default;
        }

        Box.SetRectRadii(SKRect.Inflate(area, -inset, -inset), Radii);
        return Box;
    }
}
