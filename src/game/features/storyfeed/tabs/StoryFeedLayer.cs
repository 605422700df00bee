/*
 * Holds the Home and My views in one stack above a bar of three buttons, and marks which tab is
 * chosen. SetupAsync selects Home, starts loading the player's face and keeps toasts off the bar.
 * UpdateTabState only restyles the bar and remembers the tab: showing or hiding the views is done
 * through their own SetActive. The click streams and view getters let the code that owns the
 * screen connect its presenters.
 */
namespace App.StoryFeed;

/// <summary>The feed's main screen: the Home and My tabs, with the post button between them.</summary>
public sealed class StoryFeedLayer : StoryFeedScreen
{
    private const float TabHeight = 88;
    /// <summary>
    /// Used both for the bar's own padding and for the room kept clear of toasts, which comes to 88
    /// + 2 * 16 = 120; changing it here keeps the two in step.
    /// </summary>
    private const float BarPadding = 16;

    private ExButton btnHome = null!;
    private ExButton btnPost = null!;
    private ExButton btnMy = null!;
    private Shape sprHomeBg = null!;
    private Shape sprMyBg = null!;
    private ExRawImage sprMyFace = null!;
    private GameObject widHome = null!;
    private GameObject widMy = null!;
    /// <summary>
    /// Filled on the first call of GetHomeView and reused after that, as myView is by GetMyView.
    /// </summary>
    private StoryFeedHomeView? homeView;
    private StoryFeedMyView? myView;
    private StoryFeedTabType currentActiveTab;

    public enum StoryFeedTabType
    {
        Home,
        Post,
        My,
    }

    /// <param name="faceThumbUrl">The player's own face, on the tab of their own posts.</param>
    public Task SetupAsync(CompositeDisposable disposable, string? faceThumbUrl)
    {
        UpdateTabState(StoryFeedTabType.Home);
        // Not awaited, so a slow or missing picture does not hold up the screen.
        sprMyFace.LoadAsync(faceThumbUrl).Forget();

        // The top of the feed is its posts, each headed by its author: toasts rest on the tabs at the bottom.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: TabHeight + 2 * BarPadding), this).AddTo(disposable);
        return Task.CompletedTask;
    }

    public Observable<Unit> OnClickHome() => btnHome.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickPost() => btnPost.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickMy() => btnMy.OnClickAsObservableThrottle();

    public StoryFeedHomeView GetHomeView() => homeView ??= widHome.GetComponent<StoryFeedHomeView>()!;

    public StoryFeedMyView GetMyView() => myView ??= widMy.GetComponent<StoryFeedMyView>()!;

    public RectTransform GetPostButtonTransform() => btnPost.RectTransform;

    public StoryFeedTabType GetCurrentActiveTab() => currentActiveTab;

    /// <summary>The post button opens a popup, and is never the chosen tab.</summary>
    public void UpdateTabState(StoryFeedTabType tab)
    {
        if (tab == StoryFeedTabType.Post)
        {
            return;
        }

        // Set only past the check above, so GetCurrentActiveTab still names Home or My after a
        // call with Post.
        currentActiveTab = tab;
        Log.Info($"[StoryFeedLayer] UpdateTabState: {tab}, sprHomeBg={sprHomeBg.IsAlive()}, sprMyBg={sprMyBg.IsAlive()}");
        Mark(btnHome, sprHomeBg, tab == StoryFeedTabType.Home);
        Mark(btnMy, sprMyBg, tab == StoryFeedTabType.My);
        btnPost.Interactable = true;
    }

    private static void Mark(ExButton tab, Shape background, bool selected)
    {
        // The chosen tab cannot be tapped again, which spares a second load of what already shows.
        tab.Interactable = !selected;
        background.Fill = selected ? Theme.Cream : Color.Clear;
        // A punch cut short by a quick change of tabs could leave the tab off its size, and the
        // next punch would start from there; resetting first prevents that drift.
        tab.Transform.LocalScale = Vector3.One;
        if (selected)
        {
            // The link ends the tween together with the tab's object, so it does not run on after
            // the screen is destroyed.
            tab.Transform.TweenPunchScale(new Vector3(0.2f), 0.27f, vibrato: 1, elasticity: 0.45f)
                .SetEase(Ease.OutBack).SetLink(tab.GameObject);
        }
    }

    private static ExButton Tab(EngineObject picture, string key, out Shape background)
    {
        var face = Row(Gap.Tight, picture, Label(Theme.Body, key).OneLine()).On(new BoxStyle(Color.Clear, 28))
            .Height(TabHeight);
        // The box style set above starts out clear; this shape is handed out so that Mark can fill
        // it when the tab is chosen.
        background = face.GetComponent<Shape>()!;
        // The button's own animation is turned off, which leaves the tab's scale to the punch in
        // Mark.
        return Tappable(face).Set(tab => tab.useAnimation = false);
    }

    [Template(SubLayerType.StoryFeedLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "storyfeed.title"),
        Stack(widHome = Widget<StoryFeedHomeView>().GameObject, widMy = Widget<StoryFeedMyView>().GameObject),
        Row(Gap.Normal,
            btnHome = Tab(Icon(Icons.Feed), "storyfeed.tab.home", out sprHomeBg),
            btnPost = Button(Theme.Primary, Icon(Glyph.Edit).Tint(Color.White), out _, "storyfeed.tab.post"),
            btnMy = Tab(Portrait(out sprMyFace, 60), "storyfeed.tab.my", out sprMyBg))
            .Even().On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, BarPadding))));
}
