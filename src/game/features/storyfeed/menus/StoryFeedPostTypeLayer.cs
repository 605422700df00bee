/*
 * Asks which of two kinds of post is meant, in a small popup that opens upwards from a point.
 * Build registers a button for each kind with the base class, and Setup has the base place the
 * panel and return the answer.
 */
namespace App.StoryFeed;

public enum StoryFeedPostType
{
    /// <summary>
    /// The enum's zero value; no button answers with it.
    /// </summary>
    None,
    Feed,
    GarageTalk,
}

public sealed class StoryFeedPostTypeLayer : StoryFeedMenuLayer<StoryFeedPostType>
{
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnFeed = null!;
    private ExButton btnGarageTalk = null!;
#pragma warning restore IDE0052

    /// <param name="worldPosition">Where the middle of the panel's lower edge goes.</param>
    /// <param name="disposables">Unused: the answer completes by itself.</param>
    public Observable<StoryFeedPostType> Setup(Vector3 worldPosition, CompositeDisposable? disposables = null) =>
        Ask(new Vector2(0.5f, 0), worldPosition);

    [Template(SubLayerType.StoryFeedPostTypeLayer)]
    private GameObject Build() => Menu(
        btnFeed = Entry(StoryFeedPostType.Feed, Icon(Icons.Feed), "storyfeed.title"),
        btnGarageTalk = Entry(StoryFeedPostType.GarageTalk, Icon(Icons.Home), "storyfeed.tab.garagetalk"));
}
