namespace App.UI;

/// <summary>
/// Continues a picture above and below itself in the mean colours of its outermost rows: a solid block outside each edge
/// and, if wanted, a band inside it that fades into the picture.
/// </summary>
public abstract class EdgeExtenderBase : Behaviour
{
    public const string BottomGradientName = "_BottomGradient";
    public const string BottomSolidName = "_BottomSolid";
    public const string TopGradientName = "_TopGradient";
    public const string TopSolidName = "_TopSolid";

    public int solidHeight = 1000;
    public FilterMode filterMode = FilterMode.Bilinear;
    public bool useGradient;
    public int gradientHeight = 500;

    /// <summary>From the position along the band to its opacity.</summary>
    public AnimationCurve? gradientAlphaCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public bool invertGradientDirection = true;

    // Made by the extender, reused while their size fits, and destroyed when it is disabled.
    protected Texture2D? bottomSolidTexture;
    protected Texture2D? bottomGradientTexture;
    protected Texture2D? topSolidTexture;
    protected Texture2D? topGradientTexture;
    protected Sprite? bottomSolidSprite;
    protected Sprite? bottomGradientSprite;
    protected Sprite? topSolidSprite;
    protected Sprite? topGradientSprite;

    private Sprite? lastSprite;

    public enum Edge
    {
        Top,
        Bottom,
    }

    /// <summary>The start of the warning that a picture's pixels could not be read.</summary>
    protected abstract string WarningPrefix { get; }

    protected abstract bool HasSource { get; }

    protected abstract Sprite? SourceSprite { get; }

    protected abstract bool IsFlipped { get; }

    /// <summary>What the averaged edge colours are multiplied by.</summary>
    protected virtual Color Tint => Color.White;

    public void Refresh()
    {
        if (!HasSource)
        {
            return;
        }

        if (SourceSprite is not { } sprite)
        {
            lastSprite = null;
            DisableChildrenRenderers();
            return;
        }

        if (TryGetEdgeColors(out var topColor, out var bottomColor))
        {
            EnsureSide(Edge.Bottom, bottomColor);
            EnsureSide(Edge.Top, topColor);
        }
        else
        {
            DisableChildrenRenderers();
        }

        // Also after a failure, so that a picture that cannot be read is not read again every frame.
        lastSprite = sprite;
    }

    protected static string GradientName(Edge edge) => edge == Edge.Top ? TopGradientName : BottomGradientName;

    protected static string SolidName(Edge edge) => edge == Edge.Top ? TopSolidName : BottomSolidName;

    protected abstract void EnsureSourceComponent();

    protected abstract void EnsureSide(Edge edge, Color color);

    protected abstract void DisableChildrenRenderers();

    protected override void Awake() => EnsureSourceComponent();

    protected override void OnEnable()
    {
        EnsureSourceComponent();
        Refresh();
    }

    // The children stay; with their pictures gone they draw nothing until the next refresh.
    protected override void OnDisable()
    {
        DisableChildrenRenderers();
        foreach (var made in (EngineObject?[])[bottomSolidTexture, bottomGradientTexture, topSolidTexture, topGradientTexture,
                     bottomSolidSprite, bottomGradientSprite, topSolidSprite, topGradientSprite])
        {
            Destroy(made);
        }

        (bottomSolidTexture, bottomGradientTexture, topSolidTexture, topGradientTexture) = (null, null, null, null);
        (bottomSolidSprite, bottomGradientSprite, topSolidSprite, topGradientSprite) = (null, null, null, null);
    }

    protected override void LateUpdate()
    {
        if (HasSource && SourceSprite != lastSprite)
        {
            Refresh();
        }
    }

    protected ref Texture2D? SolidTexture(Edge edge) => ref edge == Edge.Top ? ref topSolidTexture : ref bottomSolidTexture;

    protected ref Texture2D? GradientTexture(Edge edge) =>
        ref edge == Edge.Top ? ref topGradientTexture : ref bottomGradientTexture;

    protected ref Sprite? SolidSprite(Edge edge) => ref edge == Edge.Top ? ref topSolidSprite : ref bottomSolidSprite;

    protected ref Sprite? GradientSprite(Edge edge) => ref edge == Edge.Top ? ref topGradientSprite : ref bottomGradientSprite;

    /// <summary>A column of the colour, <paramref name="rows"/> tall, in the edge's solid texture.</summary>
    protected Texture2D FillSolid(Edge edge, Color color, int rows) =>
        Fill(ref SolidTexture(edge), $"{SolidName(edge)}_SolidTex", rows, _ => color);

    /// <summary>
    /// A column that is opaque at the picture's edge and clear at its inner end (with the defaults), in the edge's band
    /// texture. Row 0 is the bottom one.
    /// </summary>
    protected Texture2D FillGradient(Edge edge, Color color, int rows) =>
        Fill(ref GradientTexture(edge), $"{GradientName(edge)}_GradientTex", rows, row =>
        {
            var t = (float)row / Math.Max(rows - 1, 1);
            if (edge == Edge.Top)
            {
                t = 1 - t;
            }

            if (invertGradientDirection)
            {
                t = 1 - t;
            }

            t = gradientAlphaCurve?.Evaluate(t) ?? t;
            return color.WithAlpha(color.A * Mathf.Clamp01(t));
        });

    private static Color AverageColor(Texture2D texture, int x, int y, int width) =>
        Enumerable.Range(x, width).Select(column => texture.GetPixel(column, y))
            .Aggregate((sum, pixel) => sum + pixel) * (1f / width);

    private bool TryGetEdgeColors(out Color topColor, out Color bottomColor)
    {
        topColor = bottomColor = Color.White;
        if (SourceSprite is not { } sprite)
        {
            return false;
        }

        var (x, y, w, h) = ((int)MathF.Floor(sprite.Rect.X), (int)MathF.Floor(sprite.Rect.Y),
            (int)MathF.Floor(sprite.Rect.Width), (int)MathF.Floor(sprite.Rect.Height));
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        try
        {
            var low = AverageColor(sprite.Texture, x, y, w) * Tint;
            var high = AverageColor(sprite.Texture, x, y + h - 1, w) * Tint;
            (topColor, bottomColor) = IsFlipped ? (low, high) : (high, low);
            return true;
        }
        catch (ObjectDisposedException e)
        {
            Log.Warning($"{WarningPrefix}: Unable to read sprite texture '{sprite.Name}'. " +
                $"Ensure the texture is marked as Read/Write enabled. {e.Message}");
            return false;
        }
    }

    private Texture2D Fill(ref Texture2D? texture, string name, int rows, Func<int, Color> colorOfRow)
    {
        if (texture.IsAlive() && texture.Width == 1 && texture.Height == rows)
        {
            texture.FilterMode = filterMode;
        }
        else
        {
            Destroy(texture);
            texture = new Texture2D(1, rows) { Name = name, FilterMode = filterMode, WrapMode = TextureWrapMode.Clamp };
        }

        texture.SetPixels([.. Enumerable.Range(0, rows).Select(colorOfRow)]);
        texture.Apply();
        return texture;
    }
}
