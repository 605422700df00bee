namespace App;

/// <summary>The canvases of the screen stack, each with its sorting order.</summary>
public enum LayerType
{
    [Int(0)] Scene = 0,
    [Int(10)] Back = 10,
    [Int(15)] Middle = 11,
    [Int(20)] Front = 12,
    [Int(25)] Curtain = 13,
    [Int(30)] System = 14,
    [Int(50)] Debug = 100,
}

public static class LayerTypeExtension
{
    private static readonly AttributeCache<LayerType, int> Cache = new();

    public static int ToOrder(this LayerType type) => Cache[type];
}
