/*
 * Connects the progress label, the class tabs and the grid, and passes their events on to the
 * presenter. SetupAsync stores the two state functions that ShowItemsAsync relies on, so it has to
 * come first. After a change of tabs the presenter reads the selected indices, filters through the
 * model and calls ShowItemsAsync with the result.
 */
namespace App.Roster;

/// <summary>The Brumbidex's grid, under class tabs of which several can be on at once.</summary>
public sealed class BrumbidexLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;
    private ExTmpText lblProgress = null!;
    private StaticCategoryTabSwitcher widCategoryTabSwitcher = null!;
    private BrumbidexList widItemList = null!;
    /// <summary>
    /// Asked anew for each key whenever items are shown, so the layer holds no copy of the locked
    /// or new state.
    /// </summary>
    private Func<ItemKey, bool> isLocked = null!;
    private Func<ItemKey, bool> isNew = null!;

    public Task SetupAsync(List<BrumbidexItemData> dataList, Func<ItemKey, bool> isLocked, Func<ItemKey, bool> isNew)
    {
        (this.isLocked, this.isNew) = (isLocked, isNew);
        widCategoryTabSwitcher.SetupMultiSelect(BrumbitListLayerBase.AllClassesTab);
        widCategoryTabSwitcher.Setup(BrumbitListLayerBase.AllClassesTab);
        return ShowItemsAsync(dataList);
    }

    public async Task ShowItemsAsync(List<BrumbidexItemData> dataList)
    {
        // Both numbers come from the list being shown, not the whole catalogue: a filter that
        // leaves 12 entries, 5 of them unlocked, gives 5/12.
        lblProgress.Text = $"{dataList.Count(entry => !isLocked(entry.Key))}/{dataList.Count}";
        widItemList.Setup(dataList, isLocked, isNew);
        // The task ends a frame after the grid was given its items, so a caller that awaits it
        // continues once that frame has passed.
        await Wait.NextFrame();
    }

    public void RefreshCellData(BrumbidexItemData data) => widItemList.RefreshCellData(data);

    /// <summary>
    /// Holds all tabs that are on, whereas OnCategorySelected reports a single index, so a filter
    /// over several classes has to be built from this.
    /// </summary>
    public IReadOnlyCollection<int> GetSelectedCategoryIndices() => widCategoryTabSwitcher.SelectedIndices;

    public void SetCategoryRedDot(int index, bool active) => widCategoryTabSwitcher.SetRedDot(index, active);

    public Observable<int> OnCategorySelected() => widCategoryTabSwitcher.OnSelected();

    public Observable<BrumbidexItemData> OnClickCell() => widItemList.OnClickCell();

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Task<RectTransform?> EnsureFirstUnlockedItemAsync(CancellationToken token) =>
        widItemList.EnsureFirstUnlockedItemAsync(token);

    /// <summary>
    /// Sends other ways of going back through the back button, so that subscribers of OnClickBack
    /// see them too.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    [Template(SubLayerType.BrumbidexLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "brumbidex.title",
            Row(Gap.Tight, Icon(Icons.Book, 40), lblProgress = Label(Theme.Body).OneLine()).On(Theme.Pill)),
        Stack(widCategoryTabSwitcher = BrumbitListLayerBase.ClassTabBar()).Pad(20, 20, Gap.Normal, Gap.Tight),
        widItemList = Widget<BrumbidexList>());
}
