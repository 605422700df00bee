/*
 * Tests what the frame loop carries: waits, routines, failures, input, saved preferences and the
 * opening of addresses. Each test gets a fresh host, as xUnit makes a new instance per test and
 * disposes it afterwards. Time moves only as the host steps frames or runs a task to its end.
 */
using R3;

namespace Engine.Tests;

public sealed class LoopTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WaitsAndStreamsRunOnTheScaledClock()
    {
        Time.TimeScale = 0.5f;
        var ticks = 0;
        using var timer = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++);

        // One scaled second at half speed takes two seconds of frames, 120 at 60 a second, and
        // holds four ticks of a quarter second.
        host.Run(() => Wait.Seconds(1));

        Assert.Equal((120, 4), (Time.FrameCount, ticks));
    }

    [Fact]
    public void ARoutineDiesAtOnceWithItsObject()
    {
        var owner = new GameObject().AddComponent<Plain>();
        List<string> steps = [];
        owner.StartRoutine(async token =>
        {
            steps.Add("begun");
            steps.Add(await Wait.Seconds(1, token).SuppressCancellationThrow() ? "stopped" : "finished");
        });

        // No frame is stepped after this, so the routine must see its cancellation and add its
        // last word inside SetActive.
        owner.GameObject.SetActive(false);

        Assert.Equal(["begun", "stopped"], steps);
    }

    [Fact]
    public void EveryUnhandledFailureReachesTheLogOnTheMainThread()
    {
        using var subject = new Subject<int>();
        subject.Subscribe(_ => throw new InvalidOperationException("subscriber"));
        subject.OnNext(1);
        Wait.OnWorker(() => throw new InvalidOperationException("worker")).Forget();
        // A cancelled wait is no failure: the log below holds only the other two.
        Wait.NextFrame(new CancellationToken(canceled: true)).Forget();

        host.Step(2);

        Assert.Equal(["subscriber", "worker"], host.Errors.Select(entry => entry.Exception!.Message));
    }

    [Fact]
    public void NoGameTimePassesDuringIo()
    {
        host.Run(() => Wait.OnWorker(() => Thread.Sleep(150)));

        // The 150 ms would be nine frames, yet at most one may pass; the 1% allows for rounding.
        Assert.InRange(Time.Now, 0, HeadlessHost.FrameSeconds * 1.01);
    }

    [Fact]
    public void AClickWithinOneFrameIsSpreadOverTwo()
    {
        InputFeed.PointerDown(Vector2.One);
        InputFeed.PointerUp(Vector2.One);
        List<TouchPhase> phases = [];
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            phases.AddRange(Input.Touches.Select(touch => touch.Phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void PreferencesAreSavedByTheEndOfTheFrameAndADamagedFileIsSetAside()
    {
        var file = Path.Combine(Application.PersistentDataPath, "preferences.json");
        Preferences.SetInt("volume", 37);
        host.Step();
        Preferences.Open(file);
        Assert.Equal(37, Preferences.GetInt("volume"));

        // With JSON cut off in the middle, Open has to go on without throwing, drop the value and
        // leave a .damaged file beside it.
        File.WriteAllText(file, "{\"volu");
        Preferences.Open(file);
        Assert.False(Preferences.HasKey("volume"));
        Assert.True(File.Exists(file + ".damaged"));
    }

    [Theory]
    [InlineData("https://example.com/a b", true)]
    [InlineData("market://details?id=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    public void OnlyWebAndStoreAddressesOpen(string url, bool opens) => Assert.Equal(opens, Application.OpenURL(url));

    private sealed class Plain : Behaviour;
}
