namespace App.UI;

/// <summary>
/// What a list shows in place of rows: its own words when it has none, or, when the fetch that would have filled it failed,
/// that it could not be loaded. A list that failed is never to read as one with nothing in it.
/// </summary>
public sealed class EmptyState : Behaviour
{
    public const string FailedKey = "list.empty.failed";

    public ExTmpText message = null!;

    /// <summary>The list's own words for having nothing; empty when code words the message itself.</summary>
    public string Key { get; set; } = "";

    /// <summary>Shown while the list has no rows; after a failed fetch it says so, else it says the list is empty.</summary>
    public void Show(bool noRows, bool failed = false)
    {
        GameObject.SetActive(noRows);
        if (failed)
            message.SetTextId(FailedKey);
        else if (Key != "")
            message.SetTextId(Key);
    }

    /// <summary>For a list whose page is a fetch's: rows it kept stand, and none after a failure say why.</summary>
    public void ShowFor<T>(PageObject<T>? page, int rows) => Show(rows == 0, page?.Failed == true);
}
