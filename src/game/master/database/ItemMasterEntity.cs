/*
 * Holds one item for the local database. Id is the record's int key, and ItemId is the string that
 * ItemMasterService.Find compares. The lists start empty, so a new record can be enumerated
 * without null checks.
 */
namespace App.Repository;

public sealed class ItemMasterEntity : IEntity
{
    public int Id { get; set; }
    public string? ItemId { get; set; }
    public string? Name { get; set; }
    public bool IsAIGenTemplate { get; set; }
    public int Type { get; set; }
    public string? PrimaryCategoryId { get; set; }
    public string? SecondaryCategoryId { get; set; }
    public IEnumerable<string> ItemTagIdList { get; set; } = [];
    public IEnumerable<string> Colors { get; set; } = [];
    public IEnumerable<string> SetItemIdList { get; set; } = [];
    public int Rarity { get; set; }
    public long StartedTime { get; set; }
    public string? Brand { get; set; }
    public bool CanPresent { get; set; }
    public string? Description { get; set; }
}
