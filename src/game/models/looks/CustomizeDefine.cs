namespace App.Customize;

public static class CustomizeDefine
{
    /// <summary>The spacing of body slots' orders, which leaves room for the items drawn above each.</summary>
    public const int SORTING_ORDER_INCREMENT = 100;

    private const string BaseMaterialPath = "Materials/Tamsel_Shader_ColorTranslateTexture";

    /// <summary>The fill, shade and line in which recolourable art is painted.</summary>
    public static readonly ColorSet BASE_COLORS = ColorSet.Create("#cccccc,#999999,#311F28");

    public static Material BASE_MATERIAL => Resources.Require<Material>(BaseMaterialPath);

    // The engine's plain shader reads the colour pairs and the flash, in the world and on a canvas alike.
    [Resource(BaseMaterialPath)]
    [Resource(GraphicStudioDefine.DefaultMaterialPath)]
    private static Material MakeColorTranslateMaterial() => new(new Shader("Tamsel/ColorTranslateTexture"));
}
