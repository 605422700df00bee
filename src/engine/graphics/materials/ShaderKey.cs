namespace Engine;

/// <summary>A shader property, given by its name or by the number from <see cref="Shader.PropertyToId"/>.</summary>
public readonly record struct ShaderKey(int Id)
{
    public static readonly ShaderKey MainTexture = "_MainTex";
    public static readonly ShaderKey Color = "_Color";

    /// <summary>The main texture's scale (x, y) and offset (z, w).</summary>
    public static readonly ShaderKey MainTextureTiling = "_MainTex_ST";

    public static implicit operator ShaderKey(string name) => new(Shader.PropertyToId(name));

    public static implicit operator ShaderKey(int id) => new(id);

    public static implicit operator int(ShaderKey property) => property.Id;
}
