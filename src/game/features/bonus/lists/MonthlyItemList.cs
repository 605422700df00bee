namespace App.LoginBonus;

/// <summary>A month of days in a recycling grid.</summary>
public class MonthlyItemList : Behaviour
{
    private const float CellWidth = 120, CellHeight = 150;

    private GameObject? root;
    private LoopGridView listView = null!;
    private GameObject? widEmpty;
    private readonly List<LoginBonusMonthlyEntryData> listData = [];
    private readonly Subject<LoginBonusMonthlyEntryData> onClickItemSubject = new();
    private bool isInitialized;
    private string? itemTemplateName;

    /// <summary>No day publishes taps.</summary>
    public Observable<LoginBonusMonthlyEntryData> OnClickItem() => onClickItemSubject;

    public virtual Task SetupAsync(IEnumerable<LoginBonusMonthlyEntryData>? dataSource, bool resetPos)
    {
        listData.Clear();
        listData.AddRange(dataSource ?? []);
        if (isInitialized)
        {
            listView.SetListItemCount(listData.Count, resetPos);
            listView.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            itemTemplateName = listView.ItemPrefabDataList.FirstOrDefault()?.Name;
            listView.InitGridView(listData.Count, OnGetItem);
        }

        widEmpty?.SetActive(listData.Count == 0);
        return Task.CompletedTask;
    }

    public virtual void Refresh()
    {
    }

    protected override void OnDestroy()
    {
        onClickItemSubject.Dispose();
        base.OnDestroy();
    }

    private LoopGridViewItem? OnGetItem(LoopGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = view.NewListViewItem(itemTemplateName);
        item.IsInitHandlerCalled = true;
        item.GetComponent<MonthlyItemListCell>()!.SetupAsync(listData[index]).Forget();
        return item;
    }

    [Template]
    private GameObject Build()
    {
        listView = Node<LoopGridView>().Wide().Tall();
        (listView.ItemSize, listView.ItemPadding, listView.Padding) = (new Vector2(CellWidth, CellHeight), new Vector2(10), new RectOffset(8, 10));
        listView.AddTemplate<MonthlyItemListCell>();
        return root = Stack(listView, widEmpty = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden());
    }
}
