namespace App;

/// <summary>A cell of the coin shop.</summary>
public sealed class GrabItemData(IItemMasterData master, GrabItem? grab) : ItemMasterData(master)
{
    public GrabItem? GrabData { get; set; } = grab;
    public bool IsSelected { get; set; }
    public int CellIndex { get; set; }

    /// <summary>Kept in the shop's own entry, so every cell built on that entry sees a change.</summary>
    public bool IsWish
    {
        get => GrabData?.Wish ?? false;
        set => GrabData?.Wish = value;
    }
}
