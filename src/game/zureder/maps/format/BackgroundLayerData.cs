namespace App.ZurEder;

public sealed class BackgroundLayerData
{
    public int layerIndex;
    public string? prefabId;

    /// <summary>1 passes by with the ground; 0 stands still on screen.</summary>
    public float scrollSpeed;

    public float instanceMargin;

    public static float CalculateZDepth(int layerIndex) => layerIndex + 4;
}
