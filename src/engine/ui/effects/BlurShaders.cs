namespace Engine.UI;

/// <summary>
/// Shaders for a <see cref="RawImage"/> that blur, lay "_TintColor" over the result and add "_Vibrancy" to its
/// saturation.
/// </summary>
public static class BlurShaders
{
    /// <summary>Blurs the image's texture, once: give it a <see cref="FrameRenderer.Capture"/>.</summary>
    public const string Still = "Custom/TransparentBlur";

    /// <summary>Blurs whatever is drawn behind the image, every frame.</summary>
    public const string Backdrop = "Custom/UIBlur";

    internal static readonly ShaderKey Size = "_Size";
    internal static readonly ShaderKey TintColor = "_TintColor";
    internal static readonly ShaderKey Vibrancy = "_Vibrancy";

    internal static bool IsBlur(Shader shader) => shader.Name is Still or Backdrop;

    [Resource("Shaders/" + Still)]
    private static Shader MakeStill() => Make(Still);

    [Resource("Shaders/" + Backdrop)]
    private static Shader MakeBackdrop() => Make(Backdrop);

    private static Shader Make(string name)
    {
        var shader = new Shader(name);
        shader.Defaults.SetFloat(Size, 1);
        shader.Defaults.SetColor(TintColor, Color.Clear);
        shader.Defaults.SetFloat(Vibrancy, 0);
        return shader;
    }
}
