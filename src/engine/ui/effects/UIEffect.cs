using SkiaSharp;

namespace Engine.UI;

public enum ColorFilter
{
    None,
    Multiply,
    Additive,
    Replace,
}

/// <summary>
/// While enabled, greys, recolours or sweeps a shine over the graphic on the same object, in that order. It draws through
/// a layer of its own, so keep it disabled where it has nothing to do.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class UIEffect : Behaviour
{
    private const float Overhang = 24;

    private static readonly SKPaint Layer = new();
    private static readonly SKPaint Gradation = new() { BlendMode = SKBlendMode.Modulate };
    private static readonly SKPaint Shine = new()
    {
        BlendMode = SKBlendMode.SrcATop,
        Shader = SKShader.CreateLinearGradient(
            new(-1, 0), new(1, 0), [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White.WithAlpha(0)],
            SKShaderTileMode.Clamp),
    };

    // Each pixel near the way from the old line colour to a key colour moves to the same place on the way from the new line
    // colour to the new key colour, so that the outline's soft edge follows; other colours stay as they are.
    private const string RampSource = """
        uniform half3 fromLine; uniform half3 toLine;
        uniform half3 fromFill; uniform half3 toFill;
        uniform half3 fromShade; uniform half3 toShade;

        half3 along(half3 p, half3 key, half3 newKey, inout half nearest, half3 moved) {
            half3 way = key - fromLine;
            half t = clamp(dot(p - fromLine, way) / max(dot(way, way), 0.0001), 0, 1);
            half3 on = fromLine + t * way;
            half d = distance(p, on);
            if (t > 0.2 && d < nearest) {
                nearest = d;
                return p - on + toLine + t * (newKey - toLine);
            }
            return moved;
        }

        half4 main(half4 c) {
            if (c.a <= 0) { return c; }
            half3 p = c.rgb / c.a;
            half nearest = 1;
            half3 moved = along(p, fromFill, toFill, nearest, p);
            moved = along(p, fromShade, toShade, nearest, moved);
            return half4(mix(p, saturate(moved), 1 - smoothstep(0.02, 0.06, nearest)) * c.a, c.a);
        }
        """;

    private static readonly Lazy<SKRuntimeEffect> RampEffect = new(() =>
        SKRuntimeEffect.CreateColorFilter(RampSource, out var errors) ?? throw new InvalidOperationException(errors));

    [NonSerialized] private SKColorFilter? filter;
    private (Color Line, Color Fill, Color Shade, Color NewLine, Color NewFill, Color NewShade)? ramps;
    [NonSerialized] private SKShader? gradation;
    private (float, ColorFilter, Color, float) filterOf;
    private (Color, Color) gradationOf;

    /// <summary>Treats the descendants too, as one picture with the object.</summary>
    public bool IncludeChildren { get; set; }

    /// <summary>0 keeps the colours, 1 is fully grey.</summary>
    public float Grayscale { get; set; }

    public ColorFilter ColorFilter { get; set; }
    public Color Color { get; set; } = Color.White;
    public float ColorIntensity { get; set; } = 1;

    /// <summary>Multiplies the top; <see cref="GradationColor2"/> the bottom.</summary>
    public Color GradationColor1 { get; set; } = Color.White;

    public Color GradationColor2 { get; set; } = Color.White;

    /// <summary>How far the shine has crossed; at 0 and 1 it is out of sight.</summary>
    public float TransitionRate { get; set; }

    /// <summary>Crossings a second that the shine makes by itself.</summary>
    public float TransitionAutoPlaySpeed { get; set; }

    /// <summary>The width of the shine, as a share of the rectangle's diagonal.</summary>
    public float TransitionWidth { get; set; } = 0.3f;

    public float ShineOpacity { get; set; } = 0.75f;

    internal bool HasEffect => Recolors || HasGradation || ShineRate is > 0 and < 1;

    private bool Recolors => Grayscale > 0 || (ColorFilter != ColorFilter.None && ColorIntensity > 0) || ramps != null;
    private bool HasGradation => GradationColor1 != Color.White || GradationColor2 != Color.White;
    private float ShineRate =>
        TransitionAutoPlaySpeed == 0
            ? TransitionRate
            : Mathf.Repeat(TransitionRate + Time.UnscaledTime * TransitionAutoPlaySpeed, 1);

    /// <summary>
    /// Repaints a picture drawn in one skin or paint, of a line, a fill and a shade colour, in another; null leaves it as
    /// drawn. It comes before the other recolourings.
    /// </summary>
    public void SetRamps((Color Line, Color Fill, Color Shade)? from, (Color Line, Color Fill, Color Shade) to)
    {
        ramps = from is { } old ? (old.Line, old.Fill, old.Shade, to.Line, to.Fill, to.Shade) : null;
        filter?.Dispose();
        filter = null;
    }

    /// <summary>Takes the settings of the <see cref="UIEffectPreset"/> resource "UIEffectPresets/" + name.</summary>
    public void LoadPreset(string name)
    {
        var preset = Resources.Load<UIEffectPreset>(UIEffectPreset.Folder + name)
            ?? throw new ArgumentException($"There is no effect preset '{name}'.", nameof(name));
        (Grayscale, ColorFilter, Color, ColorIntensity) =
            (preset.Grayscale, preset.ColorFilter, preset.Color, preset.ColorIntensity);
        (TransitionRate, TransitionAutoPlaySpeed) = (0, preset.TransitionAutoPlaySpeed);
    }

    /// <summary>
    /// Writes all that decides how the effect treats what it covers, and gives its layer's bounds, in local units.
    /// </summary>
    internal Rect Write(DrawState state)
    {
        state.Add(IncludeChildren);
        state.Add(Grayscale);
        state.Add((int)ColorFilter);
        state.Add(Color);
        state.Add(ColorIntensity);
        state.Add(ramps.HasValue);
        if (ramps is { } swap)
        {
            ReadOnlySpan<Color> colors = [swap.Line, swap.Fill, swap.Shade, swap.NewLine, swap.NewFill, swap.NewShade];
            foreach (var color in colors)
                state.Add(color);
        }
        state.Add(GradationColor1);
        state.Add(GradationColor2);
        state.Add(ShineRate);
        state.Add(TransitionWidth);
        state.Add(ShineOpacity);
        var area = RectTransform.Rect;
        state.Add(area);
        return new Rect(area.X - Overhang, area.Y - Overhang, area.Width + 2 * Overhang, area.Height + 2 * Overhang);
    }

    internal void Begin(in CanvasPainter painter)
    {
        var wanted = (Grayscale, ColorFilter, Color, ColorIntensity);
        if (Recolors && (filter == null || filterOf != wanted))
        {
            filter?.Dispose();
            filter = CreateFilter();
            filterOf = wanted;
        }

        painter.Enter(Transform);
        var bounds = SKRect.Inflate(RectTransform.Rect.ToSkia(), Overhang, Overhang);
        painter.Target.SaveLayer(bounds, null);
        Layer.ColorFilter = Recolors ? filter : null;
        _ = Recolors ? painter.Target.SaveLayer(bounds, Layer) : painter.Target.Save();
    }

    internal void End(in CanvasPainter painter)
    {
        var canvas = painter.Target;
        canvas.Restore();
        if (HasGradation)
        {
            DrawGradation(painter);
        }

        if (ShineRate is > 0 and < 1 and var rate)
        {
            var area = RectTransform.Rect;
            var diagonal = area.Size.Length();
            var half = MathF.Max(1, diagonal * TransitionWidth / 2);
            painter.Enter(Transform);
            canvas.Translate(area.Center.X, area.Center.Y);
            canvas.RotateDegrees(-25);
            canvas.Translate((rate * 2 - 1) * (diagonal / 2 + half), 0);
            canvas.Scale(half, diagonal);
            Shine.Color = Color.White.WithAlpha(ShineOpacity).ToSkia();
            canvas.DrawRect(-1, -1, 2, 2, Shine);
        }

        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        filter?.Dispose();
        gradation?.Dispose();
    }

    private void DrawGradation(in CanvasPainter painter)
    {
        if (gradation == null || gradationOf != (GradationColor1, GradationColor2))
        {
            gradation?.Dispose();
            gradationOf = (GradationColor1, GradationColor2);
            gradation = SKShader.CreateLinearGradient(
                new(0, 1), new(0, 0), [GradationColor1.ToSkia(), GradationColor2.ToSkia()], SKShaderTileMode.Clamp);
        }

        var area = RectTransform.Rect;
        painter.Enter(Transform);
        painter.Target.Translate(area.X, area.Y);
        painter.Target.Scale(area.Width, area.Height);
        Gradation.Shader = gradation;
        painter.Target.DrawPaint(Gradation);
    }

    private SKColorFilter CreateFilter()
    {
        var matrix = CreateMatrixFilter();
        if (ramps is not { } swap)
        {
            return matrix;
        }

        using var uniforms = new SKRuntimeEffectUniforms(RampEffect.Value)
        {
            ["fromLine"] = Rgb(swap.Line),
            ["toLine"] = Rgb(swap.NewLine),
            ["fromFill"] = Rgb(swap.Fill),
            ["toFill"] = Rgb(swap.NewFill),
            ["fromShade"] = Rgb(swap.Shade),
            ["toShade"] = Rgb(swap.NewShade),
        };
        using var ramp = RampEffect.Value.ToColorFilter(uniforms);
        using (matrix)
        {
            return SKColorFilter.CreateCompose(matrix, ramp);
        }

        static float[] Rgb(Color color) => [color.R, color.G, color.B];
    }

    private SKColorFilter CreateMatrixFilter()
    {
        var color = new Vector3(Color.R, Color.G, Color.B);
        var amount = ColorIntensity * Color.A;
        var (multiply, add) = ColorFilter switch
        {
            ColorFilter.Multiply => (Vector3.Lerp(Vector3.One, color, amount), Vector3.Zero),
            ColorFilter.Additive => (Vector3.One, color * amount),
            ColorFilter.Replace => (new Vector3(1 - amount), color * amount),
            _ => (Vector3.One, Vector3.Zero),
        };
        return SKColorFilter.CreateColorMatrix(ColorMatrix.Create(1 - Grayscale, multiply, add));
    }
}
