namespace App;

/// <summary>Sets the colour swap and the flash of single renderers, leaving their other overrides as they are.</summary>
public static class ShaderUtil
{
    private static readonly ShaderKey TrsActive = "_TrsActive";
    private static readonly ShaderKey FlashColor = "_FlashColor";
    private static readonly ShaderKey FlashAmount = "_FlashAmount";
    private static readonly ShaderKey[] Sources = ["_SrcColor1", "_SrcColor2", "_SrcColor3"];
    private static readonly ShaderKey[] Targets = ["_DstColor1", "_DstColor2", "_DstColor3"];
    private static readonly MaterialPropertyBlock Block = new();

    public static void SetColor(Renderer? renderer, Color[] srcColors, Color[] dstColors)
    {
        for (var i = 0; i < Sources.Length; i++)
            SetColor(renderer, srcColors[i], dstColors[i], i + 1);
    }

    /// <param name="index">The pair to set, 1 to 3.</param>
    public static void SetColor(Renderer? renderer, Color srcColor, Color dstColor, int index = 3)
    {
        if (!renderer.IsAlive())
            return;
        renderer.GetPropertyBlock(Block);
        Block.SetInt(TrsActive, 1);
        Block.SetColor(Sources[index - 1], srcColor);
        Block.SetColor(Targets[index - 1], dstColor);
        renderer.SetPropertyBlock(Block);
    }

    public static void SetFlash(Renderer? renderer, Color color, float amount)
    {
        if (!renderer.IsAlive())
            return;
        renderer.GetPropertyBlock(Block);
        Block.SetColor(FlashColor, color);
        Block.SetFloat(FlashAmount, amount);
        renderer.SetPropertyBlock(Block);
    }

    /// <param name="color">Left out, white.</param>
    public static void SetFlashEnabled(Renderer? renderer, bool enabled, Color color = default)
    {
        if (enabled)
            SetFlash(renderer, color == default ? Color.White : color, 1);
        else
            ClearFlash(renderer);
    }

    public static void ClearFlash(Renderer? renderer) => SetFlash(renderer, Color.Clear, 0);
}
