/*
 * Turns the settings into one shader keyword and a set of shader values on a material that the
 * styler makes and destroys itself. SetDirty picks the keyword, makes or drops the material, and
 * marks the image's material as dirty. GetModifiedMaterial then switches the keyword and writes
 * the values into the material it is handed. It remembers that material's id, so further calls
 * write nothing until SetDirty clears the id. Fields changed directly therefore show only after
 * SetDirty.
 */
namespace App.UI;

/// <summary>
/// Draws the image on its object as a rounded box, an ellipse or a super-ellipse, with an outline and soft edges.
/// </summary>
public partial class ImageStyler : Behaviour, IMaterialModifier
{
    private const string ShaderName = "Tamsel/UI/ImageStyler";
    private const string NoShape = "NONE";
    /// <summary>
    /// Compared with a squared length, so corners count as absent when their combined length is
    /// below about 0.00001.
    /// </summary>
    private const float Negligible = 9.9999994e-11f;

    /// <summary>0 is a rectangle, 1 an ellipse and 2 a super-ellipse.</summary>
    public int drawMode;

    public Vector2 drawOffset;

    /// <summary>Clockwise from the top left. A super-ellipse takes its roundness, 0 to 1, from the first.</summary>
    public Vector4 cornerRadii;

    public Color outlineColor = Color.Black;

    /// <summary>Like the blurs: canvas units, but for a super-ellipse a share of its radius.</summary>
    public float outlineThickness;

    public float outerBlur;
    public float innerBlur;
    /// <summary>
    /// Drops the body and leaves the outline; the inner clip is then ignored, as there is no body
    /// to cut.
    /// </summary>
    public bool innerErase;

    /// <summary>The share of the radius that is cut out of the middle.</summary>
    public float innerClip;

    public float innerClipBlur;

    /// <summary>What the image's colour tints: 0 body and outline, 1 the body, 2 the outline, 3 neither.</summary>
    public int multiplyVertexColorMode;

    private static Shader? shaderCache;

    [NonSerialized] private Graphic? imageCache;
    [NonSerialized] private Material? materialCache;
    private string materialKeyword = NoShape;
    /// <summary>
    /// The keyword enabled on the current material, or empty when that material is new and has
    /// none.
    /// </summary>
    private string preMaterialKeyword = "";
    private int materialId;

    /// <summary>
    /// The cached shader is static and would outlive a reset of the game loop; dropping it makes
    /// the next material look it up again.
    /// </summary>
    static ImageStyler() => GameLoop.Resetting += () => shaderCache = null;

    public Color OutlineColor
    {
        get => outlineColor;
        set
        {
            outlineColor = value;
            SetDirty();
        }
    }

    private Graphic? Image => imageCache ??= GetComponent<Graphic>();

    private bool HasCorners => cornerRadii.LengthSquared() >= Negligible;

    /// <summary>
    /// A blur alone counts as an outline: with a thickness of 0 the rim still blends from the
    /// outline colour into the body.
    /// </summary>
    private bool IsOutlined => outlineThickness > 0 || outerBlur > 0 || innerBlur > 0;

    private bool IsSuperEllipse => HasCorners && drawMode == 2;

    /// <summary>Call it after changing a setting.</summary>
    public void SetDirty()
    {
        CheckMaterialKeyword();
        materialId = 0;
        Image?.SetMaterialDirty();
    }

    /// <summary>The image hands in its own material, which is the styler's while it draws a shape.</summary>
    public Material GetModifiedMaterial(Material baseMaterial)
    {
        if (baseMaterial.InstanceId == materialId || materialKeyword == NoShape)
        {
            return baseMaterial;
        }

        // The shader tests super-ellipse first, then ellipse, then falls back to the box, so an
        // ELLIPSE left enabled would win over a new RECTANGLE.
        if (materialKeyword != preMaterialKeyword && preMaterialKeyword.Length > 0)
        {
            baseMaterial.DisableKeyword(preMaterialKeyword);
        }

        baseMaterial.EnableKeyword(preMaterialKeyword = materialKeyword);
        UpdateMaterialValue(baseMaterial);
        UpdateSize(baseMaterial);
        materialId = baseMaterial.InstanceId;
        return baseMaterial;
    }

    protected override void OnEnable()
    {
        imageCache = null;
        SetDirty();
    }

