/*
 * Puts the shared profile header above two sub-tabs, the player's posts and their garage talk,
 * which take turns in one list. Build hands the buttons and their on and off faces to the base's
 * Layout, which keeps them by index, and the typed methods here translate between that index and
 * MySubTabType. Build must have run before SetupAsync, which touches the header's back button and
 * the sub-tabs.
 */
namespace App.StoryFeed;

/// <summary>The player's own posts, or their garage talk.</summary>
public sealed class StoryFeedMyView : StoryFeedProfileView
{
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnMyFeed = null!;
#pragma warning restore IDE0052
    private GameObject btnMyFeedOff = null!;
    private GameObject btnMyFeedOn = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnMyGarageTalk = null!;
#pragma warning restore IDE0052
    private GameObject btnMyGarageTalkOff = null!;
    private GameObject btnMyGarageTalkOn = null!;
    private StoryFeedList widMyList = null!;
    private GameObject widMyEmpty = null!;

    /// <summary>
    /// Feed is 0 and GarageTalk is 1, matching the order of the pairs in Build; the base selects
    /// index 0 at setup, so the view opens on Feed.
    /// </summary>
    public enum MySubTabType
    {
        Feed,
        GarageTalk,
    }

    public Observable<Unit> OnClickMyFeed() => SubTabClicks((int)MySubTabType.Feed);

    public Observable<Unit> OnClickMyGarageTalk() => SubTabClicks((int)MySubTabType.GarageTalk);

    public MySubTabType GetCurrentSubTab() => (MySubTabType)CurrentSubTab;

    public void UpdateSubTabState(MySubTabType subTab) => UpdateSubTabState((int)subTab);

    public override Task SetupAsync(CompositeDisposable disposable)
    {
        // The header comes with a back button, which stays hidden on this tab unless
        // SetBackButtonVisible(true) is called after setup.
        SetBackButtonVisible(false);
        return base.SetupAsync(disposable);
    }

    public void SetBackButtonVisible(bool visible) => btnBack.GameObject.SetActive(visible);

    protected override StoryFeedList FeedList => widMyList;

    protected override GameObject EmptyState => widMyEmpty;

    [Template]
    private GameObject Build() => Layout(
        Header(),
        (btnMyFeed = SubTab("storyfeed.tab.feed", out btnMyFeedOff, out btnMyFeedOn), btnMyFeedOff, btnMyFeedOn),
        (btnMyGarageTalk = SubTab("storyfeed.tab.garagetalk", out btnMyGarageTalkOff, out btnMyGarageTalkOn),
            btnMyGarageTalkOff, btnMyGarageTalkOn),
        out widMyList,
        out widMyEmpty);
}
