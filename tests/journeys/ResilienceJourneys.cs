using System.Globalization;
using Server;

namespace Journeys;

/// <summary>A crash, or a damaged file on the device, never stops the next start, and the server's word stands.</summary>
public sealed class ResilienceJourneys
{
    // How long the server may hold a call back, before it runs it and again before it answers.
    private const double HeldSeconds = 2;

    [Theory]
    [InlineData("caches.db")]
    [InlineData("caches-log.db")]
    [InlineData("lc/master/ItemMaster_fashion")]
    [InlineData("lc/master/LanguageMaster_all_en")]
    [InlineData("aa/fashion")]
    [InlineData("aa/interior")]
    [InlineData("raw")]
    [InlineData("lc/master")]
    [InlineData("aa/brumbit")]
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

    [Theory]
    [InlineData("purchase")]
    [InlineData("post")]
    [InlineData("room")]
    [InlineData("ride")]
    public void AGameKilledBeforeTheAnswerComesShowsWhatTheServerDidOnItsNextStart(string what)
    {
        using var journey = new Journey($"{nameof(AGameKilledBeforeTheAnswerComesShowsWhatTheServerDidOnItsNextStart)}.{what}")
        {
            Faults = new CallFaults(1, lossRate: 0, delayRate: 2, longestDelaySeconds: HeldSeconds) { Enabled = false },
        };
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321, Items = [(Rug, 1)] });
        var (game, line, check) = what switch
        {
            "purchase" => Purchase(journey, player),
            "post" => Post(journey, player),
            "room" => RoomSave(journey, player),
            _ => Ride(journey, player),
        };

        KillBeforeTheAnswer(journey, game, line);
        var again = journey.Launch().StartAt("Home");
        var coins = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins);
        again.WaitText(coins.ToString("N0", CultureInfo.InvariantCulture)).Run(1).Shot("home-again");
        check(again);
    }

    [Theory]
    [InlineData("game/preferences.json")]
    [InlineData("device-id")]
    public void ADamagedDeviceFileLeavesAGuestToStartAnewAndALinkedPlayerToComeBack(string file)
    {
        using var journey = new Journey(
            $"{nameof(ADamagedDeviceFileLeavesAGuestToStartAnewAndALinkedPlayerToComeBack)}.{Path.GetFileName(file)}");
        var linked = SignInAsKim(journey.LaunchAsNewcomer("linked")).WaitReady("buttonStart");
        linked.Quit();
        var mid = TitleJourneys.SignedInMids(linked).Single();
        var guest = journey.LaunchAtHome(folder: "guest");
        guest.Kill();
        foreach (var game in new[] { linked, guest })
        {
            Damage(Path.Combine(game.DataFolder, file));
        }

        // Without the device's id the server knows the guest no more, and the device forgets the account.
        var deviceId = file == "device-id";
        var anew = deviceId
            ? journey.Launch("guest").WaitText("No guest account was found for this device.").Run(0.5).Shot("guest-unknown")
                .TapText("OK")
            : PassTheAgeGate(journey.Launch("guest"));
        anew.WaitReady("buttonGuest").Shot("guest-anew").Tap("buttonGuest").WaitScene("TutorialStep1").Run(1).Shot("tutorial");

        // A linked player is known by their identity, which a new device id leaves as it was.
        var back = deviceId ? journey.Launch("linked") : SignInAsKim(PassTheAgeGate(journey.Launch("linked")));
        back.WaitReady("buttonStart").Shot("linked-back").Quit();
        Assert.Equal(mid, TitleJourneys.SignedInMids(back)[^1]);
    }

    // Biscuits are bought for coins: the coins are spent and the biscuit is there.
    private static (Game, string, Action<Game>) Purchase(Journey journey, NewAccount player)
    {
        var before = Stock(journey, player);
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab");
        game.Tap("btnBrumbitFood").WaitReady(Biscuit).Tap($"{Biscuit}/btnItem");
        return (game, "tap btnBuy", Check);

        void Check(Game _)
        {
            var after = Stock(journey, player);
            Assert.True(after.Coins < before.Coins && after.Biscuits == before.Biscuits + 1, $"{before} became {after}.");
        }
    }

    private static (Game, string, Action<Game>) Post(Journey journey, NewAccount player)
    {
        const string Words = "Killed while posting";
        var game = journey.LaunchAtHome(player).Tap("btnMainFeed").WaitScene("StoryFeed");
        game.Tap("btnPost").Tap("btnFeed").Fill("inputContent", Words).Tap("btnPosting");
        return (game, "tap btnConfirm", Check);

        void Check(Game again)
        {
            var posts = journey.OnServer(
                (FeedEntries feed) => feed.General(author: player.Mid).Found.Count(post => post.Content == Words), player.Mid);
            Assert.Equal(1, posts);
            again.Tap("btnMainFeed").WaitScene("StoryFeed").WaitText(Words).Run(1).Shot("feed-again");
            Assert.Single(again.Find(Game.Quote(Words)));
        }
    }

    // The rug is laid and the room saved; the room shown on the next start is the one the server holds.
    private static (Game, string, Action<Game>) RoomSave(Journey journey, NewAccount player)
    {
        var game = journey.LaunchAt("CustomizeHome", player);
        CustomizeJourneys.Pick(CustomizeJourneys.Tab(game, "rug"), Rug).Wait($"{Rug}/sprSelected");
        return (game, "tap btnSave", Check);

        void Check(Game again)
        {
            var laid = journey.OnServer((Wardrobe wardrobe) => wardrobe.On(player.Mid, Wardrobe.Room))
                .Exists(item => item.ItemId == Rug);
            again.Tap("btnSideGarage").WaitScene("CustomizeHome");
            CustomizeJourneys.Tab(again, "rug").Wait(Rug).Run(0.5).Shot("room-again");
            Assert.True(laid && again.Sees($"{Rug}/sprSelected"), $"The rug is {(laid ? "" : "not ")}laid on the server.");
        }
    }

    // A ride's result pays its coins and clears the stage together.
    private static (Game, string, Action<Game>) Ride(Journey journey, NewAccount player)
    {
        var stage = journey.OnServer((ZurEderRules rules) => rules.Stages[0]);
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        game.Do("ride");
        return (game, "run 5", Check);

        void Check(Game _)
        {
            var cleared = journey.OnServer((Riders riders) => riders.RecordOf(player.Mid, stage)?.IsCleared ?? false);
            Assert.True(cleared && journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins) > 4321,
                "The ride's result was not kept.");
        }
    }

    // Sends the line and ends the game once the server has run the first call that it made, and holds back the answer.
    private static void KillBeforeTheAnswer(Journey journey, Game game, string line)
    {
        var faults = journey.Faults!;
        faults.Enabled = true;
        var answer = Task.Run(() => game.TryDo(line));

        // Held before it ran and again after, the call has been run and its answer is on its way. On a busy machine the tap
        // can be obeyed before the call leaves, so it is the held call, not the tap's answer, that is waited for.
        Assert.True(SpinWait.SpinUntil(() => faults.Delayed >= 2, TimeSpan.FromSeconds(30)), "No call was made.");
        game.Kill();
        answer.Wait();
        faults.Enabled = false;

        // The call that the server holds still answers, to nobody.
        Thread.Sleep(TimeSpan.FromSeconds(HeldSeconds));
    }

    private static (long Coins, int Biscuits) Stock(Journey journey, NewAccount player) =>
        (journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins),
            journey.OnServer((Items items) => items.Count(player.Mid, Biscuit)));

    private static Game SignInAsKim(Game game) => game.Tap("buttonLogin").Tap("buttonGoogle").TapText("Kim");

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
