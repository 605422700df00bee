/*
 * Shows search suggestions grouped under headings in one flat scrolling list. SetupAsync turns the
 * keywords into rows, with a heading row before each group, and tells the list view how many there
 * are; GetRow then builds a cell for each index asked for. Taps on keyword cells go to the
 * callback given to SetupAsync, while headings take none.
 */
namespace App.StoryFeed;

/// <summary>The suggestions for a search, in sections: hashtags, names, items.</summary>
public sealed class StoryFeedSearchKeywordList : Behaviour
{
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private List<SearchKeywordListItem> listData = [];
    private Action<SearchKeyword>? onClickKeyword;

    /// <summary>
    /// Counts headings too: two hashtags and one item make five rows.
    /// </summary>
    public int DataCount => listData.Count;

    /// <summary>Each type a section, in the server's order within it; completes a frame later.</summary>
    public Task SetupAsync(IEnumerable<SearchKeyword>? keywords, Action<SearchKeyword>? onClickKeyword)
    {
        // Callback and rows are both set before ShowRows, as GetRow reads them while building
        // cells.
        this.onClickKeyword = onClickKeyword;
        listData =
        [
            .. from section in (keywords ?? []).GroupBy(keyword => keyword.Type).OrderBy(section => GetSectionOrder(section.Key))
               from keyword in section.Prepend(null)
               select new SearchKeywordListItem(
                   keyword == null ? SearchKeywordItemType.Section : SearchKeywordItemType.Content, section.Key, keyword),
        ];
        widEmpty.SetActive(listData.Count == 0);
        listView.ShowRows(listData.Count, GetRow);
        return Wait.NextFrame();
    }

    public void RefreshList() => listView.RefreshAllShownItem();

    /// <summary>
    /// An unlisted type sorts last with 99; several such keep the order in which they first came,
    /// as OrderBy is stable.
    /// </summary>
    public static int GetSectionOrder(FeedSearchType type) =>
        type switch { FeedSearchType.Hashtag => 0, FeedSearchType.Mention => 1, FeedSearchType.Item => 2, _ => 99 };

    private LoopListViewItem? GetRow(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } row)
        {
            return null;
        }

        var item = view.NewListViewItem(row.ItemType == SearchKeywordItemType.Section
            ? nameof(StoryFeedSearchSectionCell)
            : nameof(StoryFeedSearchContentCell));
        item.GetComponent<StoryFeedSearchSectionCell>()?.Setup(row.SectionType);
        if (item.GetComponent<StoryFeedSearchContentCell>() is { } cell)
        {
            // Setup hands out a token, and the tap subscription is registered to it so that it
            // ends when the token is cancelled.
            var binding = cell.Setup(row.Keyword!);
            if (onClickKeyword is { } tapped)
            {
                cell.OnClick().Subscribe(_ => tapped(cell.Data)).RegisterTo(binding);
            }
        }

        return item;
    }

    [Template]
    private GameObject Build() =>
        (listView = ListOf<StoryFeedSearchContentCell>(Gap.Tight).Set(list => list.AddTemplate<StoryFeedSearchSectionCell>()))
            .OrEmpty(out widEmpty, Icons.Box, "storyfeed.search.empty");

    /// <summary>A section's heading, or one keyword in it.</summary>
    private sealed record SearchKeywordListItem(
        SearchKeywordItemType ItemType, FeedSearchType SectionType, SearchKeyword? Keyword);
}
