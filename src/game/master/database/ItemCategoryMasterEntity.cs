/*
 * Holds one item category for the local database; Id is the record's int key, while CategoryId and
 * ParentCategoryId are separate strings that may be null.
 */
namespace App.Repository;

public sealed class ItemCategoryMasterEntity : IEntity
{
    public int Id { get; set; }
    public string? CategoryId { get; set; }
    public string? CategoryName { get; set; }
    public int CategoryKind { get; set; }
    public int Order { get; set; }
    public string? ParentCategoryId { get; set; }
    public IEnumerable<string> ItemTagIdList { get; set; } = [];
    public long StartTime { get; set; }
    public long EndTime { get; set; }
}
