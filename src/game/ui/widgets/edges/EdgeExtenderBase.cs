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

    private readonly List<EngineObject> generated = [];
    private Sprite? lastSprite;

    public enum Edge
    {
        Top,
        Bottom,
    }

    protected abstract Sprite? SourceSprite { get; }

    protected abstract bool IsFlipped { get; }

    public void Refresh()
    {
        DestroyGenerated();
        lastSprite = SourceSprite;
        if (TryGetEdgeColors(out var topColor, out var bottomColor))
        {
            EnsureSide(Edge.Bottom, bottomColor);
            EnsureSide(Edge.Top, topColor);
        }
    }

    protected static string GradientName(Edge edge) => edge == Edge.Top ? TopGradientName : BottomGradientName;

    protected static string SolidName(Edge edge) => edge == Edge.Top ? TopSolidName : BottomSolidName;

    protected abstract void EnsureSide(Edge edge, Color color);

    protected abstract void DisableChildrenRenderers();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => DestroyGenerated();

    protected override void LateUpdate()
    {
        if (SourceSprite != lastSprite)
        {
            Refresh();
        }
    }

    /// <summary>Keeps something that is destroyed with the next refresh.</summary>
    protected T Own<T>(T made) where T : EngineObject
    {
        generated.Add(made);
        return made;
    }

    protected Texture2D CreateSolidTexture(Edge edge, Color color, int rows) =>
        CreateColumn($"{SolidName(edge)}_SolidTex", rows, _ => color);

    protected Texture2D CreateGradientTexture(Edge edge, Color color, int rows) =>
        CreateColumn($"{GradientName(edge)}_GradientTex", rows, row =>
        {
            var t = (float)row / Math.Max(rows - 1, 1);
            t = (edge == Edge.Top) == invertGradientDirection ? t : 1 - t;
            return color.WithAlpha(color.A * Mathf.Clamp01(gradientAlphaCurve?.Evaluate(t) ?? t));
        });

    protected IEnumerable<T> ChildrenOfBothEdges<T>() where T : Component =>
        Enum.GetValues<Edge>()
            .SelectMany(edge => Transform.Find(GradientName(edge))?.GetComponentsInChildren<T>(includeInactive: true) ?? []);

    private static Color AverageColor(Texture2D texture, int x, int y, int width) =>
        Enumerable.Range(x, width).Select(column => texture.GetPixel(column, y))
            .Aggregate((sum, pixel) => sum + pixel) * (1f / width);

    private bool TryGetEdgeColors(out Color topColor, out Color bottomColor)
    {
        topColor = bottomColor = Color.White;
        if (SourceSprite is not { Rect: { Width: >= 1, Height: >= 1 } area } sprite)
        {
            return false;
        }

        var texture = sprite.Texture;
        var low = AverageColor(texture, (int)area.X, (int)area.Y, (int)area.Width);
        var high = AverageColor(texture, (int)area.X, (int)area.Y + (int)area.Height - 1, (int)area.Width);
        (topColor, bottomColor) = IsFlipped ? (low, high) : (high, low);
        return true;
    }

    private Texture2D CreateColumn(string name, int rows, Func<int, Color> colorOfRow)
    {
        var texture = Own(new Texture2D(1, rows) { Name = name, FilterMode = filterMode });
        texture.SetPixels([.. Enumerable.Range(0, rows).Select(colorOfRow)]);
        texture.Apply();
        return texture;
    }

    private void DestroyGenerated()
    {
        DisableChildrenRenderers();
        generated.ForEach(made => Destroy(made));
        generated.Clear();
    }
}
