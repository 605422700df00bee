using App;

namespace Workbench;

internal static class CharacterBenchmarks
{
    [Benchmark("characters")]
    private static void Run(Bench bench)
    {
        bench.ReportFrames("seven dressed avatars", Measure(bench, BuildCrowdAsync), byteBudget: 0);
        bench.ReportFrames(
            "a room with an avatar and six Brumbits", Measure(bench, CharacterSheets.BuildHomeAsync), byteBudget: 0);
    }

    private static FrameFigures Measure(Bench bench, Func<Wardrobe, Task> build)
    {
        using var host = bench.NewHost();
        host.Run(async () => await build(await Wardrobe.OpenAsync()));
        return bench.Measure(() => host.Step());
    }

    private static async Task BuildCrowdAsync(Wardrobe wardrobe)
    {
        CharacterSheets.Look(0, 0, 10);
        for (var i = 0; i < 7; i++)
        {
#pragma warning disable CA2000 // The crowd stays in the bench's scene while it is measured, and goes with it.
            var avatar = await wardrobe.AvatarAsync(Wardrobe.Stand(i * 1.3f - 4, -i, 0.25f), wardrobe.Look(skin: i + 1));
#pragma warning restore CA2000
            avatar.customizeBase!.PlayAnim(AvatarAnimType.ACT_WALK.ToName());
        }
    }
}
