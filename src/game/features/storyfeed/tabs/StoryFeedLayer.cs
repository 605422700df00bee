namespace App.StoryFeed;

/// <summary>The feed's main screen: the Home and My tabs, with the post button between them.</summary>
public sealed class StoryFeedLayer : StoryFeedScreen
{
    private ExButton btnHome = null!;
    private ExButton btnPost = null!;
    private ExButton btnMy = null!;
    private StoryFeedHomeView homeView = null!;
    private StoryFeedMyView myView = null!;
    private StoryFeedTabType currentActiveTab;

    public enum StoryFeedTabType
    {
        Home,
        Post,
        My,
    }

    public Observable<Unit> OnClickHome() => btnHome.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickPost() => btnPost.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickMy() => btnMy.OnClickAsObservableThrottle();

    public StoryFeedHomeView GetHomeView() => homeView;

    public StoryFeedMyView GetMyView() => myView;

    public RectTransform GetPostButtonTransform() => btnPost.RectTransform;

    public StoryFeedTabType GetCurrentActiveTab() => currentActiveTab;

    public void UpdateTabState(StoryFeedTabType tab)
    {
        if (tab != StoryFeedTabType.Post)
        {
            currentActiveTab = tab;
            Mark(btnHome, tab == StoryFeedTabType.Home);
            Mark(btnMy, tab == StoryFeedTabType.My);
        }
    }

    private static void Mark(ExButton tab, bool selected)
    {
        tab.Interactable = !selected;
        tab.GetComponent<Shape>()!.Fill = selected ? Theme.Cream : Color.Clear;
        tab.Transform.LocalScale = Vector3.One;
        if (selected)
        {
            tab.Transform.TweenPunchScale(new Vector3(0.2f), 0.27f, vibrato: 1, elasticity: 0.45f).SetLink(tab.GameObject);
        }
    }

    private static ExButton Tab(Icons icon, string key) =>
        Tappable(Row(Gap.Tight, Icon(icon), Label(Theme.Body, key).OneLine()).On(new BoxStyle(Color.Clear, 28)).Height(88))
            .Set(tab => tab.useAnimation = false);

    [Template(SubLayerType.StoryFeedLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "storyfeed.title"),
        Stack(homeView = Widget<StoryFeedHomeView>(), myView = Widget<StoryFeedMyView>()),
        Row(Gap.Normal,
            btnHome = Tab(Icons.Feed, "storyfeed.tab.home"),
            btnPost = Button(Theme.Primary, Icon(Glyph.Edit).Tint(Color.White), out _, "storyfeed.tab.post"),
            btnMy = Tab(Icons.Avatar, "storyfeed.tab.my")).Even().On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 16))));
}
