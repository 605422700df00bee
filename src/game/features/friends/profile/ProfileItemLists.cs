/*
 * Shows cast Brumbits and worn items as two sideways lists of reusable tiles. The generic base
 * holds the entries and hands them to the loop list by index, while each concrete list names its
 * cell type and its cell fills a tile from one entry. BuildList has to run first, then SetupAsync,
 * which may be repeated with new data. A tap travels from the tile through its cell to the
 * callback that SetupAsync received last.
 */
namespace App.UI.Layer;

/// <summary>A row of tiles that scrolls across, for the profile's cast Brumbits and worn items.</summary>
public abstract class ProfileItemList<TData, TCell> : Behaviour where TCell : ScrollViewItemBase<TData>, IProfileItemCell
{
    public const float TileSize = 150;

    protected readonly List<TData> listData = [];
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private Action<TData>? onClick;
    private bool isInitialized;
    private string itemTemplateName = "";

    public virtual Task SetupAsync(IEnumerable<TData>? data, Action<TData> onClick)
    {
        // Kept in a field that tiles read when tapped, so a tile subscribed during an earlier
        // setup also calls the newest handler.
        this.onClick = onClick;
        listData.Clear();
        if (data != null)
            listData.AddRange(data);
        widEmpty.SetActive(listData.Count == 0);
        if (!isInitialized)
        {
            // The loop list is initialised once; later setups take the path below. The template's
            // name is read back from the list because OnGetListItem needs it to request tiles, so
            // it must be set before InitListView.
            isInitialized = true;
            itemTemplateName = listView.ItemPrefabDataList[0].Name;
            listView.InitListView(listData.Count, OnGetListItem);
            return Task.CompletedTask;
        }

        // The refresh rebinds the tiles in view even when the count stays the same, as when four
        // entries are replaced by four others.
        listView.SetListItemCount(listData.Count, resetPos: true);
        listView.RefreshAllShownItem();
        return Task.CompletedTask;
    }

    public void Refresh()
    {
        // Before the first SetupAsync there is no initialised list to redraw, so the call does
        // nothing.
        if (isInitialized)
            listView.RefreshAllShownItem();
    }

    protected GameObject BuildList(string emptyKey)
    {
        listView = Node<LoopListView>().Wide().Height(TileSize + CommonItemView.NameHeight + 8).Set(list =>
        {
            list.ArrangeType = ListItemArrangeType.LeftToRight;
            list.Padding = new RectOffset(Gap.Normal, 0);
            list.AddTemplate<TCell>(Gap.Tight);
        });
        return Stack(listView, widEmpty = Label(Theme.Hint, emptyKey).Hidden().GameObject).Wide();
    }

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        // With four entries, -1 and 4 both give null, meaning no tile.
        if (index < 0 || index >= listData.Count)
            return null;

        var item = view.NewListViewItem(itemTemplateName);
        var cell = item.GetComponent<TCell>()!;
        // Setup fills the cell and returns a token whose cancellation ends this click
        // subscription. The handler reads cell.Data at the moment of the tap, not the index
        // captured here.
        cell.OnClickAsObservable().Subscribe(_ => onClick?.Invoke(cell.Data)).RegisterTo(cell.Setup(listData[index]));
        // Has to follow Setup, since an override may read the cell's data, as ShowOnSkin does.
        OnCellSetUp(cell);
        return item;
    }

    protected virtual void OnCellSetUp(TCell cell)
    {
    }
}

public interface IProfileItemCell
{
    Observable<Unit> OnClickAsObservable();
}

public sealed class CastingList : ProfileItemList<CustomizeBrumbitData, CastingListCell>
{
    [Template]
    private GameObject Build() => BuildList("profile.casting.empty");
}

public sealed class WearingList : ProfileItemList<UseInventoryData, WearingListCell>
{
    /// <summary>The wearer's skin, which the worn items' thumbnails are shown in.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>Marks every worn entry of the item, also those that share it as their parent. Nothing is redrawn.</summary>
    public void UpdateWishState(string itemId, bool isWish)
    {
        foreach (var entry in listData.Where(entry => entry.Item.MainId == itemId))
            entry.IsWish = isWish;
    }

    protected override void OnCellSetUp(WearingListCell cell) => cell.ShowOnSkin(WearerSkin);

    [Template]
    private GameObject Build() => BuildList("profile.wearing.empty");
}

public sealed class CastingListCell : ScrollViewItemBase<CustomizeBrumbitData>, IProfileItemCell
{
    private CommonItemView widItemView = null!;
    private GameObject sprPartner = null!;

    public Observable<Unit> OnClickAsObservable() => widItemView.OnClick();

    public override CancellationToken Setup(CustomizeBrumbitData data)
    {
        var token = base.Setup(data);
        // Switches the tile's parts off first, so that a reused tile does not keep parts set for
        // another entry.
        widItemView.TogglaAll(false);
        widItemView.SetBrumbitThumb(data);
        widItemView.SetRarity(data.brumbitItemData.Data.Rarity);
        widItemView.SetClass(data.BrumbitClasses);
        widItemView.SetLevel(data.Level);
        widItemView.SetName(data.Name);
        // The heart belongs to this cell rather than to the item view, so it is set both ways for
        // each entry.
        sprPartner.SetActive(data.IsPartner);
        return token;
    }

    [Template]
    private GameObject Build() => Area(
        widItemView = FillingItemTile(ProfileItemList<CustomizeBrumbitData, CastingListCell>.TileSize),
        sprPartner = Box(Theme.Pill with { Fill = Theme.Pink, EdgeWidth = 3 }).Size(44, 44).At(TextAnchor.UpperLeft, 6, -6)
            .With(Icon(Icons.Heart, 28).At(TextAnchor.MiddleCenter)).GameObject)
        .Size(ProfileItemList<CustomizeBrumbitData, CastingListCell>.TileSize,
            ProfileItemList<CustomizeBrumbitData, CastingListCell>.TileSize + CommonItemView.NameHeight);
}

public sealed class WearingListCell : ScrollViewItemBase<UseInventoryData>, IProfileItemCell
{
    private CommonItemView widItemView = null!;

    public Observable<Unit> OnClickAsObservable() => widItemView.OnClick();

    public override CancellationToken Setup(UseInventoryData data)
    {
        var token = base.Setup(data);
        widItemView.TogglaAll(false);
        widItemView.SetThumb(data.Item.Key.id, data.Item.Type);
        widItemView.SetRarity(data.Item.Rarity);
        return token;
    }

    /// <summary>
    /// Only fashion items take the wearer's skin; another type, or a cell without data, passes
    /// null.
    /// </summary>
    public void ShowOnSkin(ItemSkin? skin) => widItemView.ShowOnSkin(Data?.Item.Type == ItemType.Fashion ? skin : null);

    [Template]
    private GameObject Build() => Area(widItemView = FillingItemTile(ProfileItemList<UseInventoryData, WearingListCell>.TileSize))
        .Size(
            ProfileItemList<UseInventoryData, WearingListCell>.TileSize,
            ProfileItemList<UseInventoryData, WearingListCell>.TileSize);
}
