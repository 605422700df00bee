/*
 * Gives each size the suffix held in its String attribute, so M yields "_m".
 */
namespace App;

public enum ThumbSize
{
    [String("")] None,
    [String("_m")] M,
    [String("_s")] S,
}

public static class ThumbSizeExtension
{
    private static readonly AttributeCache<ThumbSize, string> Cache = new();

    public static string ToSuffix(this ThumbSize type) => Cache[type];
}
