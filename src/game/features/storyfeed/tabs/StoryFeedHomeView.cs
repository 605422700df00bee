/*
 * Shows the Home tab's two sub-tabs, its list and a search button, and adds a centred spinner to
 * what the base view offers. The presenter calls ShowLoadingState before the screen's first load
 * and then ShowContentState or ShowEmptyState; later loads go through the base's list methods.
 * Those end in UpdateEmptyState, which calls OnListUpdated and so takes the spinner away.
 */
namespace App.StoryFeed;

/// <summary>Everyone's posts, or those of friends.</summary>
public sealed class StoryFeedHomeView : StoryFeedTabView
{
    private ExButton btnSearch = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnHomeAll = null!;
#pragma warning restore IDE0052
    private GameObject btnHomeAllOff = null!;
    private GameObject btnHomeAllOn = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnHomeFriend = null!;
#pragma warning restore IDE0052
    private GameObject btnHomeFriendOff = null!;
    private GameObject btnHomeFriendOn = null!;
    private StoryFeedList widHomeList = null!;
    private GameObject widHomeEmpty = null!;
    private GameObject widHomeLoading = null!;

    /// <summary>
    /// The values are cast to and from the base view's sub-tab index, so their order must match the
    /// order in which Build passes the pairs to Layout: All is 0, Friend is 1.
    /// </summary>
    public enum HomeSubTabType
    {
        All,
        Friend,
    }

    public Observable<Unit> OnClickSearch() => btnSearch.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickHomeAll() => SubTabClicks((int)HomeSubTabType.All);

    public Observable<Unit> OnClickHomeFriend() => SubTabClicks((int)HomeSubTabType.Friend);

    public HomeSubTabType GetCurrentSubTab() => (HomeSubTabType)CurrentSubTab;

    public void UpdateSubTabState(HomeSubTabType subTab) => UpdateSubTabState((int)subTab);

    public void ShowLoadingState()
    {
        SetListShown(listShown: false, emptyShown: false);
        widHomeLoading.SetActive(true);
    }

    public void ShowContentState()
    {
        // The empty state needs no change here as long as ShowLoadingState, which hides it, came
        // before.
        widHomeLoading.SetActive(false);
        widHomeList.ListObject.SetActive(true);
    }

    /// <param name="loadFailed">The first load failed, so the empty state says that the posts could not be loaded.</param>
    public void ShowEmptyState(bool loadFailed = false)
    {
        widHomeList.SayLoadFailed(loadFailed);
        widHomeLoading.SetActive(false);
        SetListShown(listShown: false, emptyShown: true);
        widHomeEmpty.SetActive(true);
    }

    /// <summary>
    /// Reached after a setup, append, refresh or clear of the list, so the spinner also goes when a
    /// sub-tab load overtakes the screen's first one.
    /// </summary>
    protected override void OnListUpdated() => widHomeLoading.SetActive(false);

    protected override StoryFeedList FeedList => widHomeList;

    protected override GameObject EmptyState => widHomeEmpty;

    [Template]
    private GameObject Build() => Stack(
        Layout(
            header: null,
            (btnHomeAll = SubTab("storyfeed.tab.all", out btnHomeAllOff, out btnHomeAllOn), btnHomeAllOff, btnHomeAllOn),
            (btnHomeFriend = SubTab("storyfeed.tab.friend", out btnHomeFriendOff, out btnHomeFriendOn),
                btnHomeFriendOff, btnHomeFriendOn),
            out widHomeList,
            out widHomeEmpty,
            btnSearch = IconButton(Glyph.Search)),
        widHomeLoading = Spinner().At(TextAnchor.MiddleCenter).Hidden());
}
