/*
 * Shows a page of players as rows and merges the taps of the rows into one stream. Setup copies
 * the page, then the list view calls GetRow for the rows it needs, and GetRow binds a cell to the
 * player at that index.
 */
namespace App.StoryFeed;

/// <summary>The candidates of a mention, one row each.</summary>
public sealed class StoryFeedFriendSelectList : Behaviour
{
    private readonly Subject<UserProfileData> onSelectSubject = new();
    private readonly List<UserProfileData> listData = [];
    private LoopListView listView = null!;

    public Observable<UserProfileData> OnSelect() => onSelectSubject;

    /// <summary>Each new set of rows starts from the top.</summary>
    public void Setup(PageObject<UserProfileData>? pageData)
    {
        listData.Clear();
        listData.AddRange(pageData?.List ?? []);
        listView.ShowRows(listData.Count, GetRow);
    }

    public void Refresh() => listView.RefreshAllShownItem();

    protected override void OnDestroy()
    {
        onSelectSubject.Dispose();
        base.OnDestroy();
    }

    private LoopListViewItem? GetRow(LoopListView view, int index)
    {
        // Null tells the view that there is no row at this index.
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = view.NewListViewItem();
        if (item.GetComponent<StoryFeedFriendSelectCell>() is { } cell)
        {
            // The forwarding is tied to the token of this binding: if a cell bound again kept its
            // earlier forwarding, one tap would be announced twice.
            cell.OnSelect().Subscribe(onSelectSubject.OnNext).RegisterTo(cell.Setup(listData[index]));
        }

        return item;
    }

    [Template]
    private GameObject Build() => (listView = ListOf<StoryFeedFriendSelectCell>().Set(list => list.Padding = default)).GameObject;
}
