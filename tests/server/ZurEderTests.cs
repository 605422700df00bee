/*
 * Checks the stage runs of ZurEder: what starting one costs, what clearing one gives, and which
 * reported results the server believes. The nested Rider wraps one player's calls, so that a test
 * can start a run or clear a stage in one step. A run is known by the session id that StartStage
 * returns, and it ends through CompleteStage, FailStage or GiveUpStage. The tests share a fake
 * clock with the server and must advance it between start and end, since the time ridden is part
 * of what is judged.
 */
using Microsoft.Extensions.Time.Testing;

namespace Server.Tests;

public sealed class ZurEderTests : ServerTest
{
    [Fact]
    public async Task ClearsOpenTheNextStageAndTheLastOpensTheBoxAndTheNextZone()
    {
        var rider = new Rider(await Join(), Clock, Server);
        var zones = rider.Calls.ZurEderMaster(new()).Zones;
        // The second stage is still closed, as nothing has been cleared yet.
        await Refused(() => rider.Start(zones[0].Stages[1]));

        var coins = long.Parse(rider.Lobby.Wallet.SecondaryCoin);
        var first = await rider.Clear(zones[0].Stages[0], coins: 68);
        Assert.True(first.Reward.UnlockedNextStage);
        Assert.Equal(68, first.Reward.Coins);
        // The wallet gains the 68 coins collected in the ride and 100 more that come with this
        // first clear.
        Assert.Equal(coins + 168, long.Parse(first.UpdatedWallet.SecondaryCoin));
        Assert.Equal(zones[0].Stages[1].StageId, rider.Lobby.Progress.CurrentStageId);

        // Rides with the default of 10 coins, fewer than the 68 before, so it sets no record; a
        // stage already cleared gives no rewards and opens nothing.
        var again = await rider.Clear(zones[0].Stages[0]);
        Assert.Equal((0, false, false), (again.Reward.Rewards.Count, again.Reward.UnlockedNextStage, again.IsNewRecord));

        // Only the answer for the zone's last stage is kept. The loop runs at least once, because
        // Stages[1] exists, so the value isn't null after it.
        CompleteStageResponse? cleared = null;
        foreach (var stage in zones[0].Stages.Skip(1))
            cleared = await rider.Clear(stage);
        var last = cleared!.Reward;
        // After the last stage there is no next one in the zone, so UnlockedNextStage is false
        // while the next zone opens.
        Assert.Equal(
            (true, false, true, 4),
            (last.UnlockedNextZone, last.UnlockedNextStage, last.MysteryBox.IsOpened, last.MysteryBoxKeys.Owned));
        Assert.Equal(zones[1].ZoneId, rider.Lobby.Progress.CurrentZoneId);
        Assert.Equal(
            [ZoneStatus.Types.Enum.Completed, ZoneStatus.Types.Enum.Unlocked], rider.Lobby.UserZones.Select(zone => zone.Status));
    }

    [Fact]
    public async Task ARunCostsABoltContinuesOnceAndEndsOnce()
    {
        var rider = new Rider(await Join(new ReadyPlayer { Rubies = 15 }), Clock, Server);
        var stage = rider.Calls.ZurEderMaster(new()).Zones[0].Stages[0];
        var bolts = rider.Lobby.BoltItems.Sum(bolt => bolt.Count);
        // Every call starts a new run and so costs another bolt; keep the result to refer to the
        // same run again.
        ContinueStageRequest Run() => new() { SessionId = rider.Start(stage) };

        var abandoned = Run();
        // The tutorial's continue is free: the 15 rubies stay. It still counts as this run's one
        // continue, so the paid one is refused next.
        Assert.Equal("15", rider.Calls.TutorialContinueStage(abandoned).UpdatedWallet.PrimaryCoin);
        await Refused(() => rider.Calls.ContinueStage(abandoned));

        var run = Run();
        // Starting the second run has ended the first, which can no longer be completed.
        await Refused(() => rider.Calls.CompleteStage(new() { SessionId = abandoned.SessionId }));
        // The free continue was used in the run before and isn't given again in a new one.
        await Refused(() => rider.Calls.TutorialContinueStage(run));
        // A paid continue costs 10 rubies: 15 less 10 leaves 5.
        Assert.Equal("5", rider.Calls.ContinueStage(run).UpdatedWallet.PrimaryCoin);
        Assert.Equal(
            3, rider.Calls.FailStage(new() { SessionId = run.SessionId, FinalStamina = 3 }).UsedBrumbit.BrumbitLevel.Stamina);
        await Refused(() => rider.Calls.GiveUpStage(new() { SessionId = run.SessionId }));

        // The failed run left the Brumbit at a stamina of 3, too little to start.
        Assert.Equal("Your Brumbit is too hungry to ride.", await Refused(() => rider.Start(stage)));
        // Two runs were started, so two bolts are gone; the start refused for hunger took none.
        Assert.Equal(bolts - 2, rider.Lobby.BoltItems.Sum(bolt => bolt.Count));
    }

