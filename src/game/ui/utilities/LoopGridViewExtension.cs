namespace App.UI;

/// <summary>Finds the cell of an item, which is matched by identity, in a grid that shows the list.</summary>
public static class LoopGridViewExtension
{
    public static LoopGridViewItem? FindItemByReference<T>(this LoopGridView? grid, IReadOnlyList<T>? data, T target) =>
        IndexOfReference(data, target) is >= 0 and var index ? grid?.GetShownItemByItemIndex(index) : null;

    /// <summary>Scrolls to the item if it has no cell; null when none has appeared after so many frames.</summary>
    /// <param name="frameTiming">The moment of the frame at which to look again; the very end of the frame by default.</param>
    public static async Task<LoopGridViewItem?> EnsureItemByReferenceAsync<T>(
        this LoopGridView? grid, IReadOnlyList<T>? data, T target, CancellationToken token = default, int maxWaitFrames = 10,
        Func<CancellationToken, Task>? frameTiming = null)
    {
        var index = IndexOfReference(data, target);
        if (!grid.IsAlive() || index < 0)
        {
            return null;
        }

        if (grid.GetShownItemByItemIndex(index) is { } shown)
        {
            return shown;
        }

        grid.MovePanelToItemByIndex(index);
        grid.ForceToCheckContentPos();
        for (var frame = 0; frame < maxWaitFrames; frame++)
        {
            token.ThrowIfCancellationRequested();
            await (frameTiming ?? Wait.EndOfFrame)(token);
            if (grid.GetShownItemByItemIndex(index) is { } item)
            {
                return item;
            }

            grid.ForceToCheckContentPos();
        }

        return null;
    }

    private static int IndexOfReference<T>(IReadOnlyList<T>? data, T target) =>
        data?.ToList().FindIndex(item => ReferenceEquals(item, target)) ?? -1;
}
