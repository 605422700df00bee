using System.Diagnostics;

namespace Engine;

/// <summary>
/// Runs the engine without a window, on a clock that moves only as frames are stepped, and with the game's dice seeded, so
/// that a run repeats.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan IdleFrameInterval = TimeSpan.FromMilliseconds(50);

    private readonly List<LogEntry> logs = [];
    private readonly string? temporaryFolder;

    /// <param name="dataPath">Left out, a temporary folder that goes with the host.</param>
    /// <param name="options">Launch options.</param>
    /// <param name="clockStart">Left out, the present.</param>
    public HeadlessHost(
        string? dataPath = null, IReadOnlyDictionary<string, string>? options = null, DateTimeOffset? clockStart = null)
    {
        dataPath ??= temporaryFolder = Directory.CreateTempSubdirectory("brumbit-").FullName;
        GameLoop.Start(new HostSettings(dataPath, ContentFolders.Packaged)
        {
            SteppedClockStart = clockStart ?? DateTimeOffset.UtcNow,
            Options = options ?? new Dictionary<string, string>(),
        });
        Screen.Resize(750, 1334);
        Dice.Seed(1);
        Screen.OrientationChanged += Turn;
        Log.Received += logs.Add;
    }

    public IReadOnlyList<LogEntry> Logs => logs;

    /// <summary>Logged errors and exceptions.</summary>
    public IEnumerable<LogEntry> Errors => logs.Where(entry => entry.Level >= LogLevel.Error);

    /// <summary>On, a slow machine plays exactly as a fast one: no game time passes during <see cref="IoActivity"/>.</summary>
    public bool HoldClockDuringIo { get; set; } = true;

    public void Step(int frames = 1)
    {
        GameLoop.Enter();
        for (var i = 0; i < frames; i++)
        {
            AwaitIo();
            GameLoop.Step(FrameSeconds);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>One frame after a long gap, as when the device slept: only the real-time clocks jump.</summary>
    public void Skip(TimeSpan gap)
    {
        GameLoop.Enter();
        GameLoop.Step(gap.TotalSeconds);
    }

    /// <summary>Steps until the condition holds; false when it does not within so many game seconds.</summary>
    public bool StepUntil(Func<bool> condition, double limitSeconds = 60)
    {
        var deadline = Time.RealtimeSinceStartupAsDouble + limitSeconds;
        while (!condition())
        {
            if (Time.RealtimeSinceStartupAsDouble >= deadline)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Steps until the task ends, and throws what it throws.</summary>
    public void Run(Func<Task> body, double limitSeconds = 60)
    {
        GameLoop.Enter();
        var task = body();
        if (!StepUntil(() => task.IsCompleted, limitSeconds))
        {
            throw new TimeoutException($"Not done after {limitSeconds} game seconds. {string.Join('\n', Errors)}");
        }

        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Run(Func{Task}, double)"/>
    public T Run<T>(Func<Task<T>> body, double limitSeconds = 60)
    {
        T result = default!;
        Run(async () => { result = await body(); }, limitSeconds);
        return result;
    }

    public void Dispose()
    {
        GameLoop.Enter();
        GameLoop.Stop();
        Log.Received -= logs.Add;
        Screen.OrientationChanged -= Turn;
        if (temporaryFolder != null)
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
    }

    private static void Turn(ScreenOrientation orientation)
    {
        if (Screen.Width > Screen.Height != (orientation == ScreenOrientation.Landscape))
        {
            Screen.Resize(Screen.Height, Screen.Width);
        }
    }

    private void AwaitIo()
    {
        if (!HoldClockDuringIo)
        {
            GameLoop.Context.WaitForWork(IoActivity.IsBusy ? (int)(FrameSeconds * 1000) : 0);
            return;
        }

        var started = Stopwatch.GetTimestamp();
        var lastFrame = started;
        while (IoActivity.IsBusy)
        {
            GameLoop.Context.WaitForWork(milliseconds: 1);
            GameLoop.Context.Drain();

            // Work that polls once a frame still needs frames, though they take no time.
            if (Stopwatch.GetElapsedTime(lastFrame) > IdleFrameInterval)
            {
                GameLoop.Step(0);
                lastFrame = Stopwatch.GetTimestamp();
            }

            if (Stopwatch.GetElapsedTime(started) > IoLimit)
            {
                throw new TimeoutException($"I/O has been under way for {IoLimit.TotalSeconds} s: {IoActivity.Describe()}.");
            }
        }
    }
}
