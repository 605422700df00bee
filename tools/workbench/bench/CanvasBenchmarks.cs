using static Workbench.Samples;

namespace Workbench;

internal static class CanvasBenchmarks
{
    // Canvas units a frame: a screenful in a third of a second.
    private const float FastScroll = 70;
    private const int FramesEachWay = 150;

    [Benchmark("canvas")]
    private static void Run(Bench bench)
    {
        bench.ReportFrames("canvas at rest", MeasureList(bench, 100, speed: 0), byteBudget: 0);

        // The two take turns and the best run of each counts, so that a busy moment of the machine favours neither.
        var runs = Enumerable.Range(0, 3)
            .Select(_ => (Few: MeasureList(bench, 100, FastScroll), Many: MeasureList(bench, 10_000, FastScroll)))
            .ToList();
        var many = runs.MinBy(run => run.Many.Median).Many;
        bench.ReportFrames("fast scroll", many, byteBudget: 0);
        bench.Report("scrolling 10,000 rows against 100", many.Median / runs.Min(run => run.Few.Median), 1.2, "x");
    }

    private static FrameFigures MeasureList(Bench bench, int rows, float speed)
    {
        using var host = bench.NewHost();
        var page = Stretch(Add<Image>(NewCanvas()));
        page.Color = Sand;
        var list = Stretch(CardList(page, rows));
        list.MovePanelToItemIndex((rows - 100) / 2);
        var frame = 0;
        return bench.Measure(() =>
        {
            list.MovePanelByOffset(frame++ / FramesEachWay % 2 == 0 ? speed : -speed);
            host.Step();
        });
    }
}
