namespace App.StoryFeed;

public sealed class StoryFeedUserLayer : StoryFeedScreen
{
    private StoryFeedUserView userView = null!;

    public StoryFeedUserView GetUserView() => userView;

    [Template(SubLayerType.StoryFeedUserLayer)]
    private GameObject Build() => Page(Header(out btnBack, "storyfeed.title"), userView = Widget<StoryFeedUserView>());
}
