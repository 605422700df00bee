namespace Server.Tests;

/// <summary>A client that reports a run the map could not give, as a cheat would, against the map's fastest run.</summary>
public sealed class RideJudgeTests : ServerTest
{
    /// <summary>
    /// The workbench's rider on each stage (<c>track Z S</c>, then <c>ride 120 steady</c> and <c>ride 120 boosting</c>): the
    /// units of its course from where it started, with the run-up before the map, and the seconds that it took to the goal.
    /// The last column is the fastest run that the judge works out, from the start of the map.
    /// </summary>
    [Theory]
    [InlineData("z1s1", 188.92f, 35.85f, 27.78f, 22.73f)]
    [InlineData("z1s2", 237.02f, 42.25f, 38.22f, 35.31f)]
    [InlineData("z1s3", 241.10f, 41.50f, 39.48f, 36.64f)]
    [InlineData("z1s4", 268.40f, 44.32f, 40.28f, 37.69f)]
    [InlineData("z1s5", 279.70f, 42.50f, 38.47f, 35.92f)]
    [InlineData("z1s6", 302.00f, 46.43f, 40.38f, 37.89f)]
    [InlineData("z1s7", 336.30f, 50.17f, 45.12f, 43.66f)]
    [InlineData("z1s8", 375.60f, 51.88f, 47.85f, 45.61f)]
    [InlineData("z2s1", 276.00f, 42.42f, 38.38f, 35.89f)]
    [InlineData("z2s2", 265.68f, 39.60f, 35.78f, 31.24f)]
    [InlineData("z2s3", 301.74f, 42.95f, 39.28f, 36.36f)]
    [InlineData("z2s4", 308.60f, 44.35f, 40.15f, 37.78f)]
    [InlineData("z2s5", 313.14f, 43.80f, 38.02f, 35.67f)]
    [InlineData("z2s6", 318.90f, 43.83f, 39.88f, 37.46f)]
    [InlineData("z2s7", 373.20f, 48.75f, 44.98f, 41.93f)]
    [InlineData("z2s8", 434.50f, 54.73f, 47.83f, 46.34f)]
    public async Task TheFastestRunOfEveryMapIsNoSlowerThanTheWorkbenchRider(
        string mapId, float course, float steady, float boosting, float fastest)
    {
        var rules = await Server.RunAsync((ZurEderRules rules) => rules);
        var stage = rules.Stages.Single(stage => stage.Rules.Maps.Contains(mapId));
        var (map, judged) = await Server.RunAsync((StageMaps maps) => (maps[mapId], maps.FastestOf(stage, mapId)));
        var tutorial = stage == rules.Stages[0];
        var runUp = course - map.Goal;

        // Over the rider's own run-up, the model comes within a few frames of it, and a rider that bumps into mud is slower.
        var steadyModel = FastestRun.Of(map, rules.Ride, tutorial, boosting: false, runUp).Goal.Seconds;
        Assert.InRange(steady - steadyModel, -0.1f, 0.3f);
        Assert.True(FastestRun.Of(map, rules.Ride, tutorial, runUp: runUp).Goal.Seconds <= boosting + 0.1f);

        Assert.Equal(fastest, judged.Goal.Seconds, tolerance: 0.01f);
        Assert.True(fastest * (1 - rules.Ride.Margin) < Math.Min(steady, boosting) - runUp / map.TopSpeed);
    }

    [Fact]
    public async Task AResultSoonerThanTheFastestRunIsRefusedOnEveryStageAndCreditsNothing()
    {
        var rider = await Ride(new ReadyPlayer());
        foreach (var stage in rider.Rules.Stages)
        {
            var mapId = stage.Rules.Maps[0];
            var (map, fastest) = await Server.RunAsync((StageMaps maps) => (maps[mapId], maps.FastestOf(stage, mapId)));
            var soonest = TimeSpan.FromSeconds(fastest.Goal.Seconds * (1 - rider.Rules.Ride.Margin));
            CompleteStageRequest Everything(string run) => new()
            {
                SessionId = run,
                EarnedCoins = map.Count("Coin"),
                EarnedMysteryBoxKeys = map.Count("Key"),
                FinalStamina = 30,
            };

            var forged = await rider.Start(stage, stamina: 100);
            var before = await rider.Belongings();
            Clock.Advance(soonest - TimeSpan.FromSeconds(0.05));
            Assert.Equal(RideJudge.Unbelievable, RefusalOf(() => rider.Calls.CompleteStage(Everything(forged))).Message);
            Assert.Equal(before, await rider.Belongings());

            var honest = await rider.Start(stage, stamina: 100);
            Clock.Advance(soonest + TimeSpan.FromSeconds(0.05));
            Assert.Equal(map.Count("Coin"), rider.Calls.CompleteStage(Everything(honest)).Reward.Coins);
        }
    }

