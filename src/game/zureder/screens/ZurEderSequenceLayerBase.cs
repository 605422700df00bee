/*
 * Turns on a list of items at a fixed interval and counts them off as they end. A subclass
 * supplies SequenceItems and calls OnComplete when an item is done; once the count reaches the
 * list's length, subscribers are told. Enabling the layer hides the items and clears the count.
 */
namespace App.ZurEder;

/// <summary>Shows its items one after another, and is complete when each has reported its end.</summary>
public abstract class ZurEderSequenceLayerBase : AbstractSubLayer
{
    private readonly Subject<Unit> onCompletedSubject = new();

    private int completedCount;

    protected abstract IReadOnlyList<GameObject> SequenceItems { get; }

    public Observable<Unit> OnCompletedAsObservable() => onCompletedSubject;

    public virtual async Task SetupAsync(float interval, CancellationToken token)
    {
        completedCount = 0;
        // TakeWhile is evaluated lazily, so the token is checked again after each wait. An item
        // that has been destroyed ends the loop, and those after it stay hidden.
        foreach (var item in SequenceItems.TakeWhile(item => item.IsAlive() && !token.IsCancellationRequested))
        {
            item.SetActive(true);
            await Wait.Seconds(interval, token);
        }
    }

    public void OnComplete(GameObject? item)
    {
        if (!item.IsAlive())
        {
            return;
        }

        item.SetActive(false);
        // Counts calls and not distinct items, so an item must report its end once per round.
        if (++completedCount >= SequenceItems.Count)
        {
            PublishCompleted();
        }
    }

    protected void PublishCompleted() => onCompletedSubject.OnNext(Unit.Default);

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetItems();
    }

    protected override void OnDestroy()
    {
        onCompletedSubject.Dispose(callOnCompleted: false);
        base.OnDestroy();
    }

    protected void ResetItems()
    {
        completedCount = 0;
        foreach (var item in SequenceItems)
        {
            item.OrNull()?.SetActive(false);
        }
    }
}
