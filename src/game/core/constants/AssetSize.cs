/*
 * Maps an asset's size to the suffix of its name, such as "_m"; None adds nothing.
 */
namespace App;

public enum AssetSize
{
    [String("")] None,
    [String("_m")] M,
    [String("_s")] S,
}

public static class AssetSizeExtension
{
    private static readonly AttributeCache<AssetSize, string> Cache = new();

    public static string ToSuffix(this AssetSize type) => Cache[type];
}
