using System.Diagnostics;

namespace Engine;

/// <summary>
/// Runs frames. A host calls <see cref="Start"/>, then <see cref="Step"/> for each frame, then <see cref="Stop"/>.
/// </summary>
public static class GameLoop
{
    private static readonly (int Order, Action Run)[][] Systems =
        [.. Enum.GetValues<LoopPhase>().Select(_ => Array.Empty<(int, Action)>())];
    private static int mainThread = -1;
    private static SynchronizationContext? outerContext;

    /// <summary>A host has ended and all objects are destroyed: an engine system clears its static state here.</summary>
    public static event Action? Resetting;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    public static bool IsRunning => mainThread != -1;

    internal static MainThreadContext Context { get; private set; } = new();

    /// <summary>Hooks an engine system into every frame of this and any later host; call it from a static constructor.</summary>
    public static void Add(LoopPhase phase, Action system, int order = 0) =>
        Systems[(int)phase] = [.. Systems[(int)phase].Append((Order: order, Run: system)).OrderBy(s => s.Order)];

    public static void Remove(LoopPhase phase, Action system) =>
        Systems[(int)phase] = [.. Systems[(int)phase].Where(s => s.Run != system)];

    /// <summary>Runs the action on the main thread, at the next chance; safe from any thread.</summary>
    public static void Post(Action action) => Context.Post(static state => ((Action)state!)(), action);

    public static void Start(HostSettings settings)
    {
        if (IsRunning)
        {
            throw new InvalidOperationException("The engine is already running.");
        }

        Context = new MainThreadContext();
        outerContext = SynchronizationContext.Current;
        Enter();
        Time.Reset(settings.SteppedClockStart);
        ReactiveClock.Install();
        Application.Configure(settings);
    }

    /// <summary>
    /// Waits out what is left of a frame, running work posted to the main thread as it arrives: a chain of awaited calls
    /// then moves on between frames instead of one step a frame.
    /// </summary>
    public static void Rest(TimeSpan span)
    {
        var until = Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency);
        for (var left = span; left > TimeSpan.FromMilliseconds(1);
            left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), until))
        {
            Context.WaitForWork((int)left.TotalMilliseconds);
            Context.Drain();
        }
    }

    /// <param name="elapsed">Real seconds since the last frame.</param>
    public static void Step(double elapsed)
    {
        Time.Advance(elapsed);
        Input.BeginFrame();
        Context.Drain();
        Run(LoopPhase.Input);

        Wait.Resume(Wait.Moment.Update);
        ReactiveClock.Tick();
        BehaviourScheduler.Update();
        Run(LoopPhase.Update);
        Run(LoopPhase.Animation);
        Run(LoopPhase.Physics);

        BehaviourScheduler.LateUpdate();
        Run(LoopPhase.LateUpdate);
        Wait.Resume(Wait.Moment.AfterLateUpdate);
        Context.Drain();
        DestroyQueue.Flush();

        Run(LoopPhase.Layout);
        Run(LoopPhase.Render);
        Wait.Resume(Wait.Moment.EndOfFrame);
        Run(LoopPhase.EndOfFrame);
        DestroyQueue.Flush();
    }

    /// <summary>Tells every behaviour of the quit, destroys all objects and forgets all state.</summary>
    public static void Stop()
    {
        Application.NotifyQuit();
        SceneManager.Reset();
        Context.Drain();
        Preferences.Close();
        Resetting?.Invoke();
        DestroyQueue.Clear();
        BehaviourScheduler.Reset();
        Wait.Reset();
        ReactiveClock.Reset();
        Templates.Reset();
        Resources.Reset();
        Input.Reset();
        Application.Reset();
        Device.Reset();
        IoActivity.Reset();
        if (SynchronizationContext.Current == Context)
        {
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }

        mainThread = -1;
    }

    /// <summary>Makes the calling thread the main thread.</summary>
    internal static void Enter()
    {
        mainThread = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    private static void Run(LoopPhase phase)
    {
        foreach (var (_, system) in Systems[(int)phase])
        {
            try
            {
                system();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
