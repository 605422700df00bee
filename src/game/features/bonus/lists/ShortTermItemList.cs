namespace App.LoginBonus;

/// <summary>The days of a short-term event in a recycling list, each with its strip of rewards.</summary>
public class ShortTermItemList : Behaviour
{
    private GameObject? root;
    private LoopListView listView = null!;
    private GameObject? widEmpty;
    private readonly List<LoginBonusShortTermEntryData> listData = [];
    private readonly Subject<LoginBonusShortTermEntryData> onClickItemSubject = new();
    private bool isInitialized;
    private string? itemTemplateName;

    /// <summary>No day publishes taps.</summary>
    public Observable<LoginBonusShortTermEntryData> OnClickItem() => onClickItemSubject;

    public virtual Task SetupAsync(IEnumerable<LoginBonusShortTermEntryData>? dataSource, bool resetPos)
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
            listView.InitListView(listData.Count, OnGetItem);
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

    private LoopListViewItem? OnGetItem(LoopListView view, int index)
    {
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = view.NewListViewItem(itemTemplateName);
        item.IsInitHandlerCalled = true;
        item.GetComponent<ShortTermItemListCell>()!.SetupAsync(listData[index]).Forget();
        return item;
    }

    [Template]
    private GameObject Build()
    {
        listView = ListOf<ShortTermItemListCell>();
        return root = Stack(listView, widEmpty = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden());
    }
}
