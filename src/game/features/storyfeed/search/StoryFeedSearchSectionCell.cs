/*
 * Draws a heading row for the search results: Setup maps the section type to fixed text, and an
 * unlisted type leaves the label blank.
 */
namespace App.StoryFeed;

public sealed class StoryFeedSearchSectionCell : Behaviour
{
    private ExTmpText lblSection = null!;

    public void Setup(FeedSearchType sectionType) => lblSection.Text = sectionType switch
    {
        FeedSearchType.Hashtag => "HASHTAG",
        FeedSearchType.Mention => "NAME",
        FeedSearchType.Item => "ITEM",
        _ => ""
    };

    [Template]
    private GameObject Build() => Row(Gap.None, lblSection = Label(Theme.Hint)).Left().Pad(12, 0).Height(56);
}
