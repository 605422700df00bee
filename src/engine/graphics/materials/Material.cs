/*
 * Holds one shader's property values and enabled keywords, and turns them into a Skia shader on
 * request. Values start as a copy of the shader's defaults, and the setters write to the property
 * block, whose version together with the keyword count lets a reader such as Appearance notice
 * changes. Drawing code reads vectors through Resolve, which lets per-draw overrides win without
 * altering the material. CreateShader compiles the program for the current keywords and fills its
 * inputs the same way.
 */
using SkiaSharp;

namespace Engine;

/// <summary>A shader together with values for its properties and a choice of its keywords.</summary>
public sealed class Material : EngineObject
{
    private readonly HashSet<string> keywords = [];
    /// <summary>
    /// Goes up only when the set really changes: enabling the same keyword twice adds one, not two.
    /// </summary>
    private int keywordVersion;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        Properties.CopyFrom(shader.Defaults);
    }

    /// <summary>
    /// The chained constructor first fills in the shader's defaults, then the source's values are
    /// copied in. The shader is shared, while the property block and keyword set are the copy's
    /// own, so later changes to either material leave the other alone.
    /// </summary>
    public Material(Material source) : this(source.Shader)
    {
        Name = source.Name;
        Properties.CopyFrom(source.Properties);
        keywords.UnionWith(source.keywords);
    }

    /// <summary>What a renderer without a material of its own draws with.</summary>
    public static Material Default { get; } = new(new Shader(BuiltInShaders.Sprite));

    public Shader Shader { get; }

    public MaterialPropertyBlock Properties { get; } = new();

    /// <summary>Goes up with every change of a property or keyword.</summary>
    public int Version => Properties.Version + keywordVersion;

    public Color Color
    {
        get => GetColor(ShaderKey.Color);
        set => SetColor(ShaderKey.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderKey.MainTexture);
        set => SetTexture(ShaderKey.MainTexture, value);
    }

    public Vector2 MainTextureScale
    {
        get => new(Tiling.X, Tiling.Y);
        set => SetVector(ShaderKey.MainTextureTiling, Tiling with { X = value.X, Y = value.Y });
    }

    public Vector2 MainTextureOffset
    {
        get => new(Tiling.Z, Tiling.W);
        set => SetVector(ShaderKey.MainTextureTiling, Tiling with { Z = value.X, W = value.Y });
    }

    /// <summary>
    /// One vector holds both settings: X and Y the scale, Z and W the offset. Each setter keeps the
    /// other half, so with (1, 1, 0, 0) an offset of (0.5, 0) gives (1, 1, 0.5, 0).
    /// </summary>
    private Vector4 Tiling => GetVector(ShaderKey.MainTextureTiling);

    /// <summary>
    /// True also for a uniform that the shader declares but that has no value here.
    /// </summary>
    public bool HasProperty(ShaderKey property)
    {
        foreach (var uniform in Shader.Uniforms)
        {
            if (uniform.Property == property)
                return true;
        }
        return Properties.HasProperty(property);
    }

    /// <summary>
    /// The getters read this material's own values; overrides and globals come in only through
    /// Resolve.
    /// </summary>
    public float GetFloat(ShaderKey property) => Properties.GetFloat(property);

    public Color GetColor(ShaderKey property) => Properties.GetColor(property);

    public Vector4 GetVector(ShaderKey property) => Properties.GetVector(property);

    public Texture? GetTexture(ShaderKey property) => Properties.GetTexture(property);

    public void SetFloat(ShaderKey property, float value) => Properties.SetFloat(property, value);

    public void SetInt(ShaderKey property, int value) => Properties.SetInt(property, value);

    public void SetColor(ShaderKey property, Color value) => Properties.SetColor(property, value);

    public void SetVector(ShaderKey property, Vector4 value) => Properties.SetVector(property, value);

    public void SetTexture(ShaderKey property, Texture? value) => Properties.SetTexture(property, value);

    public void EnableKeyword(string keyword) => keywordVersion += keywords.Add(keyword) ? 1 : 0;

    public void DisableKeyword(string keyword) => keywordVersion += keywords.Remove(keyword) ? 1 : 0;

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>
    /// Runs the shader's program, which it must have, over <paramref name="main"/>. Other textures are sampled in their
    /// pixels; a missing one is white. The caller owns the result, which holds the values of this moment.
    /// </summary>
    public SKShader CreateShader(SKShader? main, MaterialPropertyBlock? overrides = null)
    {
        var effect = Shader.Compile(keywords);
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        var children = new SKRuntimeEffectChildren(effect);
        foreach (var uniform in Shader.Uniforms)
        {
            if (uniform.Type == "shader")
            {
                var child = uniform.Property == ShaderKey.MainTexture ? main : null;
                // The first texture found wins: the given picture for the main texture, then the
                // override's, then the material's own. An override texture without an image ends
                // in white and does not fall back to the material's.
                children[uniform.Name] = child
                    ?? (overrides?.GetTexture(uniform.Property) ?? GetTexture(uniform.Property))?.Image
                        ?.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Texture.Smooth)
                    ?? SKShader.CreateColor(SKColors.White);
                continue;
            }
            var value = Resolve(uniform.Property, overrides);
            float[] parts = [value.X, value.Y, value.Z, value.W];
            if (uniform.Type == "int")
                uniforms[uniform.Name] = (int)value.X;
            else if (char.IsDigit(uniform.Type[^1]))
                uniforms[uniform.Name] = parts[..(uniform.Type[^1] - '0')];
            else
                uniforms[uniform.Name] = value.X;
        }
        return effect.ToShader(uniforms, children);
    }

    protected internal override EngineObject CopyAsset() => new Material(this);

    /// <summary>
    /// Looks in the overrides, then in the material, then in the globals. As the shader's defaults
    /// were copied into the material when it was made, they come before a global of the same name.
    /// </summary>
    internal Vector4 Resolve(ShaderKey property, MaterialPropertyBlock? overrides) =>
        (overrides != null && overrides.TryGetVector(property, out var value)) || Properties.TryGetVector(property, out value)
            ? value
            : Shader.Globals.GetVector(property);
}
