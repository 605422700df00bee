/*
 * Gives the base class BlurShaders.Backdrop as the shader for its material.
 */
namespace App.UI;

public sealed class RealtimeBlurCurtainHandler : BlurCurtainHandlerBase
{
    public const string BlurShaderName = BlurShaders.Backdrop;

    protected override string ShaderName => BlurShaderName;
}
