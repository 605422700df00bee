/*
 * Shows the rehomable Brumbits in a tabbed, sortable grid and holds the selected ones by seq. The
 * presenter hands the items over with SetupAsync, then changes the selection through
 * ToggleSelection and asks for the redraw itself. Changes to the set are followed by UpdateCount,
 * which keeps the counter and the button in step with it.
 */
namespace App.CastingBrumbit;

/// <summary>The Brumbits that can be given away. It keeps the selection, whatever the tabs hide.</summary>
public sealed class RehomeLayer : BrumbitListLayerBase
{
    private readonly BrumbitListEventBus _eventBus = new();
    private readonly HashSet<long> selectedSeqs = [];
    private List<RehomableBrumbitData> allItems = [];
    private ExButton btnBack = null!, btnGuideRehome = null!, btnGuidePoint = null!, btnRehome = null!;
    private ExTmpText lblRehomePointsCount = null!, lblRehomeCount = null!;
    private bool isInitialized;

    public IBrumbitListEventBusObservable eventBus => _eventBus;

    /// <summary>
    /// May be called again with new items. The first call sets up the base list with the event bus
    /// and the selection test; later ones skip that and only show the items, so their disposable
    /// goes unused.
    /// </summary>
    public Task SetupAsync(IEnumerable<RehomableBrumbitData> items, int currentPoint, ICollection<IDisposable> disposable)
    {
        allItems = [.. items];
        ClearSelection();
        SetRehomePoint(currentPoint);
        if (isInitialized)
        {
            // The tab moves without a notification, because the next line already shows the full
            // list.
            widCategoryTabSwitcher!.SwitchTo(AllClassesTab, notify: false);
            return ShowItemsAsync(allItems);
        }

        isInitialized = true;
        return SetupAsync(_eventBus, allItems, IsSelectedItem, disposable);
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGuideRehome() => btnGuideRehome.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGuidePoint() => btnGuidePoint.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickRehome() => btnRehome.OnClickAsObservableThrottle();

    public bool IsSelectedItem(ItemKey key) => IsSelected(key.seq);

    public bool IsSelected(long seq) => selectedSeqs.Contains(seq);

    public int GetSelectedCount() => selectedSeqs.Count;

    /// <summary>False when the Brumbit would be one too many.</summary>
    public bool ToggleSelection(long seq)
    {
        // Removal is tried first, so a selected Brumbit can be dropped even at the limit. With 12
        // selected, a thirteenth seq fails the count check: the result is false and the set stays
        // as it was.
        var isChanged = selectedSeqs.Remove(seq) || (selectedSeqs.Count < RehomeModel.MaxSelectionCount && selectedSeqs.Add(seq));
        UpdateCount();
        return isChanged;
    }

    public List<long> GetSelectedSeqs() => [.. selectedSeqs];

    /// <summary>
    /// Searches the full list, so selected Brumbits that the current tab hides are included. They
    /// come in the order of allItems, not in that of the presses.
    /// </summary>
    public List<RehomableBrumbitData> GetSelectedItems() => allItems.FindAll(brumbit => IsSelectedItem(brumbit.BrumbitKey));

    public int GetTotalRehomePoint() => GetSelectedItems().Sum(brumbit => brumbit.RehomePoint);

    public void ClearSelection()
    {
        selectedSeqs.Clear();
        UpdateCount();
    }

    public void SetRehomePoint(int point) => lblRehomePointsCount.Text = $"{point:N0}";

    protected override void OnDestroy()
    {
        _eventBus.Dispose();
        base.OnDestroy();
    }

    private void UpdateCount()
    {
        lblRehomeCount.Text = $"({GetSelectedCount()}/{RehomeModel.MaxSelectionCount})";
        btnRehome.Interactable = GetSelectedCount() > 0;
    }

    [Template(SubLayerType.RehomeLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "rehome.title", btnGuideRehome = IconButton(Glyph.Help)),
        ClassTabs(),
        SortBar(),
        BrumbitGrid<BrumbitListCellBase>(),
        Row(Gap.Normal,
            btnGuidePoint = ButtonOf(
                Theme.Plain.Small,
                Icon(Icons.Paw, 44),
                lblRehomePointsCount = Label(Theme.Heading).OneLine(),
                Icon(Glyph.Info, 30)),
            Spacer(),
            lblRehomeCount = Label(Theme.Heading).OneLine(),
            btnRehome = Button(Theme.Primary, "rehome.title")).On(new BoxStyle(Theme.Sand, 0, new RectOffset(24, 18))));
}
