namespace App;

/// <summary>A cell of a gacha's item list.</summary>
public sealed class GachaItemData(IItemMasterData master, GachaItem gacha) : ItemMasterData(master)
{
    public GachaItem GachaData { get; } = gacha;
    public bool IsSelected { get; set; }
    public int CellIndex { get; set; }
}
