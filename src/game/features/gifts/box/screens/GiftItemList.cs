/*
 * Shows the products of one gift in a recycling grid, or an empty notice when there are none.
 * SetupAsync swaps the data and redraws; the grid then calls OnGetListItem for each tile it needs.
 * Set WearerSkin before SetupAsync, since tiles take it when they are filled.
 */
namespace App.Gifts;

/// <summary>The things in one gift, as a grid that starts at the top each time.</summary>
public sealed class GiftItemList : Behaviour
{
    private const float TileSize = 124;

    private readonly List<ProductData> listData = [];
    private LoopGridView listView = null!;
    private GameObject? widEmpty;
    private bool isInitialized;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>
    /// Null is treated as an empty gift. The items are copied, so later changes to the caller's
    /// collection do not show.
    /// </summary>
    public Task SetupAsync(IEnumerable<ProductData>? items)
    {
        listData.Clear();
        listData.AddRange(items ?? []);
        if (isInitialized)
        {
            // Only the first set-up initialises the grid; later ones go back to the top and refill
            // the visible tiles, which may hold another gift's things.
            listView.SetListItemCount(listData.Count, resetPos: true);
            listView.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            listView.InitGridView(listData.Count, OnGetListItem);
        }

        widEmpty?.SetActive(listData.Count == 0);
        return Task.CompletedTask;
    }

    /// <summary>
    /// An index outside the data gives null, which leaves that place without a tile.
    /// </summary>
    public LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= listData.Count)
            return null;
        var item = view.NewListViewItem();
        var cell = item.GetComponent<GiftItemListCell>()!;
        cell.WearerSkin = WearerSkin;
        // Zero, because the grid shows each thing and no tile has to stand for the rest.
        cell.Setup(listData[index], 0);
        return item;
    }

    [Template]
    private GameObject Build()
    {
        listView = Node<LoopGridView>().Wide().Tall();
        (listView.ItemSize, listView.ItemPadding, listView.Padding) =
            (new Vector2(TileSize), new Vector2(12), new RectOffset(8, 12));
        // Tiles are built at the same size as the grid's cells; both come from TileSize and must
        // stay equal.
        listView.AddTemplate(
            nameof(GiftItemListCell), () => Templates.Create<GiftItemListCell>(cell => cell.Build(TileSize)).GameObject);
        return Stack(listView, widEmpty = EmptyState(Icons.Box, CommonItemList.EmptyKey).Hidden());
    }
}
