/*
 * Plays the draw's result layer five times on one stage. Four draws run through their whole
 * presentation and are pictured at the moments that Moments lists, while the fifth is cut short
 * with SkipToResult and pictured twice. The presentation runs unawaited beside the loop that takes
 * the pictures, so the clock is the only link between them.
 */
using App;
using App.Shop;

namespace Workbench;

/// <summary>The draw's result, from the movies to the revealed items, for one and for ten items of each best rarity.</summary>
internal static class GachaResultSheets
{
    [GallerySheet("screens-gacha-result", 540, 960)]
    private static async Task Presentation()
    {
        var stage = await ScreenStage.OpenAsync();
        (string Name, string Ids)[] draws =
        [
            ("one-common", GachaDraws.Commons.Split(' ')[0]), ("one-epic", GachaDraws.Epic),
            ("ten-rare", GachaDraws.Ten(epic: false)), ("ten-epic", GachaDraws.Ten(epic: true)),
        ];
        foreach (var (name, ids) in draws)
        {
            var layer = await stage.OpenAsync<GachaDrawResultLayer>(SubLayerType.GachaDrawResultLayer);
            await layer.SetupAsync(GachaDraws.Items(stage, ids));
            var started = Time.RealtimeSinceStartup;
            layer.StartPresentation().Forget();
            // Ids are parted by spaces, so a space means more than one item and picks the
            // timetable for ten.
            foreach (var (moment, at) in Moments(ids.Contains(' ')))
            {
                // Waits until a time counted from the start, not for a fixed pause, so the time a
                // picture takes does not add up. If the shot at 2 ends at 2.3, the wait for 7 is
                // 4.7 seconds.
                await Wait.UnscaledSeconds(at - (Time.RealtimeSinceStartup - started));
                Gallery.Shot($"{name}-{moment}");
            }

            await layer.CloseWait(force: true);
        }

        var skipped = await stage.OpenAsync<GachaDrawResultLayer>(SubLayerType.GachaDrawResultLayer);
        await skipped.SetupAsync(GachaDraws.Items(stage, GachaDraws.Ten(epic: true)));
        skipped.StartPresentation().Forget();
        await Wait.Seconds(1);
        skipped.SkipToResult();
        await Wait.Seconds(0.4);
        Gallery.Shot("skip-popping");
        await Wait.Seconds(1);
        Gallery.Shot("skip-revealed");
    }

    /// <summary>
    /// Seconds since StartPresentation, in rising order, since the caller waits out the difference
    /// to each one in turn. Both timetables agree up to the stage at 8.75 and part at the bags.
    /// </summary>
    private static (string, float)[] Moments(bool ten) => ten
        ? [("movie-a", 2), ("movie-b", 7), ("stage", 8.75f), ("bags", 9.6f), ("glow", 10.5f), ("popping", 11.5f),
            ("revealed", 12.6f)]
        : [("movie-a", 2), ("movie-b", 7), ("stage", 8.75f), ("bag", 10f), ("glow", 10.3f), ("popping", 11.2f),
            ("revealed", 12.6f)];
}
