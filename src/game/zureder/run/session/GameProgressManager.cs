/*
 * Measures a run along the x axis: progress, distances, elapsed time and checkpoints. Initialize
 * sets the goal and Start the origin; until Start has run, progress stays 0 and neither time nor
 * checkpoints advance. After that, the caller feeds in time and position, and GetProgress informs
 * the subscribers as a side effect.
 */
namespace App.ZurEder;

/// <summary>Turns the player's x into the share of the course that lies behind it.</summary>
public sealed class GameProgressManager : IDisposable
{
    private readonly List<float> checkpoints = [];
    private readonly Subject<float> progressChanged = new();
    /// <summary>
    /// -1 lies outside the range 0 to 1, so the first progress is published even when it is 0.
    /// </summary>
    private float lastEmittedProgress = -1;

    public Observable<float> OnProgressChanged => progressChanged;

    public float StartPositionX { get; private set; }

    public float GoalPositionX { get; private set; }

    public float TotalDistance { get; private set; }

    public float ElapsedTime { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsStarted { get; private set; }

    public IReadOnlyList<float> Checkpoints => checkpoints;

    public int LastPassedCheckpoint { get; private set; } = -1;

    public void Reset()
    {
        StartPositionX = GoalPositionX = TotalDistance = ElapsedTime = 0;
        IsInitialized = IsStarted = false;
        lastEmittedProgress = -1;
        SetCheckpoints(null);
    }

    public void Initialize(float goalX) => (GoalPositionX, IsInitialized, LastPassedCheckpoint) = (goalX, true, -1);

    public void SetCheckpoints(IEnumerable<float>? positions)
    {
        checkpoints.Clear();
        // UpdateCheckpoints looks only at the next entry, so the list has to ascend. Null leaves
        // it empty.
        checkpoints.AddRange(positions?.Order().ToArray() ?? []);
        LastPassedCheckpoint = -1;
    }

    public void Start(float playerX)
    {
        // Ignored until Initialize has supplied a goal.
        if (IsInitialized)
        {
            (IsStarted, StartPositionX, ElapsedTime, LastPassedCheckpoint) = (true, playerX, 0, -1);
            // From 10 to a goal at 110 the distance is 100. A goal at or behind the player gives
            // 1, which keeps GetProgress from dividing by zero or a negative number.
            TotalDistance = GoalPositionX > playerX ? GoalPositionX - playerX : 1;
        }
    }

    public void Update(float deltaTime) => ElapsedTime += IsStarted ? deltaTime : 0;

    /// <summary>The index of the checkpoint just passed, or -1. One call passes at most one.</summary>
    public int UpdateCheckpoints(float currentX)
    {
        // With checkpoints at 50 and 80, a jump to 90 returns 0, then 1 on the next call, then -1.
        var next = LastPassedCheckpoint + 1;
        return IsStarted && next < checkpoints.Count && currentX >= checkpoints[next] ? LastPassedCheckpoint = next : -1;
    }

    /// <summary>Also publishes the progress when it has changed.</summary>
    public float GetProgress(float currentX)
    {
        if (!IsStarted)
        {
            return 0;
        }

        // With start 10 and distance 100, x = 35 gives 0.25. Positions before the start give 0,
        // those past the goal 1.
        var progress = Mathf.Clamp01((currentX - StartPositionX) / TotalDistance);
        if (!ZurEderMath.ApproximatelyEqual(progress, lastEmittedProgress))
        {
            // The value is stored before the subscribers run, so a nested call with the same x
            // publishes nothing.
            progressChanged.OnNext(lastEmittedProgress = progress);
        }

        return progress;
    }

    /// <summary>
    /// Not clamped: with the goal at 110, x = 115 gives -5.
    /// </summary>
    public float GetDistanceToGoal(float x) => IsInitialized ? GoalPositionX - x : 0;

    public float GetDistanceFromStart(float x) => IsStarted ? x - StartPositionX : 0;

    public void Dispose() => progressChanged.Dispose();
}
