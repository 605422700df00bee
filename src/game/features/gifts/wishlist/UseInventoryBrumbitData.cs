namespace App.Wishlist;

/// <summary>An owned or wished Brumbit in a wishlist, with what its tile shows of it.</summary>
public sealed class UseInventoryBrumbitData(UseItemData item, bool isWish, bool isHas) : UseInventoryData(item, isWish, isHas)
{
    public required CustomizeBrumbitData BrumbitData { get; init; }

    /// <summary>It lives in its owner's garage.</summary>
    public bool IsCasting { get; init; }
}
