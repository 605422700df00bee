namespace App.StoryFeed;

/// <summary>The suggestions for a search, in sections: hashtags, names, items.</summary>
public sealed class StoryFeedSearchKeywordList : Behaviour
{
    private readonly Subject<SearchKeyword> onClickKeyword = new();
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private List<SearchKeywordListItem> listData = [];

    public Observable<SearchKeyword> OnClickKeyword() => onClickKeyword;

    public void Setup(IEnumerable<SearchKeyword> keywords)
    {
        listData =
        [
            .. from section in keywords.GroupBy(keyword => keyword.Type).OrderBy(section => GetSectionOrder(section.Key))
               from keyword in section.Prepend(null)
               select new SearchKeywordListItem(section.Key, keyword),
        ];
        widEmpty.SetActive(listData.Count == 0);
        listView.ShowRows(listData.Count, GetRow);
    }

    private static int GetSectionOrder(FeedSearchType type) =>
        type switch { FeedSearchType.Hashtag => 0, FeedSearchType.Mention => 1, FeedSearchType.Item => 2, _ => 99 };

    private LoopListViewItem? GetRow(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } row)
        {
            return null;
        }

        var item = view.NewListViewItem(row.Keyword == null ? nameof(StoryFeedSearchSectionCell) : nameof(StoryFeedSearchContentCell));
        item.GetComponent<StoryFeedSearchSectionCell>()?.Setup(row.SectionType);
        if (item.GetComponent<StoryFeedSearchContentCell>() is { } cell)
        {
            cell.OnClick().Subscribe(_ => onClickKeyword.OnNext(cell.Data)).RegisterTo(cell.Setup(row.Keyword!));
        }

        return item;
    }

    [Template]
    private GameObject Build() =>
        (listView = ListOf<StoryFeedSearchContentCell>(Gap.Tight).Set(list => list.AddTemplate<StoryFeedSearchSectionCell>()))
            .OrEmpty(out widEmpty, Icons.Box, "storyfeed.search.empty");

    /// <summary>Without a keyword it is the section's heading.</summary>
    private sealed record SearchKeywordListItem(FeedSearchType SectionType, SearchKeyword? Keyword);
}
