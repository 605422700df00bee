namespace App;

/// <summary>One page of a paged server list.</summary>
public sealed class PageObject<T>
{
    public List<T> List { get; set; } = [];
    public bool HasNext { get; set; }
    public long CountPerPage { get; set; }
    public long TotalCount { get; set; }

    /// <summary>
    /// The fetch that was to bring this page failed: its rows are those kept from before, if any, and its count says nothing of
    /// how many there are.
    /// </summary>
    public bool Failed { get; init; }
}
