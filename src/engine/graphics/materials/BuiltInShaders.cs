namespace Engine;

/// <summary>The shaders that come with the engine. All draw a tinted picture and differ only in name.</summary>
public static class BuiltInShaders
{
    public const string Sprite = "Sprites/Default";
    public const string UnlitTexture = "Unlit/Texture";
    public const string UnlitTransparent = "Unlit/Transparent";

    [Resource("Shaders/" + Sprite)]
    private static Shader MakeSprite() => new(Sprite);

    [Resource("Shaders/" + UnlitTexture)]
    private static Shader MakeUnlitTexture() => new(UnlitTexture);

    [Resource("Shaders/" + UnlitTransparent)]
    private static Shader MakeUnlitTransparent() => new(UnlitTransparent);
}
