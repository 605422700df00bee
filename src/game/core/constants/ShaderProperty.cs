/*
 * Turns shader property names into Unity's integer ids once, so that material calls need no string
 * lookup. The ids can differ between runs, hence readonly fields and not constants; never store
 * them.
 */
namespace App;

public static class ShaderProperty
{
    public static readonly int BaseMap = Shader.PropertyToId("_BaseMap");
    public static readonly int MainTex = Shader.PropertyToId("_MainTex");
    public static readonly int BaseTexture = Shader.PropertyToId("_BaseTexture");
    public static readonly int BaseColor = Shader.PropertyToId("_BaseColor");
    public static readonly int ShadowColor = Shader.PropertyToId("_ShadowColor");
    public static readonly int HiLitColor = Shader.PropertyToId("_HiLitColor");
    public static readonly int Surface = Shader.PropertyToId("_Surface");
}
