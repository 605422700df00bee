namespace App;

/// <summary>One page of a paged server list.</summary>
public sealed class PageObject<T>
{
    public List<T> List { get; set; } = [];
    public bool HasNext { get; set; }
    public long CountPerPage { get; set; }
    public long TotalCount { get; set; }
}
