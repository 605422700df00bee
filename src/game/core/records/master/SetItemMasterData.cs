namespace App;

/// <summary>A set item with the master entries of its parts.</summary>
public sealed class SetItemMasterData
{
    public required ItemMasterData Parent { get; set; }
    public List<ItemMasterData> Children { get; set; } = [];
}
