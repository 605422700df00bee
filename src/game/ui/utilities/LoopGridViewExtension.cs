namespace App.UI;

/// <summary>Finds the cell of an item, which is matched by identity, in a grid that shows the list.</summary>
public static class LoopGridViewExtension
{
    public static LoopGridViewItem? FindItemByReference<T>(this LoopGridView? grid, IReadOnlyList<T>? data, T target) =>
        IndexOfReference(data, target) is >= 0 and var index ? grid?.GetShownItemByItemIndex(index) : null;

    /// <summary>Scrolls to the item if it has no cell; null when none has appeared after so many frames.</summary>
    public static async Task<LoopGridViewItem?> EnsureItemByReferenceAsync<T>(
        this LoopGridView? grid, IReadOnlyList<T>? data, T target, CancellationToken token = default, int maxWaitFrames = 10)
    {
        var index = IndexOfReference(data, target);
        if (!grid.IsAlive() || index < 0)
        {
            return null;
        }

        var item = grid.GetShownItemByItemIndex(index);
        if (item == null)
        {
            grid.MovePanelToItemByIndex(index);
        }

        for (var frame = 0; item == null && frame < maxWaitFrames; frame++)
        {
            grid.ForceToCheckContentPos();
            await Wait.EndOfFrame(token);
            item = grid.GetShownItemByItemIndex(index);
        }

        return item;
    }

    private static int IndexOfReference<T>(IReadOnlyList<T>? data, T target) =>
        data?.ToList().FindIndex(item => ReferenceEquals(item, target)) ?? -1;
}
