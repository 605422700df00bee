namespace Tamsel.UI;

/// <summary>The rendered image of a text, under the key of its look.</summary>
public sealed record TextureCache(string Key, Texture Texture)
{
    public bool IsValid => Key.Length > 0 && Texture.IsAlive();
}
