/*
 * Wraps the LoopListView on the same object and shifts indices by one, because view index 0 is the
 * leading spacer. Methods that take an item index add 1 on the way in, and ToActual takes 1 off on
 * the way out. OnGetItem stands between the view and the caller's callback and supplies the
 * spacers itself. InitListView comes first, since it stores that callback and registers the
 * spacer's template; SetListItemCount then changes only the count.
 */
namespace App.UI;

/// <summary>
/// Puts a spacer before a list's first item and after its last. Callers count only their own items, from 0; what takes
/// or gives a shown position or an item id counts the spacers too.
/// </summary>
public partial class LoopListViewEx : Behaviour
{
    private const string PADDING_PREFAB_NAME = "__PaddingSpacerItem__";

    /// <summary>
    /// Read when the view asks for the spacer, so a new value shows only once that item is
    /// requested again.
    /// </summary>
    public float topPaddingHeight = 100;
    public float bottomPaddingHeight = 100;

    private Func<LoopListView, int, LoopListViewItem?>? originalCallback;

    /// <summary>The view on the same object.</summary>
    public LoopListView ListView => field ??= GetComponent<LoopListView>()!;

    public int ActualItemCount { get; private set; }

    /// <summary>-1 on a spacer.</summary>
    public int CurSnapNearestItemIndex => ToActual(ListView.CurSnapNearestItemIndex);

    // Where an index has nothing to address, calls go nowhere.
    private LoopListView? Filled => ActualItemCount > 0 ? ListView : null;

    /// <summary>
    /// Adds the two spacers, but stays 0 for an empty list so that it does not show spacers alone:
    /// 5 items give 7.
    /// </summary>
    private int ViewCount => ActualItemCount > 0 ? ActualItemCount + 2 : 0;

    public void InitListView(int itemCount, Func<LoopListView, int, LoopListViewItem?>? onGetItemByIndex)
    {
        (ActualItemCount, originalCallback) = (itemCount, onGetItemByIndex);
        // Looked up first, so that a repeated InitListView does not add the template twice.
        if (ListView.GetItemPrefabConfData(PADDING_PREFAB_NAME) == null)
        {
            ListView.AddTemplate(PADDING_PREFAB_NAME, () => GameObject.CreateUI(PADDING_PREFAB_NAME));
        }

        ListView.InitListView(ViewCount, OnGetItem);
    }

    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        // Has to be set before the view is told: ViewCount is worked out from it, and OnGetItem
        // uses it to tell items from spacers.
        ActualItemCount = itemCount;
        ListView.SetListItemCount(ViewCount, resetPos);
    }

    public void MovePanelToItemIndex(int actualItemIndex, float offset = 0) =>
        Filled?.MovePanelToItemIndex(actualItemIndex + 1, offset);

    public LoopListViewItem? GetShownItemByItemIndex(int actualItemIndex) => Filled?.GetShownItemByItemIndex(actualItemIndex + 1);

    public LoopListViewItem? GetShownItemNearestItemIndex(int actualItemIndex) =>
        Filled?.GetShownItemNearestItemIndex(actualItemIndex + 1);

    public void OnItemSizeChanged(int itemIndex) => Filled?.OnItemSizeChanged(itemIndex + 1);

    public void SetSnapTargetItemIndex(int itemIndex, float moveMaxAbsVec = -1) =>
        Filled?.SetSnapTargetItemIndex(itemIndex + 1, moveMaxAbsVec);

    public void RefreshAllShownItemWithFirstIndex(int actualFirstItemIndex) =>
        Filled?.RefreshAllShownItemWithFirstIndex(actualFirstItemIndex + 1);

    public void RefreshAllShownItemWithFirstIndexAndPos(int actualFirstItemIndex, float pos) =>
        Filled?.RefreshAllShownItemWithFirstIndexAndPos(actualFirstItemIndex + 1, pos);

    public void RefreshItemByItemIndex(int actualItemIndex) => Filled?.RefreshItemByItemIndex(actualItemIndex + 1);

    /// <returns>The index is -1 on a spacer.</returns>
    public (int ItemIndex, float Offset) GetFirstShownItemIndexAndOffset()
    {
        var (index, offset) = ListView.GetFirstShownItemIndexAndOffset();
        return (ToActual(index), offset);
    }

    /// <summary>
    /// With 5 items, view indices 1 to 5 become 0 to 4, while the spacers at 0 and 6 give -1, as
    /// does any index out of range.
    /// </summary>
    private int ToActual(int viewIndex) => viewIndex >= 1 && viewIndex <= ActualItemCount ? viewIndex - 1 : -1;

    private LoopListViewItem? OnGetItem(LoopListView view, int viewIndex)
    {
        if (ToActual(viewIndex) is >= 0 and var index)
        {
            return originalCallback?.Invoke(view, index);
        }

        var spacer = Filled?.NewListViewItem(PADDING_PREFAB_NAME);
        // Index 0 is the leading spacer, and any other index that gets this far is treated as the
        // trailing one.
        var length = viewIndex == 0 ? topPaddingHeight : bottomPaddingHeight;
        return view.IsVertList ? spacer?.Height(length) : spacer?.Width(length);
    }
}
