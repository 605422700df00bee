namespace App.UI.Layer;

/// <summary>The frame of the friend list: the back button and the tab bar. The tabs' screens are laid over it.</summary>
public sealed class FriendListTopLayer : AbstractSubLayer
{
    public const float Height = Theme.HeaderHeight + 112;

    // The friends' tab ends in a bar of buttons, and a toast keeps a little above it.
    private const float ActionBarReach = Theme.TapSize + 2 * 12 + Gap.Tight;

    private CategoryTabSwitcher widNormalCategoryTabSwitcher = null!;
    private RedDot sprNewRequest = null!, sprNewVisitor = null!;
    private CategoryTabSwitcher widSelectCategoryTabSwitcher = null!;
    private ExButton btnClose = null!;
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;

    public void Setup(FriendListMode mode, ICollection<IDisposable> disposable, int initialTabIndex)
    {
        widNormalCategoryTabSwitcher.GameObject.SetActive(false);
        widSelectCategoryTabSwitcher.GameObject.SetActive(false);
        widCategoryTabSwitcher = mode == FriendListMode.Select ? widSelectCategoryTabSwitcher : widNormalCategoryTabSwitcher;
        widCategoryTabSwitcher.GameObject.SetActive(true);
        widCategoryTabSwitcher.Setup(initialTabIndex);

        // Every tab's page begins with its own heading, choices or search field under the tabs: toasts rest at the bottom,
        // above the friends' action bar.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: ActionBarReach), this).AddTo(this);
    }

    public Observable<Unit> OnClickBack() => btnClose.OnClickAsObservableThrottle();

    public Observable<int> OnClickTab() => widCategoryTabSwitcher.OnSelected();

    public void SetNewRequestIndicator(bool isActive) => SetMark(sprNewRequest, isActive);

    public void SetNewVisitorIndicator(bool isActive) => SetMark(sprNewVisitor, isActive);

    protected override void OnBack(BackReason reason) => btnClose.OnClick.Invoke();

    private static void SetMark(RedDot mark, bool isActive) => mark.SetManualActive(isActive);

    [Template(SubLayerType.FriendListTopLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, "friendlist.title"),
        Stack(
            widNormalCategoryTabSwitcher = TabBar(
                WordTab("friendlist.tab.friends").Named("tabFriends"),
                WordTab("friendlist.tab.requests", RedDotKey.FriendRequests)
                    .Set(tab => sprNewRequest = tab.redDot!).Named("tabRequests"),
                WordTab("friendlist.tab.visitors", RedDotKey.FriendVisitor)
                    .Set(tab => sprNewVisitor = tab.redDot!).Named("tabVisitors"),
                WordTab("friendlist.tab.search").Named("tabSearch")),
            widSelectCategoryTabSwitcher = TabBar(
                WordTab("friendlist.tab.friends").Named("tabFriends"),
                WordTab("friendlist.tab.search").Named("tabSearch"))).Pad(24, 8),
        Spacer());
}
