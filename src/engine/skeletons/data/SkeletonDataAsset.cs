/*
 * Wraps skeleton data as an engine object that takes its name, and builds one from the bytes of a
 * .skel asset.
 */
namespace Engine.Skeletons;

/// <summary>A skeleton as a loadable asset.</summary>
public sealed class SkeletonDataAsset : EngineObject
{
    public SkeletonDataAsset(SkeletonData data)
    {
        Data = data;
        Name = data.Name;
    }

    public SkeletonData Data { get; }

    [AssetFormat(".skel")]
    public static SkeletonDataAsset Read(string name, byte[] bytes) => new(SkeletonData.Read(name, bytes));
}
