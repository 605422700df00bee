namespace Engine;

/// <summary>A component with hooks. An exception in a hook is logged and stops nothing else.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool awake;
    private bool started;
    private bool ending;
    private CancellationTokenSource? destroySource;
    private List<Routine>? routines;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            SyncEnabled();
        }
    }

    public bool IsActiveAndEnabled => enabled && !ending && GameObject is { ActiveInHierarchy: true };

    /// <summary>Cancelled just before <see cref="OnDestroy"/>, also when the object was never active.</summary>
    public CancellationToken DestroyToken => ending ? new CancellationToken(canceled: true) : (destroySource ??= new()).Token;

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsRunning { get; private set; }

    internal bool InUpdateList;
    internal bool InLateUpdateList;

    /// <summary>Runs the body at once, up to its first wait. Its token is cancelled when the object is deactivated.</summary>
    public Routine StartRoutine(Func<CancellationToken, Task> body)
    {
        var routine = new Routine();
        if (!GameObject.ActiveInHierarchy || ending)
        {
            routine.Stop();
            return routine;
        }

        routines ??= [];
        routines.RemoveAll(static r => !r.IsRunning);
        routines.Add(routine);
        routine.Begin(body);
        return routine;
    }

    public void StopAllRoutines()
    {
        var stopping = routines;
        routines = null;
        stopping?.ForEach(static routine => routine.Stop());
    }

    /// <summary>Once, when the object is first active. Within one hierarchy children awake before their parents.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only after <see cref="Awake"/>. The object still counts as alive here and its children are readable.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The object, or one of its ancestors, has a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A direct child was added, removed, reordered, shown or hidden.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    protected virtual void OnRectSizeChanged()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void Wake()
    {
        if (!awake && !ending && GameObject.ActiveInHierarchy)
        {
            awake = true;
            Call(Hook.Awake);
        }
    }

    internal void SyncEnabled()
    {
        if (GameObject is { ActiveInHierarchy: false })
        {
            StopAllRoutines();
        }

        var shouldRun = awake && IsActiveAndEnabled;
        if (shouldRun == IsRunning)
        {
            return;
        }

        IsRunning = shouldRun;
        if (shouldRun)
        {
            BehaviourScheduler.Add(this, started);
        }

        Call(shouldRun ? Hook.Enable : Hook.Disable);
    }

    internal void EnsureStarted()
    {
        if (!started && IsRunning)
        {
            started = true;
            Call(Hook.Start);
        }
    }

    internal void End()
    {
        if (ending)
        {
            return;
        }

        ending = true;
        StopAllRoutines();
        SyncEnabled();
        destroySource?.CancelAndLog();
        Call(Hook.Destroy);
    }

    internal override void DestroyNow()
    {
        End();
        base.DestroyNow();
    }

    internal void Call(Hook hook)
    {
        if (!awake)
        {
            return;
        }

        try
        {
            switch (hook)
            {
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.Awake: Awake(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.ParentChanged: OnParentChanged(); break;
                case Hook.ChildrenChanged: OnChildrenChanged(); break;
                case Hook.RectSizeChanged: OnRectSizeChanged(); break;
                case Hook.Pause: OnApplicationPause(true); break;
                case Hook.Resume: OnApplicationPause(false); break;
                case Hook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

internal enum Hook
{
    Awake,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    ParentChanged,
    ChildrenChanged,
    RectSizeChanged,
    Pause,
    Resume,
    Quit,
}
