namespace App;

public static class SpineAnimLoopUtil
{
    /// <summary>Plays an animation once and waits for its end. The wait also ends when the body is destroyed.</summary>
    public static async Task PlayOnceAsync(
        CustomizeBase avatar, SkeletonAnimation body, string animName, CancellationToken token, float mixDuration = 0.3f)
    {
        if (!body.IsAlive())
            return;
        avatar.PlayAnimOnceSmooth(animName, mixDuration);
        if (!body.IsAlive() || body.AnimationState.GetCurrent(0) is not { } entry)
            return;

        var ended = new TaskCompletionSource();
        void OnComplete(TrackEntry _) => ended.TrySetResult();

        entry.Complete += OnComplete;
        using var cancelled = token.Register(() => ended.TrySetCanceled(token));
        using var destroyed = body.DestroyToken.Register(() => ended.TrySetResult());
        try
        {
            await ended.Task;
        }
        finally
        {
            entry.Complete -= OnComplete;
        }
    }

    /// <summary>Plays the animations in turn, idling between them, until it is cancelled or the body is gone.</summary>
    public static async Task RunAsync(
        CustomizeBase avatar, SkeletonAnimation body, IReadOnlyList<string> animNames, string idleAnimName,
        CancellationToken token, float mixDuration = 0.3f, int delayMs = 1000)
    {
        try
        {
            for (var i = 0;
                animNames.Count > 0 && !token.IsCancellationRequested && body.IsAlive();
                i = (i + 1) % animNames.Count)
            {
                await PlayOnceAsync(avatar, body, animNames[i], token, mixDuration);
                if (!body.IsAlive())
                    return;
                avatar.PlayAnimSmooth(idleAnimName, mixDuration);
                await Wait.Milliseconds(delayMs, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Cancelling is how the loop is stopped.
        }
    }
}
