namespace App.UI;

public static class LoopListViewRows
{
    /// <summary>
    /// Initialises the list the first time; after that, gives it the new count and binds the rows in view again.
    /// </summary>
    public static void ShowRows(
        this LoopListView list, int count, Func<LoopListView, int, LoopListViewItem?> provider, bool fromTop = true)
    {
        if (!list.IsInitialized)
        {
            list.InitListView(count, provider);
            return;
        }

        list.SetListItemCount(count, fromTop);
        list.RefreshAllShownItem();
    }
}
