/*
 * Shows one search suggestion as a tappable row: Setup fills the labels from the keyword, and
 * OnClick reports taps to whoever built the row.
 */
using System.Globalization;

namespace App.StoryFeed;

public sealed class StoryFeedSearchContentCell : ScrollViewItemBase<SearchKeyword>
{
    private ExButton btnCell = null!;
    private ExTmpText lblKeyword = null!;
    private ExTmpText lblCount = null!;

    public Observable<Unit> OnClick() => btnCell.OnClickAsObservableThrottle();

    public override CancellationToken Setup(SearchKeyword data)
    {
        lblKeyword.Text =
            data.Type switch { FeedSearchType.Hashtag => "#", FeedSearchType.Mention => "@", _ => "" } + data.Keyword;
        // Set both ways on each Setup, so a cell reused after a mention shows its count again;
        // 12345 reads 12,345.
        lblCount.GameObject.SetActive(data.Type != FeedSearchType.Mention);
        lblCount.Text = $"{data.PostCount.ToString("N0", CultureInfo.InvariantCulture)}";
        return base.Setup(data);
    }

    [Template]
    private GameObject Build() => (btnCell = Tappable(
        Row(Gap.Normal,
                lblKeyword = Label(Theme.Heading).Left().Clamp(1).Wide(),
                lblCount = Label(Theme.Hint).OneLine(),
                Icon(Glyph.Forward, 28))
            .On(Theme.Card).Height(92))).GameObject;
}
