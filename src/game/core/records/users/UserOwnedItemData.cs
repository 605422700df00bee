namespace App;

/// <summary>How many customize items the player owns.</summary>
public sealed class UserOwnedItemData(ItemOwnedCount? data = null)
{
    public int avatarCustom { get; } = data?.FashionCount ?? 0;
    public int brumbitCustom { get; } = data?.BrumbitCount ?? 0;
    public int interiorCustom { get; } = data?.InteriorCount ?? 0;

    /// <summary>The server sends no count of the Brumbits themselves.</summary>
    public int brumbit => 0;
}
