namespace App;

/// <summary>One reward or product line.</summary>
public sealed class ProductData(string itemId, ItemType type, int count)
{
    public string itemId { get; } = itemId;
    public ItemType type { get; } = type;
    public int count { get; } = count;

    /// <summary>The item to show, once a caller has resolved it.</summary>
    public UseItemData? Data { get; set; }

    public override string ToString() => $"[ProductData: {itemId}, {type}, Count: {count}]";
}
