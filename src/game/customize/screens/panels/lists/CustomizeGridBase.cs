/*
 * Binds the records of the base list to the cells of a recycling grid. A fill passes through the
 * base's Fill to Recount, and the grid then calls OnGetListItem for each cell it needs, which
 * hands the record to the subclass's Bind. BuildGrid must have run first, since it makes both the
 * grid and the empty marker that Fill toggles.
 */
namespace App.Customize;

/// <summary>A list whose cells lie in a grid.</summary>
public abstract class CustomizeGridBase<T, TCell> : CustomizeListBase<T> where TCell : Component
{
    protected LoopGridView listView = null!;

    public Task SetupAsync(IEnumerable<T> dataSource)
    {
        Fill(dataSource);
        return Task.CompletedTask;
    }

    protected abstract void Bind(TCell cell, T data);

    protected override void Recount(bool resetPos)
    {
        // The grid takes its callback once, on the first fill; later fills only change the count
        // and rebind the shown cells.
        if (!listView.IsInitialized)
        {
            listView.InitGridView(listData.Count, OnGetListItem);
            return;
        }

        listView.SetListItemCount(listData.Count, resetPos);
        listView.RefreshAllShownItem();
    }

    protected GameObject BuildGrid(Vector2 cellSize, Icons emptyIcon, string emptyKey)
    {
        listView = GridOf<TCell>(cellSize.X, cellSize.Y, gap: 12).Set(grid => grid.Padding = new RectOffset(8));
        return listView.OrEmpty(out widEmpty, emptyIcon, emptyKey);
    }

    private LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= listData.Count)
            return null;
        var item = view.NewListViewItem();
        Bind(item.GetComponent<TCell>()!, listData[index]);
        return item;
    }
}
