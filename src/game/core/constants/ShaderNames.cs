/*
 * Holds the names shaders are found by: two built into Unity and three under App. Each must match
 * its shader's declaration exactly.
 */
namespace App;

public static class ShaderNames
{
    public const string Unlit = "Unlit/Texture";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string ColorChangeUnlit = "App/Standard/ColorChangeUnlit";
    public const string ColorChangeUnlitTransparent = "App/Standard/ColorChangeUnlitTransparent";
    public const string HairUnlit = "App/Standard/HairUnlit";
}
