/*
 * Frames a wishlist and reports the mode and category picked in its tabs. SetupAsync creates the
 * bus and connects the tabs, so it has to run before eventBus is used. The bottom bar serves two
 * purposes: the privacy switch of the player's own list, and the count and add button of
 * attachment mode. SetIsMine and SetAttachmentMode each check what the other has set before hiding
 * the bar, so once both have run their order does not matter.
 */
namespace App.Wishlist;

/// <summary>The frame of a wishlist: title, the two lists, the three kinds of item, and the bar at the bottom.</summary>
public sealed class WishlistMainLayer : AbstractSubLayer
{
    /// <summary>
    /// The header and two rows of tabs, each row a TapSize and 12 units high. The item and category
    /// layers place themselves below it, so a change in the rows here has to be matched in this
    /// sum.
    /// </summary>
    public const float TopHeight = Theme.HeaderHeight + (2 * (Theme.TapSize + 12));
    public const float BottomBarHeight = 124;

    private ExButton btnBack = null!;
    private ExTmpText lblTitle = null!;
    private CategoryTabSwitcher tabMode = null!;
    private CategoryTabSwitcher tabCategory = null!;
    private GameObject widBottom = null!;
    private GameObject widPrivate = null!;
    private CustomToggle btnPrivate = null!;
    private ExTmpText lblPrivate = null!;
    private ExButton btnAdd = null!;
    private ExTmpText lblLimit = null!;
    private WishlistMainEventBus? _eventBus;

    public IWishlistMainEventBusObservable eventBus => _eventBus!;

    public Task SetupAsync(int initIndex, CompositeDisposable subscriptions)
    {
        _eventBus = new WishlistMainEventBus();
        // Stays hidden until SetIsMine says that the list is the player's own.
        widPrivate.SetActive(false);
        btnBack.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(subscriptions);
        // Set up before its subscription, so the starting mode is not published as a pick; the
        // category tabs are connected first and set up afterwards.
        tabMode.Setup(0);
        tabMode.OnSelected().Subscribe(_eventBus.PublishClickMode).AddTo(subscriptions);
        tabCategory.OnSelected().Subscribe(_eventBus.PublishClickTab).AddTo(subscriptions);
        tabCategory.Setup(initIndex);
        return Task.CompletedTask;
    }

    /// <summary>Another player's wishlist has no bar at the bottom.</summary>
    public void SetIsMine(bool isMine)
    {
        widPrivate.SetActive(isMine);
        // Asks for the button's own active flag, because the button lies inside the bar and would
        // count as inactive in the hierarchy whenever the bar is hidden.
        widBottom.SetActive(isMine || btnAdd.GameObject.ActiveSelf);
    }

    public void SetTitle(string title) => lblTitle.Text = title;

    /// <summary>
    /// Set without notice, so that a state loaded by code does not come out of OnClickToggle as the
    /// player's change.
    /// </summary>
    public void SetPrivate(bool isPrivate) => btnPrivate.SetIsOnWithoutNotify(isPrivate);

    public void SetPrivateInteractable(bool interactable) => btnPrivate.SetClickable(interactable);

    /// <summary>A different tab is reported as if the player had picked it.</summary>
    public void UpdateSelectedTab(int index) => tabCategory.SwitchTo(index, notify: true);

    public Observable<bool> OnClickToggle() => btnPrivate.OnValueChangedAsObservable;

    public Observable<Unit> OnClickAdd() => btnAdd.OnClickAsObservableThrottle();

    public void SetAttachmentMode(bool isAttachment)
    {
        btnAdd.ToggleActive(isAttachment);
        widBottom.SetActive(isAttachment || widPrivate.ActiveSelf);
        lblLimit.ToggleActive(isAttachment);
        // Only the switch and its label are hidden, not widPrivate around them, whose active flag
        // goes on recording whether the list is the player's own.
        btnPrivate.ToggleActive(!isAttachment);
        lblPrivate.ToggleActive(!isAttachment);
    }

    public void UpdateSelectedCount(int count, int limit, bool isDirty)
    {
        lblLimit.Text = $"({count}/{limit})";
        btnAdd.Interactable = isDirty;
    }

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.WishlistMainLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, lblTitle = Label(Theme.Title)),
        Column(Gap.Tight,
            tabMode = TabBar(
                WordTab("wishlist.mode.wish").Named("tabWish"),
                WordTab("wishlist.mode.tradable").Named("tabTradable")),
            tabCategory = TabBar(
                IconTab(Icons.Shirt).Named("tabAvatar"),
                IconTab(Icons.Sofa).Named("tabInterior"),
                IconTab(Icons.Brumbit).Named("tabBrumbit")))
        .Pad(24, 6),
        Spacer(),
        widBottom = Row(Gap.Tight,
            widPrivate = Row(Gap.Tight, btnPrivate = OnOffSwitch(), lblPrivate = Label(Theme.Small, "wishlist.private")),
            Spacer(),
            lblLimit = Label(Theme.Body),
            btnAdd = Button(Theme.Primary.Small, "wishlist.button.add"))
        .On(new BoxStyle(Theme.Sand, 0, new RectOffset(28, 0))).Height(BottomBarHeight));
}
