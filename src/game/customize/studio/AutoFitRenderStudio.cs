namespace App.Customize;

/// <summary>A studio that frames whatever is in it, and sizes its texture to keep the same pixels to a unit.</summary>
public class AutoFitRenderStudio : RenderStudio
{
    /// <summary>The margin on each side, in units.</summary>
    public float padding = 0.5f;

    public Vector2 minTextureSize = new(256);
    public Vector2 maxTextureSize = new(1024);
    public bool snapTextureToPowerOfTwo = true;
    public float minOrthographicSize = 0.1f;

    private readonly List<Renderer> rendererCache = new(32);
    private float basePixelsPerUnit;
    private float initialOrthographicSize;
    private bool baselineCached;

    public static float CalculatePixelsPerUnit(float orthographicSize, float referenceHeight) =>
        referenceHeight / MathF.Max(2 * orthographicSize, 0.01f);

    public static int NextPowerOfTwo(int value) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(value, 1));

    public void CacheBaseline()
    {
        baselineCached = RenderCamera.IsAlive();
        if (!baselineCached)
        {
            Log.Warning("[AutoFitRenderStudio] RenderCamera를 찾지 못했습니다.");
            return;
        }
        initialOrthographicSize = MathF.Max(RenderCamera.OrthographicSize, minOrthographicSize);
        basePixelsPerUnit = CalculatePixelsPerUnit(initialOrthographicSize, defaultTextureSize.Y);
    }

    public bool EnsureBaseline()
    {
        if (!baselineCached)
            CacheBaseline();
        return baselineCached;
    }

    /// <summary>Frames the camera and sizes the texture. False when there is no camera or nothing to see.</summary>
    /// <param name="extraPadding">Negative takes <see cref="padding"/>.</param>
    public bool TryUpdateRenderTarget(float extraPadding = -1)
    {
        if (!EnsureBaseline())
            return false;
        if (Measure() is not { } content)
        {
            Log.Warning("[AutoFitRenderStudio] 활성 렌더러를 찾지 못했습니다.");
            return false;
        }

        var extents = content.Size / 2 + new Vector2(extraPadding >= 0 ? extraPadding : padding);
        var aspect = MathF.Max(RenderCamera.Aspect, 0.001f);
        RenderCamera.Transform.Position = new Vector3(content.Center, RenderCamera.Transform.Position.Z);
        RenderCamera.OrthographicSize = MathF.Max(minOrthographicSize, MathF.Max(extents.Y, extents.X / aspect));

        // A texture height set to nothing after the baseline was taken is read again.
        if (basePixelsPerUnit <= 0)
            basePixelsPerUnit = CalculatePixelsPerUnit(initialOrthographicSize, defaultTextureSize.Y);
        var size = Vector2.Round(new Vector2(aspect, 1) * 2 * RenderCamera.OrthographicSize * basePixelsPerUnit);
        size = Vector2.Min(Vector2.Max(size, minTextureSize), maxTextureSize);
        if (snapTextureToPowerOfTwo)
            size = new Vector2(NextPowerOfTwo((int)size.X), NextPowerOfTwo((int)size.Y));
        if (GetRenderTexture() is not { } texture || texture.Width != (int)size.X || texture.Height != (int)size.Y)
            InitRenderTexture(size);
        return true;
    }

    protected override void Awake() => CacheBaseline();

    /// <summary>Whether a renderer under the studio is something to frame.</summary>
    protected virtual bool IsSubject(Renderer renderer) => renderer.Enabled && renderer.Bounds.Size.LengthSquared() >= 1e-10f;

    private Rect? Measure()
    {
        GetComponentsInChildren(includeInactive: true, rendererCache);
        var boxes = rendererCache.Where(IsSubject).Select(renderer => renderer.Bounds.ToRect()).ToList();
        return boxes.Count == 0 ? null : boxes.Aggregate((a, b) => a.Union(b));
    }
}
