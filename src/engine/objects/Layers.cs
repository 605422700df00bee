namespace Engine;

/// <summary>
/// The 32 named layers that cameras, raycasts and physics queries filter by. A new name takes the next free index.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Everything = ~0;

    private static readonly List<string> Names =
        ["Default", "TransparentFX", "Ignore Raycast", "Ground", "UIRenderTexture", "UI"];

    public static int NameToLayer(string name)
    {
        var index = Names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (Names.Count == 32)
        {
            throw new InvalidOperationException($"No layer is left for \"{name}\".");
        }

        Names.Add(name);
        return Names.Count - 1;
    }

    public static string LayerToName(int layer) => Names.ElementAtOrDefault(layer) ?? "";

    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << NameToLayer(name);
        }

        return mask;
    }
}
