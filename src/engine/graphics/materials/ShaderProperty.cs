namespace Engine;

/// <summary>A shader property, given by its name or by the number from <see cref="Shader.PropertyToId"/>.</summary>
public readonly record struct ShaderProperty(int Id)
{
    public static readonly ShaderProperty MainTexture = "_MainTex";
    public static readonly ShaderProperty Color = "_Color";

    /// <summary>The main texture's scale (x, y) and offset (z, w).</summary>
    public static readonly ShaderProperty MainTextureTiling = "_MainTex_ST";

    public static implicit operator ShaderProperty(string name) => new(Shader.PropertyToId(name));

    public static implicit operator ShaderProperty(int id) => new(id);

    public static implicit operator int(ShaderProperty property) => property.Id;
}
