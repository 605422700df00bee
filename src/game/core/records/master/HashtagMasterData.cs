/*
 * Copies a hashtag's master entry at construction, after which the record no longer looks at its
 * source. Name and Desc stay writable, while the other values are fixed.
 */
namespace App;

public sealed class HashtagMasterData(IHashtagMasterData that) : IHashtagMasterData
{
    public string Id { get; } = that.Id;
    public string Name { get; set; } = that.Name;
    public string Desc { get; set; } = that.Desc;
    public string Type { get; } = that.Type;
    public int SortOrder { get; } = that.SortOrder;
    public bool IsActive { get; } = that.IsActive;
    public long StartedTime { get; } = that.StartedTime;
    public long EndedTime { get; } = that.EndedTime;
    public long UpdatedTime { get; } = that.UpdatedTime;
    public long CreatedTime { get; } = that.CreatedTime;
}
