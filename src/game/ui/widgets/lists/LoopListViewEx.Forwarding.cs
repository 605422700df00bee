/*
 * Hands these members straight to the wrapped ListView, so that callers can use this class in its
 * place. No index is shifted here, so counts, lists and positions are the view's own and include
 * the spacers, unlike ActualItemCount and the methods that take an item index. Values set here are
 * kept by the view, not by this class.
 */
namespace App.UI;

// What needs no translation of indices.
public partial class LoopListViewEx
{
    public bool IsVertList => ListView.IsVertList;
    public List<ItemPrefabConfData> ItemPrefabDataList => ListView.ItemPrefabDataList;
    /// <summary>
    /// Can hold spacers, so a position in it is not an item index: while the leading spacer is
    /// shown it is entry 0, and item 0 is entry 1.
    /// </summary>
    public IReadOnlyList<LoopListViewItem> ItemList => ListView.ItemList;
    /// <summary>
    /// Includes both spacers: for 10 items the view is given a count of 12, and for none 0. Use
    /// ActualItemCount for the caller's own items.
    /// </summary>
    public int ItemTotalCount => ListView.ItemTotalCount;
    public int ShownItemCount => ListView.ShownItemCount;
    public RectTransform ContainerTrans => ListView.ContainerTrans;
    public RectTransform ViewPortTrans => ListView.ViewPortTrans;
    public ScrollRect ScrollRect => ListView.ScrollRect;
    public bool IsDraging => ListView.IsDraging;
    public float ViewPortSize => ListView.ViewPortSize;
    public float ViewPortWidth => ListView.ViewPortWidth;
    public float ViewPortHeight => ListView.ViewPortHeight;
    public ListItemArrangeType ArrangeType => ListView.ArrangeType;
    public bool ItemSnapEnable { get => ListView.ItemSnapEnable; set => ListView.ItemSnapEnable = value; }
    public bool SupportScrollBar { get => ListView.SupportScrollBar; set => ListView.SupportScrollBar = value; }
    public float SnapMoveDefaultMaxAbsVec
    {
        get => ListView.SnapMoveDefaultMaxAbsVec;
        set => ListView.SnapMoveDefaultMaxAbsVec = value;
    }

    public void SetActive(bool value) => ListView.ToggleActive(value);
    public void RefreshAllShownItem() => ListView.RefreshAllShownItem();
    public void FinishSnapImmediately() => ListView.FinishSnapImmediately();
    public void ClearSnapData() => ListView.ClearSnapData();
    public void ForceSnapUpdateCheck() => ListView.ForceSnapUpdateCheck();
    public void ResetListView(bool resetPos = true) => ListView.ResetListView(resetPos);
    public void UpdateListView() => ListView.UpdateListView();
    public void MovePanelByOffset(float offset) => ListView.MovePanelByOffset(offset);
    public LoopListViewItem NewListViewItem(string? name = null) => ListView.NewListViewItem(name);
    /// <summary>
    /// Takes a position among the items now shown; to find an item by its own index, use
    /// GetShownItemByItemIndex.
    /// </summary>
    public LoopListViewItem? GetShownItemByIndex(int index) => ListView.GetShownItemByIndex(index);
    /// <summary>
    /// Indexes the list directly, so a position outside the shown items throws instead of giving
    /// null.
    /// </summary>
    public LoopListViewItem GetShownItemByIndexWithoutCheck(int index) => ItemList[index];
    public LoopListViewItem? GetShownItemByItemId(int itemId) => ListView.GetShownItemByItemId(itemId);
    public int GetIndexInShownItemList(LoopListViewItem item) => ListView.GetIndexInShownItemList(item);
    public void SetShownItemByIndex(int index, LoopListViewItem item) => ListView.SetShownItemByIndex(index, item);
    public void RecycleItemImmediately(LoopListViewItem item) => ListView.RecycleItemImmediately(item);
    public Vector3 GetItemCornerPosInViewPort(LoopListViewItem item, int corner = 0) =>
        ListView.GetItemCornerPosInViewPort(item, corner);
    public ItemPrefabConfData? GetItemPrefabConfData(string name) => ListView.GetItemPrefabConfData(name);
    public void OnItemPrefabChanged(string name) => ListView.OnItemPrefabChanged(name);
    public void OnBeginDrag(PointerEventData eventData) => ListView.OnBeginDrag(eventData);
    public void OnDrag(PointerEventData eventData) => ListView.OnDrag(eventData);
    public void OnEndDrag(PointerEventData eventData) => ListView.OnEndDrag(eventData);

    /// <summary>
    /// Walks a copy of the list, so the action may recycle items without breaking the loop. Shown
    /// spacers are passed too, so the action must cope with items that the caller's callback did
    /// not supply.
    /// </summary>
    public void DoActionForEachShownItem<T>(Action<LoopListViewItem, T> action, T param) =>
        ItemList.ToList().ForEach(item => action(item, param));
}
