using App.Proto;

namespace Server.Tests;

public sealed class ZurEderTests : ServerTest
{
    [Fact]
    public async Task ClearsOpenTheNextStageAndTheLastOpensTheBoxAndTheNextZone()
    {
        var rider = new Rider(await Join());
        var zones = rider.Calls.ZurEderMaster(new()).Zones;
        await Refused(() => rider.Start(zones[0].Stages[1]));

        var coins = long.Parse(rider.Lobby.Wallet.SecondaryCoin);
        var first = rider.Clear(zones[0].Stages[0], coins: 100_000);
        Assert.True(first.Reward.UnlockedNextStage);
        Assert.Equal(300, first.Reward.Coins);
        Assert.Equal(coins + 400, long.Parse(first.UpdatedWallet.SecondaryCoin));
        Assert.Equal(zones[0].Stages[1].StageId, rider.Lobby.Progress.CurrentStageId);

        var again = rider.Clear(zones[0].Stages[0]);
        Assert.Equal((0, false, false), (again.Reward.Rewards.Count, again.Reward.UnlockedNextStage, again.IsNewRecord));

        var last = zones[0].Stages.Skip(1).Select(stage => rider.Clear(stage)).ToList()[^1].Reward;
        Assert.Equal((true, false, true, 4), (last.UnlockedNextZone, last.UnlockedNextStage, last.MysteryBox.IsOpened, last.MysteryBoxKeys.Owned));
        Assert.Equal(zones[1].ZoneId, rider.Lobby.Progress.CurrentZoneId);
        Assert.Equal([ZoneStatus.Types.Enum.Completed, ZoneStatus.Types.Enum.Unlocked], rider.Lobby.UserZones.Select(zone => zone.Status));
    }

    [Fact]
    public async Task ARunCostsABoltContinuesOnceAndEndsOnce()
    {
        var rider = new Rider(await Join(new ReadyPlayer { Rubies = 15 }));
        var stage = rider.Calls.ZurEderMaster(new()).Zones[0].Stages[0];
        var bolts = rider.Lobby.BoltItems.Sum(bolt => bolt.Count);
        ContinueStageRequest Run() => new() { SessionId = rider.Start(stage) };

        var abandoned = Run();
        Assert.Equal("15", rider.Calls.TutorialContinueStage(abandoned).UpdatedWallet.PrimaryCoin);
        await Refused(() => rider.Calls.ContinueStage(abandoned));

        var run = Run();
        await Refused(() => rider.Calls.CompleteStage(new() { SessionId = abandoned.SessionId }));
        await Refused(() => rider.Calls.TutorialContinueStage(run));
        Assert.Equal("5", rider.Calls.ContinueStage(run).UpdatedWallet.PrimaryCoin);
        Assert.Equal(3, rider.Calls.FailStage(new() { SessionId = run.SessionId, FinalStamina = 3 }).UsedBrumbit.BrumbitLevel.Stamina);
        await Refused(() => rider.Calls.GiveUpStage(new() { SessionId = run.SessionId }));

        Assert.Equal("Your Brumbit is too hungry to ride.", await Refused(() => rider.Start(stage)));
        Assert.Equal(bolts - 2, rider.Lobby.BoltItems.Sum(bolt => bolt.Count));
    }

    private sealed class Rider(TestPlayer player)
    {
        public ZurEder.ZurEderClient Calls { get; } = new(player.Invoker);

        public ZurEderMainResponse Lobby => Calls.ZurEderMain(new());

        public string Start(StageMasterInfo stage)
        {
            var brumbit = Lobby.UserBrumbitItemList[0];
            return Calls.StartStage(new()
            {
                ZoneId = stage.ZoneId,
                StageId = stage.StageId,
                BrumbitItemId = brumbit.ItemId,
                BrumbitSeq = brumbit.Seq,
                BoltItemId = Catalog.In(Catalog[brumbit.ItemId].BrumbitInfo.Elements[0]).First().ItemId,
            }).Session.SessionId;
        }

        public CompleteStageResponse Clear(StageMasterInfo stage, long coins = 10) =>
            Calls.CompleteStage(new() { SessionId = Start(stage), EarnedCoins = coins, EarnedMysteryBoxKeys = 1, FinalStamina = 60 });
    }
}
