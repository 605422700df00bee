/*
 * Fits the render target first and then brings a world quad in line with it: texture, position,
 * size and look. TryUpdateAll is the usual path, and Start takes it once when no quad exists yet.
 * The look properties live here and are pushed to the quad when they change, so they survive its
 * destruction and apply to the next one. The quad is owned by this studio and goes with it, on
 * Dispose or OnDestroy.
 */
namespace App.Customize;

/// <summary>An auto-fitting studio that also shows its texture in the world, on a quad where its camera looks.</summary>
public sealed class AutoFitRenderStudioWithDisplay : AutoFitRenderStudio
{
    private const string LogTag = "[AutoFitRenderStudioWithDisplay]";

    public Transform? quadDisplayParent;

    /// <summary>Left unset, a material is made from <see cref="shaderPath"/>.</summary>
    public Material? quadMaterial;

    public string shaderPath = RenderQuad.ShaderName;
    /// <summary>
    /// Read when a quad is created; a later change shows only on the next quad.
    /// </summary>
    public Vector2 pivot = new(0.5f);
    public bool autoCreateQuadDisplay = true;

    /// <summary>
    /// The parent given by SetQuadDisplayParent, kept so that later quads go there too, ahead of
    /// quadDisplayParent.
    /// </summary>
    private Transform? cachedQuadParent;

    public RenderTextureQuadDisplay? QuadDisplay { get; private set; }

    public GameObject? DisplayObject => QuadDisplay?.GameObject;

    /// <summary>
    /// Setting it before there is a quad only stores the value; CreateQuadDisplay pushes it later.
    /// </summary>
    public Color QuadColor { get; set => SetLook(ref field, value); } = Color.White;

    public AlphaControlMode AlphaMode { get; set => SetLook(ref field, value); }

    public float AlphaCutoff { get; set => SetLook(ref field, value); } = 0.01f;

    public float AlphaFeather { get; set => SetLook(ref field, value); } = 0.1f;

    public float AlphaMaxValue { get; set => SetLook(ref field, value); } = 1;

    public void SetAlphaSettings(AlphaControlMode mode, float cutoff, float feather) =>
        (AlphaMode, AlphaCutoff, AlphaFeather) = (mode, cutoff, feather);

    /// <summary>
    /// When the target cannot be updated, the quad is left as it was. Creation comes before the
    /// update, so a new quad gets its size in the same call.
    /// </summary>
    public bool TryUpdateAll(float extraPadding = -1)
    {
        if (!TryUpdateRenderTarget(extraPadding))
            return false;
        if (autoCreateQuadDisplay && QuadDisplay == null)
            CreateQuadDisplay();
        UpdateQuadDisplay();
        return true;
    }

    /// <summary>After a success, it also waits for the end of the frame.</summary>
    public async Task<bool> TryUpdateAllAsync(float extraPadding = -1, CancellationToken ct = default)
    {
        if (!TryUpdateAll(extraPadding))
            return false;
        // The update is already done at this point, so cancelling the wait does not take it back.
        await Wait.EndOfFrame(ct);
        return true;
    }

    public void CreateQuadDisplay()
    {
        if (GetRenderTexture() is not { } texture)
        {
            Log.Warning($"{LogTag} RenderTexture가 준비되지 않았습니다.");
            return;
        }
        // The first parent set wins: the one given at run time, the field, the studio's own
        // parent, then the studio itself.
        var parent = cachedQuadParent ?? quadDisplayParent ?? Transform.Parent ?? Transform;
        var quad = new GameObject("RenderTextureQuad");
        quad.Transform.SetParent(parent, worldPositionStays: false);
        quad.Transform.SetPositionAndRotation(
            (RenderCamera.OrNull()?.Transform ?? Transform).Position with { Z = 0 }, Quaternion.Identity);
        // The material has to be in place before the look is pushed, because the quad writes the
        // look to its renderer's material.
        QuadDisplay = quad.AddComponent<RenderTextureQuadDisplay>();
        if (quadMaterial != null)
            QuadDisplay.Setup(texture, quadMaterial);
        else
            QuadDisplay.Setup(texture, shaderPath);
        QuadDisplay.Pivot = pivot;
        PushLook();
        Log.Info($"""
            {LogTag} Quad Display 생성 완료:
              - Parent: {parent.Name}
              - RenderTexture: {texture.Width}x{texture.Height}
              - Shader: {QuadDisplay.QuadMaterial?.Shader.Name ?? "null"}
              - AlphaMode: {AlphaMode}
            """);
    }