    [Fact]
    public async Task TheStaminaOfARunIsBelievedOnlyUpToTheBerriesItCouldReachLessWhatItsTimeDrained()
    {
        var rider = await Ride(new ReadyPlayer());
        var stage = rider.Rules.Stages[1];
        var fastest = await Server.RunAsync((StageMaps maps) => maps.FastestOf(stage, "z1s2"));
        Assert.Equal([14.6f, 28.9f], fastest.Berries.Select(berry => MathF.Round(berry.Seconds, 1)));
        Assert.Equal([13.5f, 20.9f], fastest.Berries.Select(berry => MathF.Round(berry.DrainSeconds, 1)));
        Assert.Equal((35.3f, 27.3f), (MathF.Round(fastest.Goal.Seconds, 1), MathF.Round(fastest.Goal.DrainSeconds, 1)));

        // From 40 stamina on the second stage, whose two berries give 6 each, with a margin of 5% on time and drain: the first
        // berry can be reached after 13.9 s and 12.9 s of drain, the second after 27.5 s and 19.9 s, the goal after 33.5 s and
        // 26 s. A run that stops short keeps its start or what it has just after a berry; one that clears, what it has at the
        // goal, 27 at most.
        List<(double Seconds, Func<string, int, object> End, int Stamina, bool Believed)> runs =
        [
            (0, GiveUp, 46, false),
            (0, GiveUp, 40, true),
            (13.5, GiveUp, 46, false),
            (14, GiveUp, 41, false),
            (14, Fail, 40, true),
            (40, Clear, 40, false),
            (40, Clear, 28, false),
            (40, Clear, 27, true),
            (90, Fail, 41, false),
        ];
        foreach (var (seconds, end, stamina, believed) in runs)
        {
            var run = await rider.Start(stage, stamina: 40);
            var before = await rider.Belongings();
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            if (believed)
            {
                end(run, stamina);
                Assert.Equal(stamina, await rider.Stamina());
            }
            else
            {
                Assert.Equal(RideJudge.Unbelievable, RefusalOf(() => end(run, stamina)).Message);
                Assert.Equal(before, await rider.Belongings());
            }
        }

        object GiveUp(string run, int stamina) =>
            rider.Calls.GiveUpStage(new() { SessionId = run, FinalStamina = stamina });
        object Fail(string run, int stamina) => rider.Calls.FailStage(new() { SessionId = run, FinalStamina = stamina });
        object Clear(string run, int stamina) => rider.Calls.CompleteStage(new() { SessionId = run, FinalStamina = stamina });
    }

    [Fact]
    public async Task ABotClearingAtTheFastestTimeWithTheStaminaItStartedWithIsBelievedOnlyWhereBerriesMakeUpTheDrain()
    {
        var rider = await Ride(new ReadyPlayer());
        var tutorial = await Server.RunAsync((StageMaps maps) => maps.FastestOf(rider.Rules.Stages[0], "z1s1"));

        // The tutorial starts with a full gauge, five boosts back to back: 10 s of boosting and 2 s after, not 20 s.
        Assert.Equal(10.7f, MathF.Round(tutorial.Goal.DrainSeconds, 1));
        var refused = new List<string>();
        foreach (var stage in rider.Rules.Stages)
        {
            var mapId = stage.Rules.Maps[0];
            var (map, fastest) = await Server.RunAsync((StageMaps maps) => (maps[mapId], maps.FastestOf(stage, mapId)));
            var margin = rider.Rules.Ride.Margin;
            var keeps = Math.Ceiling(map.Amount("Berry") - map.StaminaDrain * fastest.Goal.DrainSeconds * (1 - margin)) >= 0;
            var run = await rider.Start(stage, stamina: 60);
            var before = await rider.Belongings();
            Clock.Advance(TimeSpan.FromSeconds(fastest.Goal.Seconds * (1 - margin) + 0.05));
            var report = new CompleteStageRequest { SessionId = run, EarnedCoins = map.Count("Coin"), FinalStamina = 60 };
            if (keeps)
            {
                Assert.Equal(map.Count("Coin"), rider.Calls.CompleteStage(report).Reward.Coins);
            }
            else
            {
                Assert.Equal(RideJudge.Unbelievable, RefusalOf(() => rider.Calls.CompleteStage(report)).Message);
                Assert.Equal(before, await rider.Belongings());
            }

            refused.AddRange(keeps ? [] : [mapId]);
        }

        Assert.Contains("z1s1", refused);
    }