    [Fact]
    public async Task AResultThatTheMapCouldNotGiveIsRefusedAndItsRunEndsWithNothingCredited()
    {
        var me = await Join(new ReadyPlayer { Rubies = 0 });
        var rider = new Rider(me, Clock, Server);
        var stage = rider.Calls.ZurEderMaster(new()).Zones[0].Stages[0];
        // A known stamina of 40 sets the limit for the rows below: with the berry's 6, a ride can
        // end at 46 at most, so 47 is refused.
        await Server.RunAsync((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(me.Mid)[0], 40));
        // Each run uses up a bolt, and there are 11 cheats and one honest ride, so 20 are enough.
        await Give(me, rider.BoltId, 20);
        // What a believed result could change: wallet, stamina, the stage's status and its best
        // coins. Bolts are left out, because each start spends one.
        async Task<(string, int, bool, long)> Belongings() => (
            rider.Lobby.Wallet.ToString(),
            await Server.RunAsync((Brumbits brumbits) => brumbits.Of(me.Mid)[0].Stamina),
            rider.Lobby.UserZones[0].Stages[0].Status == StageStatus.Types.Enum.Cleared,
            rider.Lobby.UserZones[0].Stages[0].BestCoins);
        var before = await Belongings();

        // The first stage's map holds 68 coins, 1 key and 1 berry of 6 stamina, and its goal lies 172.5 units away.
        static PlayInfo Counted(string key, int count) => new() { Data = { new PlayDataEntry { Key = key, Value = count } } };
        // Each row gives the time ridden and the call that ends the run. Most rows pass a minute,
        // so that the reported figures and not the time are at fault; several miss by the smallest
        // step, such as 69 coins of 68 or 2 keys of 1. Ten seconds for 172.5 units would need over
        // 17 units a second.
        List<(TimeSpan Ridden, Func<string, object> End)> cheats =
        [
            (TimeSpan.Zero, run =>
                rider.Calls.CompleteStage(new() { SessionId = run, EarnedCoins = 400, FinalStamina = int.MaxValue })),
            (TimeSpan.FromSeconds(10), run =>
                rider.Calls.CompleteStage(new() { SessionId = run, EarnedCoins = 10, FinalStamina = 30 })),
            (TimeSpan.FromMinutes(1), run =>
                rider.Calls.CompleteStage(new() { SessionId = run, EarnedCoins = 69, FinalStamina = 30 })),
            (TimeSpan.FromMinutes(1), run =>
                rider.Calls.CompleteStage(new() { SessionId = run, EarnedCoins = -1, FinalStamina = 30 })),
            (TimeSpan.FromMinutes(1), run =>
                rider.Calls.CompleteStage(new() { SessionId = run, EarnedMysteryBoxKeys = 2, FinalStamina = 30 })),
            (TimeSpan.FromMinutes(1), run => rider.Calls.CompleteStage(new() { SessionId = run, PlayInfo = Counted("KEY", 3) })),
            (TimeSpan.FromMinutes(1), run =>
                rider.Calls.CompleteStage(new() { SessionId = run, PlayInfo = Counted("BOOST", 1) })),
            (TimeSpan.FromMinutes(1), run => rider.Calls.CompleteStage(new() { SessionId = run, FinalStamina = 47 })),
            (TimeSpan.FromMinutes(1), run => rider.Calls.FailStage(new() { SessionId = run, FinalStamina = 100 })),
            (TimeSpan.FromMinutes(1), run =>
                rider.Calls.GiveUpStage(new() { SessionId = run, PlayInfo = Counted("CONTINUE_COUNT", 1) })),
            (TimeSpan.FromMinutes(1), run =>
            {
                // With no rubies the continue fails, so the result sent next claims one that the
                // run never had.
                Assert.Contains("enough rubies", RefusalOf(() => rider.Calls.ContinueStage(new() { SessionId = run })).Message);
                return rider.Calls.CompleteStage(
                    new() { SessionId = run, FinalStamina = 100, PlayInfo = new() { UsedContinue = true } });
            }),
        ];
        foreach (var (ridden, end) in cheats)
        {
            var run = rider.Start(stage);
            Clock.Advance(ridden);
            // The one row that changes is the run's, which is over.
            Assert.Equal(RideJudge.Unbelievable, RefusalOf(() => end(run)).Message);
            // This result would be believable by itself; it is refused because the earlier one has
            // already ended the run.
            Assert.Contains("run is over", await Refused(() =>
                rider.Calls.CompleteStage(new() { SessionId = run, FinalStamina = 30 })));
            Assert.Equal(before, await Belongings());
        }

        // The counterpart to the rows above: all 68 coins and the one key after 40 seconds are
        // accepted, so the limits themselves are allowed.
        var honest = rider.Start(stage);
        Clock.Advance(TimeSpan.FromSeconds(40));
        var cleared = rider.Calls.CompleteStage(
            new() { SessionId = honest, EarnedCoins = 68, EarnedMysteryBoxKeys = 1, FinalStamina = 30 });
        Assert.Equal((68, 30), (cleared.Reward.Coins, cleared.UsedBrumbit.BrumbitLevel.Stamina));
    }

