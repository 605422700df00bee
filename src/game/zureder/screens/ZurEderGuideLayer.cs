/*
 * Shows the guide cards one at a time and publishes completion after the last. Both setup methods
 * give ShowItemsAsync a function that decides how long a card stays: the caller's callback in a
 * tutorial, otherwise a timer that a tap can cut short. The tap reaches the current wait through
 * skipSignal. A cancelled run ends without publishing completion.
 */
namespace App.ZurEder;

/// <summary>The tutorial stage's cards, one for each move.</summary>
public sealed partial class ZurEderGuideLayer : ZurEderSequenceLayerBase
{
    private const float FadeOutDuration = 0.1f;

    private TaskCompletionSource? skipSignal;

    protected override IReadOnlyList<GameObject> SequenceItems => guideItems;

    /// <summary>Each card stays until the callback, given its index, is done.</summary>
    public Task SetupTutorialAsync(Func<int, CancellationToken, Task>? stepCallback, CancellationToken token)
    {
        // With the cover off, taps reach the game, which the player needs while a tutorial step is
        // under way.
        btnTouchCover.GameObject.SetActive(false);
        return ShowItemsAsync(step => stepCallback?.Invoke(step, token) ?? Task.CompletedTask, token);
    }

    /// <summary>Each card stays for the interval, or until a tap.</summary>
    public override async Task SetupAsync(float interval, CancellationToken token)
    {
        btnTouchCover.GameObject.SetActive(true);
        using var taps = btnTouchCover.OnClickAsObservableThrottle().Subscribe(_ => SkipToNext());
        await ShowItemsAsync(async step =>
        {
            try
            {
                // WhenAny yields the task that finished first, and the second await observes it,
                // so a cancelled timer throws here instead of passing for a finished one. The
                // signal is new for each card, so an earlier tap cannot skip this one.
                await await Task.WhenAny(Wait.Seconds(interval, token), (skipSignal = new()).Task);
            }
            catch (OperationCanceledException)
            {
                // The exception bypasses FadeOutAsync, so the card has to be hidden here.
                guideItems[step].OrNull()?.SetActive(false);
                throw;
            }
        }, token);
    }

    public void SkipToNext() => skipSignal?.TrySetResult();

    protected override void OnDestroy()
    {
        // Releases a wait that is still pending on the signal, which then ends as cancelled.
        skipSignal?.TrySetCanceled();
        base.OnDestroy();
    }

    private static async Task FadeOutAsync(GameObject item, CancellationToken token)
    {
        foreach (var animation in item.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            animation.Pause();
        }

        // A card without a canvas group goes at once. Whatever happens, it ends hidden and opaque, ready to be shown again.
        var group = item.GetComponent<CanvasGroup>();
        try
        {
            if (group is not null)
                await group.TweenFade(0, FadeOutDuration).SetEase(Ease.Linear).WaitAsync(token);
        }
        finally
        {
            item.OrNull()?.SetActive(false);
            group.OrNull()?.Alpha = 1;
        }

        // Without a canvas group nothing above looks at the token, so it is checked here before
        // the next card.
        token.ThrowIfCancellationRequested();
    }

    private async Task ShowItemsAsync(Func<int, Task> waitForStep, CancellationToken token)
    {
        ResetItems();
        foreach (var (step, item) in guideItems.Index())
        {
            // Ends quietly, with no exception and no completion.
            if (token.IsCancellationRequested || !item.IsAlive())
            {
                return;
            }

            item.SetActive(true);
            await waitForStep(step);
            await FadeOutAsync(item, token);
        }

        PublishCompleted();
    }
}
