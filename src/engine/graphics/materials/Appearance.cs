/*
 * Keeps the colours a draw needs ready, so that the property lookups behind them are not repeated
 * while nothing changes. Refresh compares the material and the version counts with those it last
 * saw, and on a difference resolves each property through the overrides, the material and the
 * shader globals. Tint, Flash and Swap hold their default values until the first Refresh, so it
 * has to run before they are read.
 */
using SkiaSharp;

namespace Engine;

/// <summary>
/// The tint, colour swap and flash that a material and its overrides ask for, read again only when they change.
/// </summary>
internal sealed class Appearance
{
    private static readonly ShaderKey swapActive = "_TrsActive";
    private static readonly ShaderKey flashColor = "_FlashColor";
    private static readonly ShaderKey flashAmount = "_FlashAmount";
    private static readonly ShaderKey[] sources = ["_SrcColor1", "_SrcColor2", "_SrcColor3"];
    private static readonly ShaderKey[] targets = ["_DstColor1", "_DstColor2", "_DstColor3"];

    private (Material? Material, int Version, int OverrideVersion) seen;

    public Color Tint { get; private set; }

    /// <summary>The flash colour, with the amount as its alpha.</summary>
    public Color Flash { get; private set; }

    public ColorSwap Swap { get; private set; }

    public void Refresh(Material material, MaterialPropertyBlock? overrides)
    {
        // With no overrides the version is -1, so that giving or removing a block can show as a
        // change.
        var now = (material, material.Version, overrides?.Version ?? -1);
        if (seen == now)
            return;
        seen = now;

        Tint = MaterialPropertyBlock.ToColor(material.Resolve(ShaderKey.Color, overrides));
        var amount = material.Resolve(flashAmount, overrides).X;
        // The flash colour's own alpha is discarded.
        Flash = MaterialPropertyBlock.ToColor(material.Resolve(flashColor, overrides) with { W = amount });
        var (from1, to1) = Pair(material, overrides, 0);
        var (from2, to2) = Pair(material, overrides, 1);
        var (from3, to3) = Pair(material, overrides, 2);
        Swap = new ColorSwap(from1, to1, from2, to2, from3, to3);
    }

    private static (SKColor From, SKColor To) Pair(Material material, MaterialPropertyBlock? overrides, int index)
    {
        var from = MaterialPropertyBlock.ToColor(material.Resolve(sources[index], overrides)).ToSkia();
        var to = MaterialPropertyBlock.ToColor(material.Resolve(targets[index], overrides)).ToSkia();
        // A pair counts only if the switch is not zero, neither colour is fully transparent and
        // the two differ; otherwise both come back as default, with alpha 0.
        var isSet = material.Resolve(swapActive, overrides).X != 0 && from.Alpha > 0 && to.Alpha > 0 && from != to;
        return isSet ? (from, to) : default;
    }
}
