namespace App;

/// <summary>Sets the colour swap and the flash of single renderers, leaving their other overrides as they are.</summary>
public static class ShaderUtil
{
    private static readonly ShaderKey TrsActive = "_TrsActive";
    private static readonly ShaderKey FlashColor = "_FlashColor";
    private static readonly ShaderKey FlashAmount = "_FlashAmount";
    private const int PairCount = 3;
    private static readonly MaterialPropertyBlock Block = new();

    public static void SetColor(Renderer? renderer, Color[] srcColors, Color[] dstColors)
    {
        for (var pair = 1; pair <= PairCount; pair++)
            SetColor(renderer, srcColors[pair - 1], dstColors[pair - 1], pair);
    }

    /// <param name="index">The pair to set: its number ends the names of the two colours.</param>
    public static void SetColor(Renderer? renderer, Color srcColor, Color dstColor, int index = PairCount)
    {
        if (!renderer.IsAlive())
            return;
        renderer.GetPropertyBlock(Block);
        Block.SetInt(TrsActive, 1);
        Block.SetColor($"_SrcColor{index}", srcColor);
        Block.SetColor($"_DstColor{index}", dstColor);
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

    /// <param name="color">Left out (or all but zero), white.</param>
    public static void SetFlashEnabled(Renderer? renderer, bool enabled, Color color = default)
    {
        if (enabled)
            SetFlash(renderer, IsNone(color) ? Color.White : color, 1);
        else
            ClearFlash(renderer);
    }

    public static void ClearFlash(Renderer? renderer) => SetFlash(renderer, Color.Clear, 0);

    private static bool IsNone(Color color) =>
        (color.R * color.R) + (color.G * color.G) + (color.B * color.B) + (color.A * color.A) < 1e-10f;
}
