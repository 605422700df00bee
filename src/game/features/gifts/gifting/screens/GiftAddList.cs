namespace App.Gifts;

/// <summary>The tiles of the gift, ending in the add tile while there is room for more. Rebuilt whole on every change.</summary>
public sealed class GiftAddList : Behaviour
{
    private readonly List<GiftItemData?> listData = [];
    private readonly List<GiftAddListCell> cells = [];
    private RectTransform container = null!;
    private GiftAddListCell cellTemplate = null!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    public Task SetupAsync(IEnumerable<GiftItemData>? entries, IGiftAddListCellEventBus? bus)
    {
        listData.Clear();
        listData.AddRange(entries ?? []);
        if (listData.Count < GiftingDefine.MAX_GIFT_COUNT)
            listData.Add(null);

        foreach (var cell in cells.Where(cell => cell.IsAlive()))
            Destroy(cell.GameObject);
        cells.Clear();
        foreach (var entry in listData)
        {
            var cell = Instantiate(cellTemplate, container);
            cell.GameObject.SetActive(true);
            cell.WearerSkin = WearerSkin;
            cell.Setup(entry, bus);
            cells.Add(cell);
        }

        return Task.CompletedTask;
    }

    public void Refresh()
    {
        foreach (var cell in cells.Where(cell => cell.IsAlive()))
            cell.UpdateState();
    }

    [Template]
    private GameObject Build()
    {
        var grid = Grid(4, new Vector2(GiftAddListCell.Size), Gap.Normal);
        container = grid.RectTransform;
        cellTemplate = Templates.Create<GiftAddListCell>(tile => tile.Build()).Hidden();
        return Row(Gap.None, Spacer(), Stack(grid, cellTemplate), Spacer());
    }
}