    [Fact]
    public async Task AContinueThatIsGivenUpAtOnceKeepsTheStaminaItBoughtAndNoMore()
    {
        var rider = await Ride(new ReadyPlayer { Rubies = 20 });
        var stage = rider.Rules.Stages[1];
        foreach (var (stamina, believed) in new[] { (101, false), (100, true) })
        {
            var run = await rider.Start(stage, stamina: 35);
            Assert.Equal(100, rider.Calls.ContinueStage(new() { SessionId = run }).StaminaRecovered);
            Action giveUp = () => rider.Calls.GiveUpStage(new() { SessionId = run, FinalStamina = stamina });
            if (believed)
                giveUp();
            else
                Assert.Equal(RideJudge.Unbelievable, RefusalOf(giveUp).Message);
            Assert.Equal(believed ? 100 : 35, await rider.Stamina());
        }

        // The rubies are spent. A continue that was not bought gives nothing, and none makes the run any sooner.
        Assert.Equal("0", rider.Calls.ZurEderMain(new()).Wallet.PrimaryCoin);
        var unpaid = await rider.Start(stage, stamina: 35);
        await Refused(() => rider.Calls.ContinueStage(new() { SessionId = unpaid }));
        Assert.Equal(RideJudge.Unbelievable,
            RefusalOf(() => rider.Calls.GiveUpStage(new() { SessionId = unpaid, FinalStamina = 100 })).Message);
        var tutorial = await rider.Start(rider.Rules.Stages[0], stamina: 35);
        rider.Calls.TutorialContinueStage(new() { SessionId = tutorial });
        Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(RideJudge.Unbelievable,
            RefusalOf(() => rider.Calls.CompleteStage(new() { SessionId = tutorial, FinalStamina = 100 })).Message);
        Assert.Equal(35, await rider.Stamina());
    }

    private async Task<Rider> Ride(ReadyPlayer ready)
    {
        var player = await Join(ready);
        var rider = new Rider(this, player, await Server.RunAsync((ZurEderRules rules) => rules));
        await Give(player, rider.BoltId, 50);
        await Server.RunAsync((Riders riders) =>
        {
            foreach (var stage in rider.Rules.Stages)
                riders.Unlock(player.Mid, stage);
        });
        return rider;
    }

    private sealed class Rider(RideJudgeTests test, TestPlayer player, ZurEderRules rules)
    {
        public ZurEder.ZurEderClient Calls { get; } = new(player.Invoker);

        public ZurEderRules Rules => rules;

        public string BoltId => Catalog.In(Catalog[Brumbit.ItemId].BrumbitInfo.Elements[0]).First().ItemId;

        private UserBrumbitItem Brumbit => Calls.ZurEderMain(new()).UserBrumbitItemList[0];

        public async Task<string> Start(Stage stage, int stamina)
        {
            await test.Server.RunAsync((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], stamina));
            return Calls.StartStage(new()
            {
                ZoneId = stage.Zone.Id,
                StageId = stage.Id,
                BrumbitItemId = Brumbit.ItemId,
                BrumbitSeq = Brumbit.Seq,
                BoltItemId = BoltId,
            }).Session.SessionId;
        }

        public Task<int> Stamina() => test.Server.RunAsync((Brumbits brumbits) => brumbits.Of(player.Mid)[0].Stamina);

        /// <summary>All that a run's result can change but the stamina, which a run sets to start.</summary>
        public async Task<string> Belongings()
        {
            var lobby = Calls.ZurEderMain(new());
            var brumbit = await test.Server.RunAsync((Brumbits brumbits) => brumbits.Of(player.Mid)[0]);
            return $"{lobby.Wallet} {lobby.UserZones} {lobby.UserLevel} {brumbit.Exp} {await Stamina()}";
        }
    }
}
