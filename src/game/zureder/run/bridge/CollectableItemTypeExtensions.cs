namespace App.ZurEder;

public static class CollectableItemTypeExtensions
{
    public static string ToRpcKey(this CollectableItemType type) => type switch
    {
        CollectableItemType.Coin => PlayDataKey.Coin,
        CollectableItemType.Berry => PlayDataKey.Berry,
        CollectableItemType.Boost => PlayDataKey.Boost,
        CollectableItemType.Key => PlayDataKey.Key,
        _ => type.ToString().ToUpperInvariant(),
    };

    /// <summary>A kind's name in any case, which takes in the statistics keys too, or its number in digits.</summary>
    public static bool TryParseFromKey(string? key, out CollectableItemType type)
    {
        var isWord = key is { Length: > 0 } && (key.All(char.IsAsciiDigit)
            || Enum.GetNames<CollectableItemType>().Contains(key, StringComparer.OrdinalIgnoreCase));
        type = default;
        return isWord && Enum.TryParse(key, ignoreCase: true, out type);
    }
}
