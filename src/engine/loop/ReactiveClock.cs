/*
 * Drives R3 from the engine's frames: Tick walks one list of work items, and timers are items in
 * that same list, so their callbacks run inside a Tick. Install makes the frame provider and the
 * scaled clock R3's defaults and routes unhandled subscriber failures to SubscriberFailures. New
 * items wait in a second list that Run merges when it starts, so whatever registers during a tick
 * first runs on the next one.
 */
using R3;

namespace Engine;

/// <summary>
/// Runs R3's frame and time operators on the engine's frames. The defaults are <see cref="Frames"/> and <see cref="Scaled"/>.
/// </summary>
public static class ReactiveClock
{
    private static readonly EngineFrames FrameRunner = new();

    public static FrameProvider Frames => FrameRunner;

    /// <summary>
    /// Follows the time scale and the cap on long frames, so its timers stand still at a scale of
    /// 0.
    /// </summary>
    public static TimeProvider Scaled { get; } = new EngineTime(static () => Time.TimeAsDouble);

    public static TimeProvider Realtime { get; } = new EngineTime(static () => Time.RealtimeSinceStartupAsDouble);

    internal static void Install()
    {
        ObservableSystem.DefaultFrameProvider = Frames;
        ObservableSystem.DefaultTimeProvider = Scaled;
        ObservableSystem.RegisterUnhandledExceptionHandler(SubscriberFailures.Report);
    }

    internal static void Tick() => FrameRunner.Run();

    internal static void Reset() => FrameRunner.Clear();

    private sealed class EngineFrames : FrameProvider
    {
        private readonly List<IFrameRunnerWorkItem> running = [];
        private readonly List<IFrameRunnerWorkItem> joining = [];

        public override long GetFrameCount() => Time.FrameCount;

        public override void Register(IFrameRunnerWorkItem callback)
        {
            lock (joining)
            {
                joining.Add(callback);
            }
        }

        public void Run()
        {
            lock (joining)
            {
                running.AddRange(joining);
                joining.Clear();
            }

            // Closes the gaps in place: of A, B and C with B finished, C moves to index 1 and the
            // last slot is cut off. An item that throws is not copied down either, and so is
            // dropped.
            var kept = 0;
            for (var i = 0; i < running.Count; i++)
            {
                try
                {
                    if (running[i].MoveNext(Time.FrameCount))
                    {
                        running[kept++] = running[i];
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }

            running.RemoveRange(kept, running.Count - kept);
        }

        public void Clear()
        {
            running.Clear();
            joining.Clear();
        }
    }

    private sealed class EngineTime(Func<double> now) : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => (long)(now() * TimeSpan.TicksPerSecond);

        /// <summary>
        /// The wall clock for both providers, so on the scaled one it can drift apart from
        /// GetTimestamp.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Time.UtcNow;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new FrameTimer(now, callback, state);
            timer.Change(dueTime, period);
            return timer;
        }
    }

    private sealed class FrameTimer(Func<double> now, TimerCallback callback, object? state) : ITimer, IFrameRunnerWorkItem
    {
        /// <summary>
        /// Infinity means not armed.
        /// </summary>
        private double due = double.PositiveInfinity;
        private double interval;
        private bool registered;
        private bool disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            due = disposed || dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now() + dueTime.TotalSeconds;
            // A period of zero or less fires once, since adding infinity to the due time disarms
            // the timer.
            interval = period > TimeSpan.Zero ? period.TotalSeconds : double.PositiveInfinity;
            // A timer still in the frame list only gets its new due time; adding it again would
            // run it twice a frame.
            if (!registered && double.IsFinite(due))
            {
                registered = true;
                Frames.Register(this);
            }

            return !disposed;
        }

        public bool MoveNext(long frameCount)
        {
            // The margin absorbs rounding in summed frame times. With a period of 1 s and due at
            // 5, firing at 5.2 sets 6; firing at 8.4 sets 8.4, so one more tick follows and the
            // beat goes on from there.
            if (now() + 1e-6 >= due)
            {
                // Keeps the beat, but never makes up for ticks missed in a long frame.
                due = Math.Max(due + interval, now());
                // Comes after the new due time is set, so a Change or Dispose inside the callback
                // has the last word.
                callback(state);
            }

            // False takes the timer off the list, and the cleared flag lets a later Change
            // register it again.
            return registered = double.IsFinite(due);
        }

        public void Dispose()
        {
            disposed = true;
            due = double.PositiveInfinity;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
