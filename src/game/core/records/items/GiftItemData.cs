namespace App;

/// <summary>An item chosen with a quantity, for a gift or as a post's tag.</summary>
public sealed class GiftItemData(UseItemData that, int quantity = 1) : UseItemData(that)
{
    public int Quantity { get; set; } = quantity;
}