    /// <summary>
    /// The shader works in canvas units from the size it is given, so a new size means writing the
    /// values again.
    /// </summary>
    protected override void OnRectSizeChanged() => SetDirty();

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        SetDirty();
    }

    protected override void OnDestroy()
    {
        DestroyImmediate(materialCache);
        materialCache = null;
        Image?.Material = null!;
        imageCache = null;
    }

    private void CheckMaterialKeyword()
    {
        var outline = IsOutlined ? "_OUTLINE" : "";
        // Mode 0 without corners but with a thickness of 2 gives OUTLINE, and mode 1 with the same
        // gives ELLIPSE_OUTLINE. An ellipse needs no corners, while a super-ellipse without them
        // is treated as a plain box.
        var keyword = drawMode switch
        {
            1 => "ELLIPSE" + outline,
            0 when HasCorners => "RECTANGLE" + outline,
            2 when HasCorners => "SUPER_ELLIPSE" + outline,
            0 or 2 when IsOutlined => "OUTLINE",
            _ => NoShape,
        };
        // A hole needs the shader even when nothing else does, so a plain image with an inner clip
        // is drawn as a box with square corners.
        materialKeyword = keyword == NoShape && innerClip > 0 ? "RECTANGLE" : keyword;
        if (materialKeyword == NoShape)
        {
            // The next shape gets a new material with no keyword enabled, so the remembered
            // keyword is emptied along with it.
            DestroyImmediate(materialCache);
            materialCache = null;
            preMaterialKeyword = "";
            Image?.Material = null!;
        }
        else if (materialCache == null)
        {
            materialCache = new Material(shaderCache ??= Shader.Find(ShaderName)!);
            preMaterialKeyword = "";
            Image?.Material = materialCache;
        }
    }

    private void UpdateSize(Material material)
    {
        var size = RectTransform.Rect.Size;
        material.SetFloat("_SizeX", size.X);
        material.SetFloat("_SizeY", size.Y);
    }

    private void UpdateMaterialValue(Material material)
    {
        var size = RectTransform.Rect.Size;
        var roundness = Math.Max(0.1f, cornerRadii.X);
        var power = 2 / Math.Max(0.01f, cornerRadii.X);
        // Super-ellipse depth is not linear, so a share of the radius is converted to the depth
        // found that far in along an axis. With roundness 1 the power is 2, and a share of 0.1
        // becomes 1 - 0.9 * 0.9 = 0.19. Other shapes use canvas units as they are.
        float Depth(float value) => IsSuperEllipse ? Mathf.Clamp01(1 - MathF.Pow(1 - Mathf.Clamp01(value), power)) : value;

        material.SetFloat("_DrawOffsetX", drawOffset.X);
        material.SetFloat("_DrawOffsetY", drawOffset.Y);
        // The shader raises each axis to 2 / roundness. At 200 by 100 with roundness 0.5 the
        // vector holds 0.5 and 1, giving powers of 4 across and 2 down.
        material.SetVector(
            "_Roundness", IsSuperEllipse ? new Vector4(roundness, roundness * size.X / Math.Max(size.Y, 1), 0, 0) : cornerRadii);
        if (IsOutlined)
        {
            material.SetColor("_OutlineColor", outlineColor);
        }

        material.SetFloat("_OutlineThickness", Depth(outlineThickness));
        material.SetFloat("_InnerBlur", Depth(innerBlur));
        material.SetFloat("_OuterBlur", Depth(outerBlur));
        material.SetFloat("_MultiplyBodyByVertexColor", multiplyVertexColorMode is 0 or 1 ? 1 : 0);
        material.SetFloat("_MultiplyOutlineByVertexColor", multiplyVertexColorMode is 0 or 2 ? 1 : 0);
        material.SetFloat("_InnerErase", innerErase ? 1 : 0);
        // The hole is measured from the centre, so a super-ellipse only needs the power: with
        // roundness 1, a share of 0.5 becomes 0.25, which the shader reaches halfway out along an
        // axis.
        material.SetFloat("_InnerClip", innerErase ? 0 : Mathf.Clamp01(IsSuperEllipse ? MathF.Pow(innerClip, power) : innerClip));
        material.SetFloat("_InnerClipBlur", innerErase ? 0 : Mathf.Clamp01(innerClipBlur));
        material.SetColor("_VertexColor", Image?.Color ?? Color.White);
    }
}
