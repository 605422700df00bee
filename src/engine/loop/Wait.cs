/*
 * Turns the engine's clock into tasks. Each call builds a Waiter, a task source holding what it
 * waits for, and Enqueue puts it in the list for its moment of the frame. Resume goes through one
 * such list, completes the waiters whose terms are met and keeps the rest. Calls from other
 * threads are posted to the main one, which does the adding. Cancellation completes the task
 * directly, and the finished waiter leaves its list at the next Resume.
 */
namespace Engine;

/// <summary>Waits on the engine's clock. Cancelling the token resumes the waiter at once, with the cancellation.</summary>
public static class Wait
{
    /// <summary>
    /// Frame lengths such as 1/60 add up with rounding, and a sum just short of the due time would
    /// cost an extra frame.
    /// </summary>
    private const double Tolerance = 1e-6;
    /// <summary>
    /// Indexed by Moment, so a new moment needs a list here too.
    /// </summary>
    private static readonly List<Waiter>[] Waiting = [[], [], []];

    internal enum Moment
    {
        Update,
        AfterLateUpdate,
        EndOfFrame,
    }

    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>
    /// A count of 0 or less still waits for the next Update pass.
    /// </summary>
    public static Task Frames(int count, CancellationToken token = default) =>
        Enqueue(Moment.Update, new Waiter { Frame = Time.FrameCount + count }, token);

    /// <summary>
    /// The frame term makes even 0 seconds wait for a later frame. Called in frame 10 at time 2.0
    /// with 0.5, it ends in the first frame from 11 on whose time reaches 2.5.
    /// </summary>
    public static Task Seconds(double seconds, CancellationToken token = default) =>
        Enqueue(Moment.Update, new Waiter { Frame = Time.FrameCount + 1, Due = Time.TimeAsDouble + seconds }, token);

    public static Task UnscaledSeconds(double seconds, CancellationToken token = default) =>
        Enqueue(Moment.Update,
            new Waiter { Frame = Time.FrameCount + 1, UnscaledDue = Time.UnscaledTimeAsDouble + seconds }, token);

    public static Task Milliseconds(int milliseconds, CancellationToken token = default) => Seconds(milliseconds / 1000.0, token);

    public static Task For(TimeSpan span, CancellationToken token = default) => Seconds(span.TotalSeconds, token);

    /// <summary>Tests the condition now, then once a frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition()
            ? Task.CompletedTask
            : Enqueue(Moment.Update, new Waiter { Condition = condition }, token);

    public static Task While(Func<bool> condition, CancellationToken token = default) => Until(() => !condition(), token);

    /// <summary>
    /// With no terms set, the next pass of this moment completes it, which may be in the current
    /// frame.
    /// </summary>
    public static Task AfterLateUpdate(CancellationToken token = default) => Enqueue(Moment.AfterLateUpdate, new Waiter(), token);

    /// <summary>After layout and drawing.</summary>
    public static Task EndOfFrame(CancellationToken token = default) => Enqueue(Moment.EndOfFrame, new Waiter(), token);

    /// <summary>Does the work on a worker thread and resumes on the main one. It counts as <see cref="IoActivity"/>.</summary>
    public static async Task<T> OnWorker<T>(Func<T> work, CancellationToken token = default)
    {
        // Released only once the await has resumed, or thrown, so a held clock stays held until
        // the result is back.
        using var activity = IoActivity.Begin();
        return await Task.Run(work, token);
    }

    /// <inheritdoc cref="OnWorker{T}"/>
    public static async Task OnWorker(Action work, CancellationToken token = default)
    {
        using var activity = IoActivity.Begin();
        await Task.Run(work, token);
    }

    internal static void Resume(Moment moment)
    {
        var waiters = Waiting[(int)moment];
        // Completing a waiter can run its continuation right here, and that may add new waiters
        // beyond this count; they wait for the next pass. With five waiters, two done and one
        // added, kept is 3, two slots are removed and the new one slides to index 3.
        var count = waiters.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var waiter = waiters[i];
            if (!waiter.TryResume())
            {
                waiters[kept++] = waiter;
            }
        }

        waiters.RemoveRange(kept, count - kept);
    }

    /// <summary>
    /// Drops the waiters without completing them, so their tasks end only if their tokens are
    /// cancelled.
    /// </summary>
    internal static void Reset() => Array.ForEach(Waiting, waiters => waiters.Clear());

    private static Task Enqueue(Moment moment, Waiter waiter, CancellationToken token)
    {
        // A token that is already cancelled ends the task here, before it joins a list.
        waiter.Registration =
            token.UnsafeRegister(static (state, cancelled) => ((Waiter)state!).TrySetCanceled(cancelled), waiter);
        if (GameLoop.IsMainThread)
        {
            Waiting[(int)moment].Add(waiter);
        }
        else
        {
            PostToMainThread(moment, waiter);
        }

        return waiter.Task;
    }

    private static void PostToMainThread(Moment moment, Waiter waiter) => GameLoop.Post(() => Waiting[(int)moment].Add(waiter));

    private sealed class Waiter : TaskCompletionSource
    {
        /// <summary>
        /// Fields left at their defaults count as met, so each factory sets only what it waits for.
        /// </summary>
        public int Frame;
        public double Due;
        public double UnscaledDue;
        public Func<bool>? Condition;
        public CancellationTokenRegistration Registration;

        public bool TryResume()
        {
            // Cancelled meanwhile; true takes it off the list.
            if (Task.IsCompleted)
            {
                return true;
            }

            try
            {
                // The condition comes last and is not called before the frame and both times are
                // reached.
                if (Time.FrameCount < Frame || Time.TimeAsDouble + Tolerance < Due
                    || Time.UnscaledTimeAsDouble + Tolerance < UnscaledDue || Condition?.Invoke() == false)
                {
                    return false;
                }
            }
            catch (Exception e)
            {
                // The waiter gets the condition's exception, and TrySetResult below then changes
                // nothing.
                TrySetException(e);
            }

            // Keeps a long-lived token from holding on to finished waiters.
            Registration.Dispose();
            TrySetResult();
            return true;
        }
    }
}