    /// <summary>
    /// Does nothing without a live quad, so it can follow a creation that failed for want of a
    /// texture.
    /// </summary>
    public void UpdateQuadDisplay()
    {
        if (!QuadDisplay.IsAlive())
            return;
        if (!RenderCamera.IsAlive())
        {
            Log.Warning($"{LogTag} RenderCamera가 null입니다.");
            return;
        }

        // The texture that the quad had may have gone back to the pool.
        QuadDisplay.RenderTexture = GetRenderTexture();
        QuadDisplay.Transform.Position = RenderCamera.Transform.Position with { Z = 0 };
        // An orthographic camera sees twice its size in height, and that times the aspect in
        // width: size 5 and aspect 1.5 give (15, 10).
        QuadDisplay.SetWorldSize(new Vector2(RenderCamera.Aspect, 1) * 2 * RenderCamera.OrthographicSize);
        PushLook();
    }

    /// <summary>
    /// Null clears the remembered parent and moves an existing quad to the top level. The quad
    /// keeps its local values under the new parent, so its world position and size are set again
    /// afterwards.
    /// </summary>
    public void SetQuadDisplayParent(Transform? parent)
    {
        cachedQuadParent = parent;
        QuadDisplay?.Transform.SetParent(parent, worldPositionStays: false);
        UpdateQuadDisplay();
    }

    /// <summary>
    /// Works even when autoCreateQuadDisplay is off, and keeps a quad that already exists.
    /// </summary>
    public void CreateQuadDisplayManually()
    {
        if (QuadDisplay != null)
            return;
        CreateQuadDisplay();
        UpdateQuadDisplay();
    }

    /// <summary>
    /// With autoCreateQuadDisplay off, this only destroys.
    /// </summary>
    public void RecreateQuadDisplay()
    {
        DestroyQuadDisplay();
        if (autoCreateQuadDisplay)
            CreateQuadDisplayManually();
    }

    public void DestroyQuadDisplay()
    {
        // Discarded before the reference is cleared, since DisplayObject is read through
        // QuadDisplay. Clearing it lets Dispose and OnDestroy both call this.
        DisplayObject.Discard();
        QuadDisplay = null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            DestroyQuadDisplay();
        }

        base.Dispose(disposing);
    }

    protected override void Start()
    {
        if (autoCreateQuadDisplay && QuadDisplay == null)
            TryUpdateAll();
    }

    protected override void OnDestroy()
    {
        DestroyQuadDisplay();
        base.OnDestroy();
    }

    // A quad under the studio itself would otherwise widen the frame at every update.
    protected override bool IsSubject(Renderer renderer) => renderer.GameObject != DisplayObject && base.IsSubject(renderer);

    /// <summary>
    /// The value is stored first, because PushLook reads it back through the property.
    /// </summary>
    private void SetLook<T>(ref T setting, T value)
    {
        setting = value;
        PushLook();
    }

    private void PushLook()
    {
        if (!QuadDisplay.IsAlive())
            return;
        (QuadDisplay.QuadColor, QuadDisplay.AlphaMaxValue) = (QuadColor, AlphaMaxValue);
        QuadDisplay.ApplyAlphaSettings(AlphaMode, AlphaCutoff, AlphaFeather);
    }
}
