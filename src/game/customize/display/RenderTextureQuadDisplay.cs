/*
 * Keeps a mesh, its material and its renderer in line with a render texture that someone else
 * owns. Setup gives the material and then the texture, whose setter builds the mesh through
 * UpdateQuad. Property setters apply at once: those for shape rebuild the mesh, those for look
 * write to the material. LateUpdate polls for what no setter reports, such as a texture that was
 * resized or destroyed, or a parent that was scaled.
 */
namespace App.Customize;

public enum SizeControlMode
{
    /// <summary>The quad follows the texture's size and its parent's scale by itself.</summary>
    AutoUpdate,
    /// <summary>
    /// Stops the polling in LateUpdate; a change of parent still adjusts the size.
    /// </summary>
    ScaleControl,
}

/// <summary>Shows a borrowed render texture on a quad in the world.</summary>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public sealed class RenderTextureQuadDisplay : Behaviour
{
    /// <summary>
    /// Parent scales at or below this are not divided by, which would give a huge or infinite quad.
    /// </summary>
    private const float SmallestScale = 0.001f;

    /// <summary>
    /// Tried in this order after the requested shader.
    /// </summary>
    private static readonly string[] FallbackShaders =
        [BuiltInShaders.UnlitTexture, BuiltInShaders.UnlitTransparent, BuiltInShaders.Sprite];

    public bool autoUpdateSize = true;
    public bool autoAdjustOnTransformChange = true;

    /// <summary>
    /// Owned by this component and destroyed with it, unlike the texture.
    /// </summary>
    private readonly Mesh quadMesh = new() { Name = "RenderTextureQuad" };
    private (int Width, int Height) lastTextureSize;
    private Vector3 lastParentScale;
    /// <summary>
    /// Zero means that no world size was asked for, and QuadSize is then left alone.
    /// </summary>
    private Vector2 targetWorldSize;

    /// <summary>
    /// Null leaves the mesh as it is; the next LateUpdate hides the quad.
    /// </summary>
    public RenderTexture? RenderTexture { get; set => Set(ref field, value, UpdateQuad); }

    /// <summary>The local width, and the local height for a square texture.</summary>
    public Vector2 QuadSize { get; set => Set(ref field, value, UpdateQuad); } = Vector2.One;

    public Vector2 Pivot { get; set => Set(ref field, value, UpdateQuad); } = new(0.5f);

    public SizeControlMode SizeMode { get; set; }

    public Color QuadColor { get; set => Set(ref field, value, ApplyLook); } = Color.White;

    public AlphaControlMode AlphaMode { get; set => Set(ref field, value, ApplyLook); }

    public float AlphaCutoff { get; set => Set(ref field, value, ApplyLook); } = 0.01f;

    public float AlphaFeather { get; set => Set(ref field, value, ApplyLook); } = 0.1f;

    public float AlphaMaxValue { get; set => Set(ref field, value, ApplyLook); } = 1;

    public Material? QuadMaterial { get; private set; }

    private MeshRenderer meshRenderer => GetComponent<MeshRenderer>()!;

    private Vector3 ParentScale => Transform.Parent?.LossyScale ?? Vector3.One;

    /// <summary>
    /// Pairs each shader name with the one to try after it: the requested name with the first
    /// fallback, and the last fallback with null, which turns the warning into an error. If none is
    /// found, neither material nor texture is set.
    /// </summary>
    public void Setup(RenderTexture texture, string shaderName)
    {
        foreach (var (name, next) in FallbackShaders.Prepend(shaderName).Zip(FallbackShaders.Append(null)))
        {
            if (Shader.Find(name) is { } shader)
            {
                Setup(texture, new Material(shader));
                return;
            }
            if (next == null)
                Log.Error($"[RenderTextureQuadDisplay] Shader \"{name}\" was not found, and there is no other to try.");
            else
                Log.Warning($"[RenderTextureQuadDisplay] Shader \"{name}\" was not found; trying \"{next}\".");
        }
    }

    public void Setup(RenderTexture texture, Material material)
    {
        // Assigned before the texture, because the texture's setter writes the texture and the
        // look to this material.
        meshRenderer.Material = QuadMaterial = material;
        Setup(texture);
    }

    public void Setup(RenderTexture texture) => RenderTexture = texture;

    public void ApplyAlphaSettings(AlphaControlMode mode, float cutoff, float feather) =>
        (AlphaMode, AlphaCutoff, AlphaFeather) = (mode, cutoff, feather);

    /// <summary>Sets <see cref="QuadSize"/> in world units, and keeps it so when the parent's scale changes.</summary>
    public void SetWorldSize(Vector2 worldSize)
    {
        targetWorldSize = worldSize;
        AdjustQuadSizeToParent();
    }

    /// <summary>
    /// UpdateQuad also switches the renderer on again after OnDisable, provided there is a texture.
    /// </summary>
    protected override void OnEnable()
    {
        lastParentScale = ParentScale;
        UpdateQuad();
    }

    protected override void OnDisable() => GetComponent<MeshRenderer>()?.Enabled = false;

    protected override void OnDestroy() => Destroy(quadMesh);

    protected override void OnParentChanged()
    {
        if (autoAdjustOnTransformChange)
            AdjustQuadSizeToParent();
    }

    protected override void LateUpdate()
    {
        if (!RenderTexture.IsAlive())
        {
            // Hides the quad rather than showing a destroyed texture; assigning a new one shows it
            // again through UpdateQuad.
            meshRenderer.Enabled = false;
            return;
        }
        if (SizeMode == SizeControlMode.AutoUpdate)
        {
            if (autoAdjustOnTransformChange && ParentScale != lastParentScale)
                AdjustQuadSizeToParent();
            if (autoUpdateSize && (RenderTexture.Width, RenderTexture.Height) != lastTextureSize)
                UpdateQuad();
        }

        // In either mode the quad shows the texture it is given, also one set on its material by someone else.
        if (meshRenderer.Material is { } material && material.MainTexture != RenderTexture)
            material.MainTexture = RenderTexture;
    }

    /// <summary>
    /// Applies even when the value is unchanged, so assigning the same texture again still
    /// refreshes the quad.
    /// </summary>
    private static void Set<T>(ref T setting, T value, Action apply)
    {
        setting = value;
        apply();
    }

    /// <summary>
    /// Divides the wanted world size by the parent's scale: (15, 10) under a scale of (2, 2) gives
    /// a QuadSize of (7.5, 5). The absolute value keeps the size positive under a mirrored parent.
    /// The scale is remembered even when it is too small to use, so LateUpdate waits for it to
    /// change again.
    /// </summary>
    private void AdjustQuadSizeToParent()
    {
        lastParentScale = ParentScale;
        var scale = Vector2.Abs(lastParentScale.ToVector2());
        if (targetWorldSize != Vector2.Zero && scale is { X: > SmallestScale, Y: > SmallestScale })
            QuadSize = targetWorldSize / scale;
    }

    private void UpdateQuad()
    {
        if (RenderTexture is not { } texture)
            return;
        lastTextureSize = (texture.Width, texture.Height);
        // The height follows the texture's proportions: a QuadSize of (1, 1) with a 200x100
        // texture gives (1, 0.5). With the pivot at (0.5, 0.5), the corners then run from (-0.5,
        // -0.25) to (0.5, 0.25).
        var size = QuadSize with { Y = QuadSize.Y * texture.Height / texture.Width };
        RenderQuad.Shape(quadMesh, corner => ((corner - Pivot) * size).ToVector3());
        GetComponent<MeshFilter>()!.Mesh = quadMesh;
        meshRenderer.Material.MainTexture = texture;
        // A disabled component stays hidden although its texture or size is set.
        meshRenderer.Enabled = Enabled;
        ApplyLook();
    }

    private void ApplyLook()
    {
        var material = meshRenderer.Material;
        material.Color = QuadColor;
        // The shader compares this number with 1, 2 and 3, so the order of AlphaControlMode has to
        // match its program.
        material.SetInt("_AlphaMode", (int)AlphaMode);
        material.SetFloat("_AlphaCutoff", AlphaCutoff);
        material.SetFloat("_AlphaFeather", AlphaFeather);
        material.SetFloat("_AlphaMaxValue", AlphaMaxValue);
    }
}
