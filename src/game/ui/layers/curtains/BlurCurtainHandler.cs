/*
 * Gives the base class BlurShaders.Still as the shader for its material.
 */
namespace App.UI;

public sealed class BlurCurtainHandler : BlurCurtainHandlerBase
{
    public const string BlurShaderName = BlurShaders.Still;

    protected override string ShaderName => BlurShaderName;
}
