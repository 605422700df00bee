namespace App.CastingBrumbit;

/// <summary>A last look at the Brumbits about to leave: up to four in a row, more in a grid.</summary>
public sealed class RehomeConfirmLayer : AbstractSubLayer
{
    private const int Columns = 4;
    private const float TileSize = 136;

    /// <summary>Three rows of these leave the panel short enough to stay clear of a toast below the header.</summary>
    private const float GridTileSize = 112;

    private ExTmpText lblTitle = null!, lblPoints = null!;
    private GameObject widHori = null!, widGrid = null!;
    private ExButton btnCancel = null!, btnConfirm = null!;

    /// <summary>The tiles of the last set-up, so that another set-up starts from none.</summary>
    private readonly List<CommonItemView> createdCells = [];

    /// <summary>Emits the answer once, and closes.</summary>
    public Observable<bool> Setup(IReadOnlyList<CustomizeBrumbitData> items, int points)
    {
        lblTitle.SetTextId(items.Count > 1 ? "rehome.rehome_confirm.title.many" : "rehome.rehome_confirm.title.one", items.Count);
        lblPoints.SetTextId("rehome.rehome_complete.point", points);
        createdCells.ForEach(cell => Destroy(cell.GameObject));
        createdCells.Clear();
        widGrid.SetActive(items.Count > Columns);
        widHori.SetActive(items.Count <= Columns);
        var container = items.Count > Columns ? widGrid : widHori;
        foreach (var brumbit in items)
        {
            var tile = ItemTile(items.Count > Columns ? GridTileSize : TileSize, named: true);
            createdCells.Add(tile);
            container.With(tile);
            tile.TogglaAll(false);
            tile.SetBrumbitThumb(brumbit);
            tile.SetRarity(brumbit.BrumbitRarity);
            tile.SetLevel(brumbit.Level);
            tile.SetName(brumbit.Name);
            tile.ToggleInteractable(false);
        }

        CloseOn(btnCancel);
        return AnswerOnce(btnConfirm.OnClickAsObservableThrottle().Select(_ => true), out _);
    }

    [Template(SubLayerType.RehomeConfirmLayer)]
    private GameObject Build() => Dialog(
        lblTitle = Label(Theme.Title),
        widHori = Row(Gap.Tight).Hidden(),
        widGrid = Grid(Columns, new Vector2(GridTileSize, GridTileSize + CommonItemView.NameHeight), Gap.Tight).Hidden(),
        Row(Gap.Tight, Icon(Icons.Paw, 48), lblPoints = Label(Theme.Heading).OneLine()),
        Label(Theme.Hint, "rehome.rehome_confirm.warning"),
        Row(Gap.Wide,
            btnCancel = Button(Theme.Secondary, "common.button.cancel"),
            btnConfirm = Button(Theme.Primary, "rehome.title")).Even());
}
