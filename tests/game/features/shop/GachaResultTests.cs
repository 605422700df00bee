/*
 * Plays the gacha result layer through in real time and checks its music, its timing and its ways
 * out. Each test first installs a music player with Music() where it looks at music, and starts
 * collecting log lines with Sync() where it looks at timing. OpenAsync then opens the layer and
 * hands it the items, and the test itself starts the presentation without awaiting it. From there
 * the test waits, taps, and compares what was logged and shown with what it expects.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.Shop;
using App.Tests.UI;
using Engine.Audio;
using Engine.Video;
using Workbench;

namespace App.Tests.Shop;

public partial class GachaResultTests : ScreenTest
{
    private const string ShopMusic = "03_bgm_trendy_tailor_v2";

    /// <summary>
    /// Times are seconds into the presentation: first bag, last bag, item reveal. A lone bag has
    /// equal first and last times and the reveal comes 1.47 s later. With several bags the
    /// entrances spread over 1.43 s, for two items as for ten, and the reveal follows the last by
    /// 0.64 s. Two items already take the track ending in _10.
    /// </summary>
    public static TheoryData<string, double, double, double, string> Draws => new()
    {
        { GachaDraws.Commons.Split(' ')[0], 9.2, 9.2, 10.67, "21_bgm_gacha_common_1" },
        { GachaDraws.Epic, 9.8, 9.8, 11.27, "23_bgm_gacha_rare_epic_1" },
        { string.Join(' ', GachaDraws.Commons.Split(' ')[..2]), 8.6, 10.03, 10.67, "22_bgm_gacha_common_10" },
        { GachaDraws.Ten(epic: false), 9.2, 10.63, 11.27, "24_bgm_gacha_rare_epic_10" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void TheBagsEnterAndTheItemsShowAtTheTimesOfTheBestRarityMusicThroughStrayTaps(
        string ids, double firstBag, double lastBag, double reveal, string music) => Play(async stage =>
    {
        var (player, sync) = (Music(), Sync());
        var (layer, items) = await OpenAsync(stage, ids);
        layer.StartPresentation().Forget();
        await Wait.Seconds(1);
        Assert.Equal(music, player.PlayingBgmName);

        await Wait.UnscaledSeconds(8.8);
        // The stray tap falls about 9.8 s in, before every reveal time in the table, and must
        // neither close the layer nor shift the steps that follow.
        await ScreenStage.TapAsync(new Vector2(30, 30), rest: 0);
        // Together with the 9.8 s already waited this ends 1.2 s after the reveal, for example at
        // 11.87 s when the reveal is due at 10.67.
        await Wait.UnscaledSeconds(reveal + 1.2 - 9.8);
        Assert.False(layer.Closed);
        var bags = sync.Where(line => line.Step == "BagEntrance").ToList();
        Assert.Equal(items.Count, bags.Count);
        Assert.Equal((firstBag, lastBag), (bags.Min(line => line.Target), bags.Max(line => line.Target)));
        Assert.Equal(reveal, Assert.Single(sync, line => line.Step == "ItemReveal").Target);
        // A step may be logged up to 0.1 s late, but no more than 0.01 s early.
        Assert.All(sync, line => Assert.InRange(line.Elapsed, line.Target - 0.01, line.Target + 0.1));
        Assert.Equal(items.Count, stage.All<GachaResultItem>().Count(slot => slot.widTag.ActiveInHierarchy));
        Assert.NotNull(stage.Find("btnBack"));
    });

    [Fact]
    public void SkipSilencesTheMusicAndShowsEveryItemAtOnce() => Play(async stage =>
    {
        var (player, sync) = (Music(), Sync());
        var (layer, _) = await OpenAsync(stage, GachaDraws.Ten(epic: true));
        var backs = Record(layer.OnClickBack());
        layer.StartPresentation().Forget();
        await Wait.Seconds(1);
        // The centre is measured once, before the first tap, so the second tap hits the same spot
        // whatever the first did to the button.
        var skip = RectTransformUtility.ScreenRect(stage.Find("btnSkip")!).Center;
        await ScreenStage.TapAsync(skip, rest: 0);
        await ScreenStage.TapAsync(skip, rest: 1.1);

        // After a skip neither a bag entrance nor a reveal is logged, so the list stays empty.
        Assert.Empty(sync);
        Assert.Equal("", player.PlayingBgmName);
        Assert.Equal(10, stage.All<GachaResultItem>().Count(slot => slot.widTag.ActiveInHierarchy && slot.cgTag.Alpha == 1));
        await stage.TapAsync("btnBack");
        Assert.True(stage.Layers.OnBack());
        // The button's tap and the back key each raise the same back event once.
        Assert.Equal(2, backs.Count);
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AMovieThatCannotPlayIsPassedOver(int movie) => Play(async stage =>
    {
        var sync = Sync();
        var (layer, _) = await OpenAsync(stage, GachaDraws.Commons.Split(' ')[0]);
        var player = stage.All<VideoPlayer>()[movie];
        // Without a clip the chosen player has nothing to play. This must be done after the layer
        // is set up and before the presentation starts.
        player.Clip = null;
        player.Stop();
        layer.StartPresentation().Forget();
        // Longer than the 10.67 s reveal of a single common item, so both steps have had their
        // time. Their order is checked, not their moments.
        await Wait.UnscaledSeconds(12);

        Assert.Equal(["BagEntrance", "ItemReveal"], sync.Select(line => line.Step));
        Assert.NotNull(stage.Find("btnBack"));
    });

    [Fact]
    public void ClosingByTheBackKeyDuringTheMoviesBringsBackTheShopMusic() => Play(async stage =>
    {
        var player = Music();
        var (layer, _) = await OpenAsync(stage, GachaDraws.Epic);
        layer.StartPresentation().Forget();
        await Wait.Seconds(2);
        Assert.True(stage.Layers.OnBack());
        await Wait.Seconds(0.5);

        Assert.True(layer.Closed);
        Assert.Equal(ShopMusic, player.PlayingBgmName);
    });

    /// <summary>
    /// Lays the items out but leaves the presentation unstarted, so that a test can disable a movie
    /// or listen for the back event first.
    /// </summary>
    private static async Task<(GachaDrawResultLayer, List<UseItemData>)> OpenAsync(ScreenStage stage, string ids)
    {
        var layer = await stage.OpenAsync<GachaDrawResultLayer>(SubLayerType.GachaDrawResultLayer);
        var items = GachaDraws.Items(stage, ids);
        await layer.SetupAsync(items);
        return (layer, items);
    }

    /// <summary>A music player with the shop's music playing.</summary>
    private static AudioPlayer Music()
    {
        // Called before the layer opens, so the shop's track is already playing and is the one to
        // return to when the layer closes.
        var player = new AudioPlayer(new GameObject("Sound"), new AudioMixer("Bgm", "Se"), new SoundWaiter(null));
        BgmService.Initialize(player);
        BgmService.Push(BgmResourceType.TrendyTailor, crossFadeDuration: 0);
        return player;
    }

    /// <summary>
    /// The returned list is live: it grows as matching log lines arrive, so it has to be requested
    /// before the presentation starts. Other log messages are passed over.
    /// </summary>
    private static List<(string Step, double Elapsed, double Target)> Sync()
    {
        var lines = new List<(string, double, double)>();
        Log.Received += entry =>
        {
            if (SyncLine().Match(entry.Message) is { Success: true } match)
                lines.Add((match.Groups[1].Value, Number(match.Groups[2].Value), Number(match.Groups[3].Value)));
        };
        return lines;

        // The log writes a decimal point, which the machine's own culture might read differently.
        static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Captures step, elapsed and target: "[GachaSync] BagEntrance: 9.21s (target=9.2s)" gives
    /// BagEntrance, 9.21 and 9.2. The message must match from end to end.
    /// </summary>
    [GeneratedRegex(@"^\[GachaSync\] (\w+): ([\d.]+)s \(target=([\d.]+)s\)$")]
    private static partial Regex SyncLine();
}
