/*
 * Holds the default names and shader property ids for recolourable graphics, writes a palette into
 * a material, and places UI objects for display. The ids are looked up once by name, so each name
 * must match the property that the shader declares.
 */
namespace App.Customize;

public static class GraphicStudioDefine
{
    public const string DefaultMaterialPath = "Materials/Tamsel_Shader_ColorTranslateGraphic";
    public const string DefaultIdleAnimation = "Action_01_Idle";
    public const bool DefaultLoop = true;
    public const string FlipSlotSuffix = "-1";

    public static readonly int TrsActiveId = Shader.PropertyToId("_TrsActive");
    public static readonly int SrcColor1Id = Shader.PropertyToId("_SrcColor1");
    public static readonly int SrcColor2Id = Shader.PropertyToId("_SrcColor2");
    public static readonly int SrcColor3Id = Shader.PropertyToId("_SrcColor3");
    public static readonly int DstColor1Id = Shader.PropertyToId("_DstColor1");
    public static readonly int DstColor2Id = Shader.PropertyToId("_DstColor2");
    public static readonly int DstColor3Id = Shader.PropertyToId("_DstColor3");

    /// <summary>
    /// Colours pair by index, source 0 with target 0 and so on. Both arrays need at least three
    /// entries, or the indexing throws with the material partly written. A null material is
    /// skipped.
    /// </summary>
    internal static void ApplyColorToMaterial(Material? material, Color[] srcColors, Color[] dstColors)
    {
        if (material == null)
            return;
        material.SetInt(TrsActiveId, 1);
        material.SetColor(SrcColor1Id, srcColors[0]);
        material.SetColor(SrcColor2Id, srcColors[1]);
        material.SetColor(SrcColor3Id, srcColors[2]);
        material.SetColor(DstColor1Id, dstColors[0]);
        material.SetColor(DstColor2Id, dstColors[1]);
        material.SetColor(DstColor3Id, dstColors[2]);
    }

    /// <summary>Stands a UI object on the middle of its parent's bottom edge.</summary>
    internal static RectTransform PlaceAtBottomCenter(GameObject target)
    {
        var rect = target.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        // The anchors coincide, so SizeDelta is the whole size: the rect becomes a point with no
        // width or height.
        rect.AnchoredPosition = rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
