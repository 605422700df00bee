using System.Runtime.CompilerServices;

namespace App;

/// <summary>An inventory cell: an item with its wished and owned flags.</summary>
public class UseInventoryData(UseItemData item, bool isWish, bool isHas)
{
    public UseItemData Item { get; } = item;
    public bool IsWish { get; set; } = isWish;
    public bool IsHas { get; set; } = isHas;

    public static bool operator ==(UseInventoryData? left, UseInventoryData? right) => Equals(left, right);

    public static bool operator !=(UseInventoryData? left, UseInventoryData? right) => !Equals(left, right);

    public UseInventoryData Clone() => new(Item.Clone(), IsWish, IsHas);

    public override bool Equals(object? obj) =>
        obj is UseInventoryData other && IsWish == other.IsWish && IsHas == other.IsHas && Item.Key == other.Item.Key;

    // By identity, so that a cell is still found in a map after its flags have changed.
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() =>
        $"[UseInventoryData: {Item.Key}, {Item.Category}({Item.Type}), Count: {Item.TotalCount}]";
}
