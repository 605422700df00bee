/*
 * Gives the shared profile view the two sub-tabs of another player's page. The base class counts
 * sub-tabs as integers, so the methods here cast between those and UserSubTabType. When a sub-tab
 * is shown, OnSubTabShown decides whether the write button is visible.
 */
namespace App.StoryFeed;

/// <summary>Another player's page: their first page of posts or garage talk, and a button to write on the latter.</summary>
public sealed class StoryFeedUserView : StoryFeedProfileView
{
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnFeed = null!;
#pragma warning restore IDE0052
    private GameObject btnFeedOff = null!;
    private GameObject btnFeedOn = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnGarageTalk = null!;
#pragma warning restore IDE0052
    private GameObject btnGarageTalkOff = null!;
    private GameObject btnGarageTalkOn = null!;
    private ExButton btnGarageTalkPost = null!;
    private StoryFeedList widUserList = null!;
    private GameObject widUserEmpty = null!;

    /// <summary>
    /// Feed is 0 and GarageTalk is 1, the order in which Build makes the tabs. Click streams and
    /// CurrentSubTab use these numbers, so a new order here would change which tab each one means.
    /// </summary>
    public enum UserSubTabType
    {
        Feed,
        GarageTalk,
    }

    public Observable<Unit> OnClickFeed() => SubTabClicks((int)UserSubTabType.Feed);

    public Observable<Unit> OnClickGarageTalk() => SubTabClicks((int)UserSubTabType.GarageTalk);

    public Observable<Unit> OnClickGarageTalkPost() => btnGarageTalkPost.OnClickAsObservableThrottle();

    public UserSubTabType GetCurrentSubTab() => (UserSubTabType)CurrentSubTab;

    public void UpdateSubTabState(UserSubTabType subTab) => UpdateSubTabState((int)subTab);

    /// <summary>
    /// Raises the back button's own click event, so a back asked for by code reaches the same
    /// listeners as a tap.
    /// </summary>
    public void ForceClickBack() => btnBack.OnClick.Invoke();

    public void PlayButtonEntranceAnimation() => btnGarageTalkPost.PlayButtonEntranceAnimation();

    /// <summary>
    /// Fills in the arguments of the inherited overload that this page has no use for: one false
    /// and two null.
    /// </summary>
    public Task SetupFeedListAsync(
        IEnumerable<StoryFeedPostData> feedData, Action<StoryFeedPostData>? onClickItem,
        Action<StoryFeedPostData, StoryFeedPostCell>? onClickLike, Action<StoryFeedPostData, StoryFeedPostCell>? onClickMenu,
        Action<StoryFeedPostData>? onClickAvatar,
        Action<StoryFeedPostData>? onClickContent, IItemDetailOpener? itemDetailOpener) =>
        SetupFeedListAsync(
            feedData, false, onClickItem, onClickLike, onClickMenu, onClickAvatar, onClickContent, null, null, itemDetailOpener);

    protected override void OnSubTabShown(int subTab)
    {
        // The button is made active before its entrance plays, and the entrance starts over each
        // time garage talk is shown.
        var onGarageTalk = subTab == (int)UserSubTabType.GarageTalk;
        btnGarageTalkPost.GameObject.SetActive(onGarageTalk);
        if (onGarageTalk)
        {
            PlayButtonEntranceAnimation();
        }
    }

    protected override StoryFeedList FeedList => widUserList;

    protected override GameObject EmptyState => widUserEmpty;

    /// <summary>
    /// The write button is a child of the Stack rather than of the Layout, and starts hidden until
    /// OnSubTabShown turns it on.
    /// </summary>
    [Template]
    private GameObject Build() => Stack(
        Layout(
            Header(),
            (btnFeed = SubTab("storyfeed.tab.feed", out btnFeedOff, out btnFeedOn), btnFeedOff, btnFeedOn),
            (btnGarageTalk = SubTab("storyfeed.tab.garagetalk", out btnGarageTalkOff, out btnGarageTalkOn),
                btnGarageTalkOff, btnGarageTalkOn),
            out widUserList,
            out widUserEmpty),
        btnGarageTalkPost = WriteButton.Create(Icon(Glyph.Edit).Tint(Color.White), "storyfeed.write.garagetalk").Hidden());
}
