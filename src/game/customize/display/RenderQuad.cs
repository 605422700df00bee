namespace App.Customize;

/// <summary>Where a quad's alpha comes from.</summary>
public enum AlphaControlMode
{
    UseTextureAlpha,

    /// <summary>Opaque wherever the colour is brighter than the cutoff.</summary>
    RGBThreshold,

    /// <summary>The same, fading in over the feather.</summary>
    SoftClipping,
    TextureAlphaWithRGBThreshold,
}

/// <summary>The shader and the mesh with which a render texture is shown in the world.</summary>
public static class RenderQuad
{
    public const string ShaderName = "Custom/RenderQuad";

    private const string Program = """
        uniform shader _MainTex;
        uniform float4 _Color;
        uniform int _AlphaMode;
        uniform float _AlphaCutoff;
        uniform float _AlphaFeather;
        uniform float _AlphaMaxValue;

        half4 main(float2 uv) {
            float4 texel = unpremul(_MainTex.eval(uv));
            float brightness = max(texel.r, max(texel.g, texel.b));
            float lit = brightness > _AlphaCutoff ? 1.0 : 0.0;
            float alpha = _AlphaMode == 1 ? lit
                : _AlphaMode == 2 ? smoothstep(_AlphaCutoff, _AlphaCutoff + max(_AlphaFeather, 0.0001), brightness)
                : _AlphaMode == 3 ? texel.a * lit
                : texel.a;
            alpha = min(alpha, _AlphaMaxValue) * _Color.a;
            return half4(texel.rgb * _Color.rgb * alpha, alpha);
        }
        """;

    private static readonly Vector2[] uvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
    private static readonly int[] indices = [0, 1, 2, 2, 1, 3];

    /// <summary>Makes the mesh a quad, given where each corner of the texture, (0, 0) to (1, 1), lies.</summary>
    internal static void Shape(Mesh mesh, Func<Vector2, Vector3> cornerAt) =>
        (mesh.Vertices, mesh.Uv, mesh.Triangles) = ([.. uvs.Select(cornerAt)], uvs, indices);

    [Resource("Shaders/" + ShaderName)]
    private static Shader MakeShader()
    {
        var shader = new Shader(ShaderName, Program);
        shader.Defaults.SetFloat("_AlphaMaxValue", 1);
        return shader;
    }
}
