namespace App.StoryFeed;

/// <summary>Everyone's posts, or those of friends.</summary>
public sealed class StoryFeedHomeView : StoryFeedTabView
{
    private ExButton btnSearch = null!;

    public Observable<Unit> OnClickSearch() => btnSearch.OnClickAsObservableThrottle();

    [Template]
    private GameObject Build() => Layout(header: null, "storyfeed.tab.all", "storyfeed.tab.friend", btnSearch = IconButton(Glyph.Search));
}
