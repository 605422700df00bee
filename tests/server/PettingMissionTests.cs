namespace Server.Tests;

public sealed class PettingMissionTests : ServerTest
{
    /// <summary>
    /// Pats at another player's home, at a neighbour's and at the first home again, each after the visitor's rest: every one
    /// is credited to the day's, the week's and the lasting petting missions, as the toast and the Missions screen read them.
    /// </summary>
    [Fact]
    public async Task EveryPatOnAVisitCountsTowardsThePettingMissions()
    {
        var (me, host) = (await Join(), await Join(new ReadyPlayer { Brumbits = [Dusk] }));
        var (visit, missions) = (new Visit.VisitClient(me.Invoker), new Mission.MissionClient(me.Invoker));
        var neighbour = visit.GetNextRandomVisitorMid(new()).Mid;
        Assert.True(Neighbours.IsNeighbour(neighbour));
        var pats = 0;
        foreach (var target in new[] { host.Mid, neighbour, host.Mid })
        {
            visit.GetVisitorHome(new() { Mid = target, IsSceneTransition = true });
            var seq = visit.GetPettingStatus(new() { TargetMid = target }).PettingInfos[^1].BrumbitSeq;
            var pat = visit.PettingBrumbit(new() { TargetMid = target, BrumbitSeq = seq });
            Assert.Equal(30, pat.Result.ProductList.Single().Count);
            pats++;

            Assert.Contains(me.Header<MissionProgressHeader>("x-mission-progress")!.Items, item =>
                item is { Title: "Pet Brumbits 5 times", TargetValue: 5 } && item.CurrentValue == pats);
            var daily = missions.GetDailyMissions(new());
            Assert.Equal(pats, daily.Missions.Single(mission => mission.MissionId == "daily_pet_five").CurrentValue);
            Assert.Equal(pats, missions.GetWeeklyMissions(new()).Missions.Single(mission => mission.MissionId == "weekly_pet")
                .CurrentValue);
            Assert.Equal(pats, missions.GetMainMissions(new()).Missions.Single(chain => chain.MissionCategory == "petting")
                .CurrentCount);

            // A second pat at the same home before the visitor's rest is over is refused and counts nothing.
            await Refused(() => visit.PettingBrumbit(new() { TargetMid = target, BrumbitSeq = seq }));
            Pass(TimeSpan.FromMinutes(30), me, host);
        }
    }
}
