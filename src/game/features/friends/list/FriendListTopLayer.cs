namespace App.UI.Layer;

/// <summary>The friend list screen: four tabs and the block list, over one list of players.</summary>
public sealed class FriendListTopLayer : AbstractSubLayer
{
    private readonly Subject<(FriendRowAction Action, FriendProfileData User)> rowActions = new();
    private StaticCategoryTabSwitcher widTabs = null!;
    private ExButton btnClose = null!, btnBlockList = null!, btnReceiveAll = null!, btnSearch = null!, btnMore = null!;
    private ExTmpInputField inpSearch = null!;
    private ExTmpText lblSummary = null!, lblEmpty = null!;
    private GameObject widSearch = null!, widSummary = null!, widEmpty = null!;
    private LoopListView listView = null!;
    private List<FriendProfileData> users = [];
    private FriendListTab shownTab;

    public Observable<(FriendRowAction Action, FriendProfileData User)> OnRowAction => rowActions;
    public Observable<Unit> OnClickReceiveAll => btnReceiveAll.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickMore => btnMore.OnClickAsObservableThrottle();

    public Observable<FriendListTab> OnClickTab => widTabs.OnSelected().Select(index => (FriendListTab)index)
        .Merge(btnBlockList.OnClickAsObservableThrottle().Select(_ => FriendListTab.Blocked));

    public Observable<string> OnSearch => btnSearch.OnClickAsObservableThrottle().Select(_ => inpSearch.NativeText)
        .Merge(inpSearch.OnInputTextObservable).Select(text => text.Trim()).Where(text => text.Length > 0);

    /// <summary>The back button of the block list, which leads to the friends.</summary>
    public event Action? LeftBlockList;

    public void Setup(FriendListTab tab)
    {
        btnClose.OnClickAsObservableThrottle().SubscribeUnit(GoBack).AddTo(this);
        inpSearch.Setup();
        widTabs.Setup((int)tab);
    }

    public void Show(FriendListTab tab, List<FriendProfileData> rows, FriendListModel model)
    {
        var isNewTab = tab != shownTab;
        var name = tab.ToString().ToLowerInvariant();
        (shownTab, users) = (tab, rows);
        widTabs.GameObject.SetActive(tab != FriendListTab.Blocked);
        widSearch.SetActive(tab == FriendListTab.Search);
        widSummary.SetActive(tab != FriendListTab.Search);
        lblSummary.SetTextId($"friendlist.summary.{name}", rows.Count, model.FriendLimit);
        btnBlockList.ToggleActive(tab == FriendListTab.Friends);
        btnReceiveAll.ToggleActive(tab == FriendListTab.Friends && rows.Exists(user => user.isReceivedEnergy));
        btnMore.ToggleActive(tab == FriendListTab.Search && model.HasNext);
        lblEmpty.SetTextId($"friendlist.empty.{name}");
        widEmpty.SetActive(rows.Count == 0);
        listView.ShowRows(rows.Count, GetRow, fromTop: isNewTab);
    }

    protected override void OnBack(BackReason reason) => GoBack();

    private void GoBack()
    {
        if (shownTab == FriendListTab.Blocked)
            LeftBlockList?.Invoke();
        else
            Close();
    }

    private LoopListViewItem? GetRow(LoopListView view, int index)
    {
        if (users.ElementAtOrDefault(index) is not { } user)
            return null;

        var item = view.NewListViewItem();
        var cell = item.GetComponent<FriendListCell>()!;
        cell.OnAction().Subscribe(action => rowActions.OnNext((action, user))).RegisterTo(cell.Setup(user, shownTab));
        return item;
    }

    [Template(SubLayerType.FriendListTopLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, "friendlist.title", btnBlockList = IconButton(Glyph.Block)),
        Column(Gap.Normal,
            widTabs = TabBar(
                IconTab(Icons.Friends, "friendlist.tab.friends"),
                IconTab(Icons.Mail, "friendlist.tab.requests", RedDotKey.FriendRequests),
                IconTab(Icons.Paw, "friendlist.tab.visitors", RedDotKey.FriendVisitor),
                IconTab(Icons.Map, "friendlist.tab.search")),
            widSearch = Row(Gap.Tight, inpSearch = TextField("friendlist.search.placeholder", 40).Wide(), btnSearch = IconButton(Glyph.Search)),
            widSummary = Row(Gap.Normal,
                lblSummary = Label(Theme.Heading).Left().Wide(),
                btnReceiveAll = Button(Theme.Primary.Small, "friendlist.button.receive_all")).Height(Theme.TapSize),
            Stack(
                listView = ListOf<FriendListCell>().Set(list => list.Padding = default),
                widEmpty = EmptyState(Icons.Friends, lblEmpty = Label(Theme.Body with { Color = Theme.Muted }))).Tall(),
            btnMore = Button(Theme.Secondary, "friendlist.button.more")).Pad(20).Tall());
}
