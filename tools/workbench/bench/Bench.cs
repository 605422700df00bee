using System.Diagnostics;
using Desktop;

namespace Workbench;

/// <summary>Marks <c>static void Run(Bench bench)</c>, which measures something and reports it against its budget.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchmarkAttribute(string name) : BuilderAttribute(name);

/// <param name="Median">Milliseconds.</param>
/// <param name="P99">Milliseconds.</param>
/// <param name="Bytes">Allocated on the main thread by the median frame.</param>
/// <param name="Reference">The median reference frame drawn between these frames, in milliseconds.</param>
public readonly record struct FrameFigures(double Median, double P99, long Bytes, double Reference);

/// <summary>
/// Measures frames in a real window of 540 by 960, against a reference frame drawn straight on Skia after each of them, so
/// that the machine's load at that moment weighs on both alike.
/// </summary>
public sealed class Bench
{
    private const int WarmUpFrames = 240;

    private readonly Action<SkiaSharp.SKSurface> drawReference;
    private int overBudget;

    private Bench(GameWindow window, ReferenceFrame reference)
    {
        Window = window;
        drawReference = reference.Draw;
        Console.WriteLine($"against a reference frame ({(window.UsesOpenGl ? "OpenGL" : "CPU")}) drawn after each measured one");
    }

    public GameWindow Window { get; }

    /// <summary>
    /// Times each call of <paramref name="frame"/>, usually <c>() => host.Step()</c>, and a reference frame after each, after
    /// a warm-up of both.
    /// </summary>
    public FrameFigures Measure(Action frame, int frames = 600)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        var references = new double[frames];
        for (var i = -WarmUpFrames; i < frames; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            frame();
            times[Math.Max(i, 0)] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bytes[Math.Max(i, 0)] = GC.GetAllocatedBytesForCurrentThread() - allocated;

            started = Stopwatch.GetTimestamp();
            Window.Show(drawReference);
            references[Math.Max(i, 0)] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        Array.Sort(times);
        Array.Sort(bytes);
        Array.Sort(references);
        return new FrameFigures(times[frames / 2], times[frames * 99 / 100], bytes[frames / 2], references[frames / 2]);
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
        var median = $"{scene}: median frame ({figures.Median:0.00} / {figures.Reference:0.00} ms)";
        Report(median, figures.Median / figures.Reference, 2, "x");
        Report($"{scene}: 99th percentile ({figures.P99:0.00} ms)", figures.P99 / figures.Reference, 5, "x");
        Report($"{scene}: allocation in a frame", figures.Bytes, byteBudget, "B");
    }

    internal static int Run(string[] prefixes)
    {
        using var window = GameWindow.Open();
        using var reference = new ReferenceFrame();
        var bench = new Bench(window, reference);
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
