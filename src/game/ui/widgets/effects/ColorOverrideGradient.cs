/*
 * Replaces an image's material with one that keeps only the picture's alpha and fills it with two
 * colours. The graphic asks for its material through GetModifiedMaterial, and enabling or
 * disabling marks it dirty so that it asks again. The first request while enabled creates the
 * material instance, which is kept until the component is destroyed. Every setter ends in
 * SetGradient, which stores the values and writes them to the instance if there is one.
 */
namespace App.UI;

/// <summary>
/// Paints the outline of the image on its object in a gradient while it is enabled, as for an undiscovered Brumbit.
/// </summary>
public class ColorOverrideGradient : Behaviour, IMaterialModifier
{
    private const string ShaderName = "Custom/ColorOverrideGradient";

    /// <summary>
    /// The position runs from _ColorBottom at 0 to _ColorTop at 1, so a horizontal gradient has the
    /// top colour at uv.x = 1. The result is premultiplied: a colour alpha of 0.5 on a texel alpha
    /// of 0.5 gives alpha 0.25, with the colour scaled by 0.25 too.
    /// </summary>
    private const string Source = """
        uniform shader _MainTex;
        uniform float4 _ColorTop;
        uniform float4 _ColorBottom;
        uniform float _GradientDirection;

        half4 main(float2 uv) {
            float4 color = mix(_ColorBottom, _ColorTop, _GradientDirection > 0.5 ? uv.x : uv.y);
            return half4(color.rgb, 1) * color.a * _MainTex.eval(uv).a;
        }
        """;

    private static readonly ShaderKey ColorTopProperty = "_ColorTop";
    private static readonly ShaderKey ColorBottomProperty = "_ColorBottom";
    private static readonly ShaderKey GradientDirectionProperty = "_GradientDirection";
    private static readonly ShaderKey StencilProperty = "_Stencil";
    private static readonly ShaderKey StencilCompProperty = "_StencilComp";
    private static readonly ShaderKey StencilOpProperty = "_StencilOp";
    private static readonly ShaderKey StencilReadMaskProperty = "_StencilReadMask";
    private static readonly ShaderKey StencilWriteMaskProperty = "_StencilWriteMask";
    private static readonly ShaderKey ColorMaskProperty = "_ColorMask";

    // What a mask sets on the material that it cuts.
    private static readonly ShaderKey[] StencilProperties =
    [
        StencilProperty, StencilCompProperty, StencilOpProperty, StencilReadMaskProperty, StencilWriteMaskProperty,
        ColorMaskProperty,
    ];

    private static Shader? shaderCache;

    private Color colorTop = Color.White;
    private Color colorBottom = Color.White;
    private GradientDirection direction;
    [NonSerialized] private Material? materialInstance;

    /// <summary>
    /// The numeric value goes to the shader, which compares it with 0.5, so Vertical must stay 0
    /// and Horizontal 1.
    /// </summary>
    public enum GradientDirection
    {
        Vertical,
        Horizontal,
    }

    static ColorOverrideGradient() => GameLoop.Resetting += () => shaderCache = null;

    /// <summary>
    /// Looked up on first use and again after a reset has cleared the cache.
    /// </summary>
    private static Shader GradientShader => shaderCache ??= Shader.Find(ShaderName)!;

    public Color ColorTop
    {
        get => colorTop;
        set => SetColors(value, colorBottom);
    }

    public Color ColorBottom
    {
        get => colorBottom;
        set => SetColors(colorTop, value);
    }

    public GradientDirection Direction
    {
        get => direction;
        set => SetGradient(colorTop, colorBottom, value);
    }

    public void SetColors(Color top, Color bottom) => SetGradient(top, bottom, direction);

    public void SetGradient(Color top, Color bottom, GradientDirection dir)
    {
        (colorTop, colorBottom, direction) = (top, bottom, dir);
        UpdateMaterial();
    }

    public Material GetModifiedMaterial(Material baseMat)
    {
        // While disabled the graphic gets its own material back, which undoes the effect without
        // destroying the instance.
        if (!IsActiveAndEnabled)
        {
            return baseMat;
        }

        // Made only once; from a different base material passed later, only the mask values below
        // are taken over.
        if (materialInstance == null)
        {
            var source = baseMat.Shader == GradientShader ? baseMat : new Material(GradientShader) { Name = ShaderName };
            materialInstance = new Material(source) { Name = $"{source.Name} (Instance)" };
            // Colours set before the instance existed were only stored, so they are written now.
            UpdateMaterial();
        }

        // Copied at every request, because a mask may have changed its values since; without them
        // the image would not be cut by the mask.
        foreach (var property in StencilProperties)
        {
            if (baseMat.HasProperty(property))
            {
                materialInstance.SetFloat(property, baseMat.GetFloat(property));
            }
        }

        return materialInstance;
    }

    /// <summary>
    /// The graphic caches its material, so it must be told to ask for it again.
    /// </summary>
    protected override void OnEnable() => GetComponent<Graphic>()?.SetMaterialDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetMaterialDirty();

    /// <summary>
    /// The instance was created here and belongs to no asset, so it has to be destroyed explicitly.
    /// </summary>
    protected override void OnDestroy() => Destroy(materialInstance);

    /// <summary>
    /// The resource path and the lookup in GradientShader both build on ShaderName, so they change
    /// together.
    /// </summary>
    [Resource("Shaders/" + ShaderName)]
    private static Shader MakeShader() => new(ShaderName, Source);

    /// <summary>
    /// Does nothing before the first instance exists; the stored fields remain the source of the
    /// values.
    /// </summary>
    private void UpdateMaterial()
    {
        materialInstance?.SetColor(ColorTopProperty, colorTop);
        materialInstance?.SetColor(ColorBottomProperty, colorBottom);
        materialInstance?.SetFloat(GradientDirectionProperty, (float)direction);
    }
}
