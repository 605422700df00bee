/*
 * Lists the kinds of collectable and derives their string keys from the member names, so renaming
 * a member changes its key.
 */
namespace App.ZurEder;

public enum CollectableItemType
{
    Coin,
    Berry,
    Boost,
    Key,
}

/// <summary>The keys of a result's collected items.</summary>
public static class ZurEderItemKey
{
    public const string Coin = nameof(CollectableItemType.Coin);
    public const string Berry = nameof(CollectableItemType.Berry);
    public const string Boost = nameof(CollectableItemType.Boost);
    public const string Key = nameof(CollectableItemType.Key);
}
