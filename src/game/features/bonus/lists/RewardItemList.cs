namespace App.LoginBonus;

/// <summary>A strip of a day's rewards, one cell each, copied from a template and not recycled.</summary>
public class RewardItemList : Behaviour
{
    private const float TileSize = 96;

    private GameObject content = null!;
    private RewardItemListCell itemTemplate = null!;
    private readonly List<UseItemData> listData = [];
    private readonly List<RewardItemListCell> itemCells = [];
    private readonly Subject<UseItemData> onClickItemSubject = new();

    /// <summary>No cell publishes taps.</summary>
    public Observable<UseItemData> OnClickItem() => onClickItemSubject;

    public virtual async Task SetupAsync(IEnumerable<UseItemData>? dataSource)
    {
        if (itemTemplate.GameObject.ActiveSelf)
        {
            itemTemplate.GameObject.SetActive(false);
        }

        listData.Clear();
        listData.AddRange(dataSource ?? []);
        CreateItems();
        await Wait.NextFrame(DestroyToken);
    }

    /// <summary>The cells of an earlier set-up go first, so that a second one does not double them.</summary>
    public void CreateItems()
    {
        foreach (var cell in itemCells.Where(cell => cell.IsAlive()))
        {
            Destroy(cell.GameObject);
        }

        itemCells.Clear();
        foreach (var item in listData)
        {
            var copy = Instantiate(itemTemplate, content.Transform);
            if (!copy.GameObject.ActiveSelf)
            {
                copy.GameObject.SetActive(true);
            }

            copy.Setup(item);
            itemCells.Add(copy);
        }
    }

    public virtual void Refresh()
    {
    }

    protected override void OnDestroy()
    {
        onClickItemSubject.Dispose();
        base.OnDestroy();
    }

    [Template]
    private GameObject Build() =>
        content = Row(Gap.Tight, itemTemplate = Widget<RewardItemListCell>().Size(TileSize, TileSize))
            .Align(TextAnchor.MiddleCenter).Hug().Height(TileSize);
}
