using Server;

namespace Journeys;

/// <summary>A crash, or a damaged file on the device, never stops the next start, and the server's word stands.</summary>
public sealed class ResilienceJourneys
{
    [Theory]
    [InlineData("caches.db")]
    [InlineData("caches-log.db")]
    [InlineData("lc/master/ItemMaster_all")]
    [InlineData("lc/master/LanguageMaster_all_en")]
    [InlineData("aa/fashion")]
    [InlineData("aa/interior")]
    [InlineData("raw")]
    public void ADamagedCacheFileNeverStopsTheNextStart(string place)
    {
        using var journey = new Journey($"{nameof(ADamagedCacheFileNeverStopsTheNextStart)}.{place.Replace('/', '-')}");
        var account = journey.CreatePlayer();
        var game = journey.LaunchAtHome(account);
        game.Kill();

        var files = CacheFiles(game, place);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            Damage(file);
        }

        journey.LaunchAtTitle(account).StartAt("Home").Run(1).Shot("home-again");
    }

    [Fact]
    public void KillingTheGameAtRandomMomentsLosesNothingTheServerConfirmed()
    {
        using var journey = new Journey();
        var account = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var dice = new Random(5);
        for (var i = 0; i < 6; i++)
        {
            var game = journey.LaunchAtTitle(account);
            if (i % 2 == 1)
            {
                game.Tap("buttonStart");
            }

            game.Run(dice.NextDouble() * 4).Kill();
        }

        Assert.Equal(4321, journey.OnServer((Wallets wallets) => wallets.Of(account.Mid).Coins));
        journey.LaunchAtTitle(account).StartAt("Home").WaitText("4,321").Run(1).Shot("home");
    }

    [Fact]
    public void ADamagedPreferenceFileLeavesAGuestToStartAnewAndALinkedPlayerToSignInAgain()
    {
        using var journey = new Journey();
        var linked = journey.LaunchAsNewcomer("linked").Tap("buttonLogin").Tap("buttonGoogle").TapText("Kim").WaitReady("buttonStart");
        linked.Quit();
        var mid = TitleJourneys.SignedInMids(linked).Single();
        var guest = journey.LaunchAtHome(folder: "guest");
        guest.Kill();
        foreach (var game in new[] { linked, guest })
        {
            Damage(Path.Combine(game.DataFolder, "game", "preferences.json"));
        }

        var anew = PassTheAgeGate(journey.Launch("guest")).Shot("guest-anew");
        Assert.True(anew.Sees("buttonGuest"));
        anew.Tap("buttonGuest").WaitScene("TutorialStep1").Run(1).Shot("tutorial");

        var back = PassTheAgeGate(journey.Launch("linked")).Tap("buttonLogin").Tap("buttonGoogle").TapText("Kim").WaitReady("buttonStart");
        back.Shot("linked-back").Quit();
        Assert.Equal(mid, TitleJourneys.SignedInMids(back)[^1]);
    }

    // A device that has forgotten everything shows the intro and asks for the player's age again.
    private static Game PassTheAgeGate(Game game)
    {
        game.Wait("CommonMovieLayer").Run(1).TapText("Skip").WaitScene("Login").Wait("BirthdayLayer").Run(0.5);
        game.Drag("widYearScroll", 0, -110).Run(1).Do("wheel widYearScroll 13").Run(2).Tap("btnContinue");
        return game.WaitText("Stay in the loop?").Run(0.5).TapText("Yes, please").WaitReady("buttonLogin");
    }

    private static List<string> CacheFiles(Game game, string place)
    {
        var path = Path.Combine(game.DataFolder, "game", place);
        return File.Exists(path) ? [path] : [.. Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Order().Take(3)];
    }

    // Cuts the file short and scribbles over what is left, as a crash in the middle of a write or a failing disk might.
    private static void Damage(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var kept = bytes[..(bytes.Length * 2 / 3)];
        for (var i = 0; i < kept.Length; i += 7)
        {
            kept[i] ^= 0x5A;
        }

        File.WriteAllBytes(file, kept);
    }
}
