/*
 * Lets the player pick another Brumbit from a grid and reports the choice when the screen goes
 * away. A tap in the grid moves selectedIndex, and the preview and the swap button follow it. The
 * swap button merely marks the choice as confirmed and closes; OnDestroy then sends the index
 * through OnSwap. Leaving by the back button sends nothing.
 */
namespace App.ZurEder;

/// <summary>Chooses who rides. Indexes are those of the list given at the set-up, however the grid is filtered later.</summary>
public sealed class ZurEderSelectBrumbitLayer : BrumbitListLayerBase
{
    private readonly Subject<int> swapSubject = new();
    private ExButton btnBack = null!, btnSwap = null!, btnOpenOwnedBolts = null!, btnCloseOwnedBolts = null!;
    private BrumbitThumbView widThumb = null!;
    private ExTmpText lblName = null!;
    private BrumbitConditionView widCondition = null!;
    private GameObject widOwnedBolt = null!;
    private WidgetBoltView[] ownedBolts = [];
    private List<CustomizeBrumbitData> brumbitList = [];
    /// <summary>
    /// The Brumbit that rides as the screen opens. It stays fixed, and choosing it again is no
    /// swap.
    /// </summary>
    private int currentBrumbitIndex;
    /// <summary>
    /// Moves with each tap in the grid, and is -1 when the tapped item is not in brumbitList.
    /// </summary>
    private int selectedIndex;
    private bool swapConfirmed;

    public BrumbitListEventBus eventBus { get; } = new();

    public Observable<int> OnSwap => swapSubject;

    public Task SetupAsync(
        IEnumerable<CustomizeBrumbitData> brumbits, int currentIndex, IReadOnlyDictionary<BrumbitClassType, int> bolts,
        ICollection<IDisposable> disposable)
    {
        (brumbitList, currentBrumbitIndex, selectedIndex) = ([.. brumbits], currentIndex, currentIndex);
        UpdateOwnedBoltsUI(bolts);
        ToggleOwnedBolts(false);
        UpdateSelectedBrumbit();

        CloseOn(btnBack);
        btnOpenOwnedBolts.OnClickAsObservable().Subscribe(_ => ToggleOwnedBolts(true)).AddTo(disposable);
        btnCloseOwnedBolts.OnClickAsObservable().Subscribe(_ => ToggleOwnedBolts(false)).AddTo(disposable);
        btnSwap.OnClickAsObservable().Subscribe(_ =>
        {
            // Has to be set before closing, as OnDestroy reads it to tell a swap from a plain
            // exit.
            swapConfirmed = true;
            Close();
        }).AddTo(disposable);
        // The button is greyed for two reasons, and the toast names the one that applies: nothing
        // is selected, or the selected Brumbit already rides.
        btnSwap.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast(
                GetSelectedBrumbit() is null ? "zureder.select_brumbit.none" : "zureder.select_brumbit.same"))
            .AddTo(disposable);
        eventBus.OnClickItem.Subscribe(OnClickItem).AddTo(disposable);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Above: btnSwap.GameObject), this).AddTo(disposable);
        // Hands the grid the test for its selected cell, which reads selectedIndex and
        // brumbitList; both are set by now.
        return SetupAsync(eventBus, brumbitList, IsSelectedBrumbit, disposable);
    }

    public void UpdateOwnedBoltsUI(IReadOnlyDictionary<BrumbitClassType, int> bolts) =>
        WidgetBoltView.SetupAll(ownedBolts, bolts);

    /// <summary>
    /// The cover that closes the panel is switched together with it, so it takes no taps while the
    /// panel is hidden.
    /// </summary>
    public void ToggleOwnedBolts(bool active)
    {
        widOwnedBolt.SetActive(active);
        btnCloseOwnedBolts.ToggleActive(active);
    }

    public CustomizeBrumbitData? GetSelectedBrumbit() => brumbitList.ElementAtOrDefault(selectedIndex);

    /// <summary>
    /// Compares keys and not positions, because a filtered grid numbers its items differently from
    /// brumbitList.
    /// </summary>
    public bool IsSelectedBrumbit(ItemKey itemKey) => GetSelectedBrumbit()?.BrumbitKey == itemKey;

    public void OnClickItem(CustomizeBrumbitData item)
    {
        selectedIndex = brumbitList.IndexOf(item);
        UpdateSelectedBrumbit();
        Refresh();
    }

    public void UpdateSelectedBrumbit()
    {
        var brumbit = GetSelectedBrumbit();
        // With Brumbit 2 riding, selecting 2 greys the button and selecting 4 enables it.
        btnSwap.Interactable = brumbit is not null && selectedIndex != currentBrumbitIndex;
        // Without a selection the last name, picture and condition stay on show.
        if (brumbit is null)
            return;

        lblName.Text = brumbit.Name;
        widThumb.Show(brumbit);
        widCondition.Show(brumbit.LevelData);
    }

    protected override void OnDestroy()
    {
        // Must be sent before the subject is disposed of below, or subscribers would miss the
        // swap.
        if (swapConfirmed && selectedIndex != currentBrumbitIndex && !swapSubject.IsDisposed)
            swapSubject.OnNext(selectedIndex);
        eventBus.Dispose();
        swapSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Assigns the widget fields while it builds the page, so it has to run before SetupAsync uses
    /// them.
    /// </summary>
    [Template(SubLayerType.ZurEderSelectBrumbitLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "zureder.select_brumbit.title",
            btnOpenOwnedBolts = IconButton(Icons.Bolt, Theme.Plain, Theme.TapSize)),
        Stack(Row(Gap.Normal,
            widThumb = Widget<BrumbitThumbView>(),
            Column(Gap.Tight, lblName = Label(Theme.Heading).Left().Clamp(1), widCondition = Widget<BrumbitConditionView>())
                .Align(TextAnchor.MiddleLeft).Wide()).On(Theme.Card)).Pad(20, 20, 16, 0),
        ClassTabs(),
        SortBar(),
        BrumbitGrid<BrumbitListCellBase>().Tall(),
        Stack(btnSwap = Button(Theme.Primary, "zureder.select_brumbit.confirm")).Pad(150, 24))
        .With(
            btnCloseOwnedBolts = Cover(),
            widOwnedBolt = Column(Gap.Tight, Label(Theme.Body, "zureder.owned_bolts"),
                    Row(Gap.Tight, [.. ownedBolts = WidgetBoltView.OnePerClass()]))
                .On(Theme.Window).At(TextAnchor.UpperCenter, y: -Theme.HeaderHeight));
}
