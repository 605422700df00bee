/*
 * Advances a snapping list on a timer and maps its endless scroll indices back to data items.
 * InitListViewWithAutoScroll sets the item count and starts the timer, and needs to run before the
 * other methods have any effect. RestartTimer replaces the running loop with a new one, so a
 * single loop runs at a time; drags and manual moves use it to grant a longer pause.
 */
namespace App.UI;

/// <summary>An endless carousel that moves on by itself. With a single item it stands still.</summary>
public sealed class AutoLoopListView2 : LoopListView
{
    private int dataCount;
    private CancellationToken externalToken;
    private CancellationTokenSource? autoScrollCts;

    /// <summary>
    /// Setting it restarts or stops the timer. The initial value goes straight to the backing
    /// field, so it starts nothing.
    /// </summary>
    public bool AutoScrollEnabled
    {
        get;
        set
        {
            field = value;
            StartAutoScroll();
        }
    } = true;

    /// <summary>In seconds.</summary>
    public float AutoScrollInterval { get; set; } = 5;

    public float AutoScrollIntervalAfterInteraction { get; set; } = 7;

    public int CurSnapNearestDataIndex => GetDataIndex(CurSnapNearestItemIndex);

    /// <summary>A carousel whose cells are as wide as their template.</summary>
    public static AutoLoopListView2 Of<TCell>() where TCell : Component => Node<AutoLoopListView2>().Set(list =>
    {
        list.ArrangeType = ListItemArrangeType.LeftToRight;
        list.SnapOneAtATime = true;
        list.AddTemplate<TCell>(Gap.Normal);
    });

    public void InitListViewWithAutoScroll(
        int count, Func<LoopListView, int, LoopListViewItem?> onGetItem, CancellationToken token)
    {
        // Set before the list is built, so that onGetItem can already use GetDataIndex.
        dataCount = count;
        ItemSnapEnable = count > 1;
        InitListView(count > 1 ? -1 : count, onGetItem);
        ScrollRect.Enabled = count > 1;
        UpdateExternalToken(token);
    }

    /// <summary>
    /// Adding the count handles negative indices: with 5 items, 7 gives 2 and -1 gives 4. An empty
    /// list gives 0.
    /// </summary>
    public int GetDataIndex(int scrollIndex) => dataCount == 0 ? 0 : (scrollIndex % dataCount + dataCount) % dataCount;

    public void UpdateExternalToken(CancellationToken token)
    {
        externalToken = token;
        StartAutoScroll();
    }

    public void StartAutoScroll() => RestartTimer(AutoScrollInterval);

    public void StopAutoScroll()
    {
        autoScrollCts?.Cancel();
        autoScrollCts?.Dispose();
        autoScrollCts = null;
    }

    public void MoveToNext() => MoveToIndex(CurSnapNearestItemIndex + 1);

    public void MoveToPrev() => MoveToIndex(CurSnapNearestItemIndex - 1);

    /// <summary>
    /// Takes a scroll index, not a data index: with 5 items, the step from 7 leads to 8, which
    /// shows item 3.
    /// </summary>
    public void MoveToIndex(int scrollIndex)
    {
        if (dataCount > 1)
        {
            SetSnapTargetItemIndex(scrollIndex);
            RestartTimer(AutoScrollIntervalAfterInteraction);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        RestartTimer(AutoScrollIntervalAfterInteraction);
    }

    private void RestartTimer(float seconds)
    {
        StopAutoScroll();
        if (AutoScrollEnabled && dataCount > 1)
        {
            // Either the caller's token or the widget's destruction ends the loop.
            autoScrollCts = CancellationTokenSource.CreateLinkedTokenSource(externalToken, DestroyToken);
            AutoScrollAsync(seconds, autoScrollCts.Token).Forget();
        }
    }

    private async Task AutoScrollAsync(float seconds, CancellationToken token)
    {
        // The loop has no exit of its own and relies on the cancelled wait to end it. A drag in
        // progress skips the move and waits the same time again; the first move after a pause
        // brings back the normal interval.
        while (true)
        {
            await Wait.Seconds(seconds, token);
            if (!IsDraging)
            {
                SetSnapTargetItemIndex(CurSnapNearestItemIndex + 1);
                seconds = AutoScrollInterval;
            }
        }
    }
}
