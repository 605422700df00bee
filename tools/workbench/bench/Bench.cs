using System.Diagnostics;
using Desktop;

namespace Workbench;

/// <summary>Marks <c>static void Run(Bench bench)</c>, which measures something and reports it against its budget.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchmarkAttribute(string name) : BuilderAttribute(name);

/// <param name="Median">Milliseconds.</param>
/// <param name="P99">Milliseconds.</param>
/// <param name="Bytes">Allocated on the main thread by the median frame.</param>
public readonly record struct FrameFigures(double Median, double P99, long Bytes);

/// <summary>
/// Measures frames in a real window of 540 by 960, against a reference frame drawn straight on Skia in the same run.
/// </summary>
public sealed class Bench
{
    private const int WarmUpFrames = 240;

    private readonly FrameFigures reference;
    private int overBudget;

    private Bench(GameWindow window)
    {
        Window = window;
        using var host = NewHost();
        using var frame = new ReferenceFrame();
        Action<SkiaSharp.SKSurface> draw = frame.Draw;
        reference = Measure(() => window.Show(draw));
        Console.WriteLine($"reference frame ({(window.UsesOpenGl ? "OpenGL" : "CPU")}): median {reference.Median:0.00} ms, 99th {reference.P99:0.00} ms");
    }

    public GameWindow Window { get; }

    /// <summary>Times each call of <paramref name="frame"/>, usually <c>() => host.Step()</c>, after a warm-up.</summary>
    public static FrameFigures Measure(Action frame, int frames = 600)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        for (var i = -WarmUpFrames; i < frames; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            frame();
            times[Math.Max(i, 0)] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bytes[Math.Max(i, 0)] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Array.Sort(times);
        Array.Sort(bytes);
        return new FrameFigures(times[frames / 2], times[frames * 99 / 100], bytes[frames / 2]);
    }

    /// <summary>A fresh engine whose every step is drawn in the window.</summary>
    public HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        Window.Attach();
        return host;
    }

    public void Report(string figure, double value, double budget, string unit)
    {
        overBudget += value > budget ? 1 : 0;
        Console.WriteLine(
            $"{figure,-58} {value,10:0.##} {unit,-2}  budget {budget:0.##} {unit}{(value > budget ? "  OVER" : "")}");
    }

    public void ReportFrames(string scene, FrameFigures figures, long byteBudget)
    {
        Report($"{scene}: median frame ({figures.Median:0.00} ms)", figures.Median / reference.Median, 2, "x");
        Report($"{scene}: 99th percentile ({figures.P99:0.00} ms)", figures.P99 / reference.Median, 5, "x");
        Report($"{scene}: allocation in a frame", figures.Bytes, byteBudget, "B");
    }

    internal static int Run(string[] prefixes)
    {
        using var window = GameWindow.Open();
        var bench = new Bench(window);
        foreach (var (mark, method) in Builders.All<BenchmarkAttribute>().OrderBy(b => b.Mark.Key))
        {
            if (prefixes.Length == 0 || prefixes.Any(((string)mark.Key!).StartsWith))
            {
                Builders.Invoke(method, target: null, bench);
            }
        }

        return bench.overBudget == 0 ? 0 : 1;
    }
}
