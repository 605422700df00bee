namespace App.StoryFeed;

public enum StoryFeedPostType
{
    None,
    Feed,
    GarageTalk,
}

public sealed class StoryFeedPostTypeLayer : StoryFeedMenuLayer<StoryFeedPostType>
{
    /// <param name="worldPosition">Where the middle of the panel's lower edge goes.</param>
    public Observable<StoryFeedPostType> Setup(Vector3 worldPosition) => Ask(new Vector2(0.5f, 0), worldPosition);

    [Template(SubLayerType.StoryFeedPostTypeLayer)]
    private GameObject Build() => Menu(
        Entry(StoryFeedPostType.Feed, Icon(Icons.Feed), "storyfeed.title"),
        Entry(StoryFeedPostType.GarageTalk, Icon(Icons.Home), "storyfeed.tab.garagetalk"));
}