    private sealed class Rider(TestPlayer player, FakeTimeProvider clock, GameServer server)
    {
        public ZurEder.ZurEderClient Calls { get; } = new(player.Invoker);

        /// <summary>
        /// Asks the server again on each read, so it shows the state after the latest call.
        /// </summary>
        public ZurEderMainResponse Lobby => Calls.ZurEderMain(new());

        /// <summary>
        /// Rides the first Brumbit in the lobby with a bolt that suits it, and returns the session
        /// id that the calls ending the run need.
        /// </summary>
        public string Start(StageMasterInfo stage)
        {
            var brumbit = Lobby.UserBrumbitItemList[0];
            return Calls.StartStage(new()
            {
                ZoneId = stage.ZoneId,
                StageId = stage.StageId,
                BrumbitItemId = brumbit.ItemId,
                BrumbitSeq = brumbit.Seq,
                BoltItemId = BoltId,
            }).Session.SessionId;
        }

        /// <summary>
        /// The first catalogue item listed for the first element of the player's first Brumbit.
        /// </summary>
        public string BoltId => Catalog.In(Catalog[Lobby.UserBrumbitItemList[0].ItemId].BrumbitInfo.Elements[0]).First().ItemId;

        /// <summary>Rides for a minute, longer than any stage takes at the fastest, on a Brumbit fed to the full.</summary>
        public async Task<CompleteStageResponse> Clear(StageMasterInfo stage, long coins = 10)
        {
            // Has to come before Start: each clear reports a final stamina of 30, and without
            // feeding, the runs that follow would begin from that.
            await server.RunAsync((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 100));
            var run = Start(stage);
            clock.Advance(TimeSpan.FromMinutes(1));
            return Calls.CompleteStage(
                new() { SessionId = run, EarnedCoins = coins, EarnedMysteryBoxKeys = 1, FinalStamina = 30 });
        }
    }
}
