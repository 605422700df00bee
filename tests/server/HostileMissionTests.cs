using AchievementState = App.Proto.AchievementStatus.Types.Enum;

namespace Server.Tests;

/// <summary>Missions and achievements farmed by doing a thing over again, as a client of one's own would do it.</summary>
public sealed class HostileMissionTests : ServerTest
{
    [Fact]
    public async Task FriendsMadeAgainAfterAPartingCountOnceAndEarnNothingMore()
    {
        var (me, you) = (await Join(), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var (mine, yours) = (new Friend.FriendClient(me.Invoker), new Friend.FriendClient(you.Invoker));
        var neighbour = mine.SearchUser(new() { SearchText = "a" }).FriendInfos
            .First(info => Neighbours.IsNeighbour(info.UserInfo.Mid)).UserInfo.Mid;
        for (var round = 0; round < 15; round++)
        {
            mine.SendFriendInvite(new() { TargetMid = neighbour });
            mine.RemoveFriend(new() { TargetMid = neighbour });
            mine.SendFriendInvite(new() { TargetMid = you.Mid });
            yours.AcceptFriendInvite(new() { TargetMid = me.Mid });
            yours.RemoveFriend(new() { TargetMid = me.Mid });
        }

        var missions = new Mission.MissionClient(me.Invoker);
        Assert.Equal(2, Chain(missions, "friends").CurrentCount);
        Assert.Equal(1, Chain(new Mission.MissionClient(you.Invoker), "friends").CurrentCount);
        Assert.Equal(AchievementState.Locked, Achievement(missions, "best_friends").Status);
        await Refused(() => missions.ClaimAchievementReward(new() { AchievementId = "best_friends" }));
    }

    [Fact]
    public async Task AnOutfitOrAGarageSavedAgainAsItIsCountsOnce()
    {
        var me = await Join();
        var (fashion, interior) = (new Fashion.FashionClient(me.Invoker), new Interior.InteriorClient(me.Invoker));
        var outfit = fashion.GetUseFashionItem(new()).ItemUseList;
        var room = interior.GetUseInteriorItem(new()).ItemUseList;
        for (var save = 0; save < 30; save++)
        {
            fashion.WearUserFashionItems(new() { ItemUseList = { outfit.Reverse() }, SkinColor = 4 });
            interior.WearUserInteriorItems(new() { ItemUseList = { room.Reverse() } });
        }

        var missions = new Mission.MissionClient(me.Invoker);
        Assert.Equal(1, Chain(missions, "style").CurrentCount);
        Assert.Equal(AchievementState.Locked, Achievement(missions, "interior_designer").Status);
        await Refused(() => missions.ClaimAchievementReward(new() { AchievementId = "interior_designer" }));

        // A look that is new counts, and so does each garage that is new: the fifth unlocks the achievement.
        fashion.WearUserFashionItems(new() { ItemUseList = { outfit }, SkinColor = 5 });
        Assert.Equal(2, Chain(missions, "style").CurrentCount);
        var bare = room.Where(placed => Catalog[placed.ItemId].Category == Category.Bg).ToList();
        var without = room.Where(placed => Catalog[placed.ItemId].Category != Category.Bg)
            .Select(left => room.Where(placed => placed != left).ToList()).ToList();
        foreach (var garage in (List<UseItem>[])[bare, [.. room], bare, without[0], without[1]])
            interior.WearUserInteriorItems(new() { ItemUseList = { garage } });
        Assert.Equal(AchievementState.Locked, Achievement(missions, "interior_designer").Status);
        interior.WearUserInteriorItems(new() { ItemUseList = { without[2] } });
        Assert.Equal(AchievementState.Unlocked, Achievement(missions, "interior_designer").Status);
    }

    [Fact]
    public async Task OneGarageVisitedOverAndOverCountsOnceADayAWeekAndForTheAchievementWhileEachRideIsPaid()
    {
        var me = await Join();
        var hosts = new List<TestPlayer>();
        for (var host = 0; host < 5; host++)
            hosts.Add(await Join());
        var (visit, missions) = (new Visit.VisitClient(me.Invoker), new Mission.MissionClient(me.Invoker));
        MissionInfo Daily() => missions.GetDailyMissions(new()).Missions.Single(goal => goal.MissionId == "daily_visit");
        MissionInfo Weekly() => missions.GetWeeklyMissions(new()).Missions.Single(goal => goal.MissionId == "weekly_visits");
        int Ride(TestPlayer host) => visit.GetVisitorHome(new() { Mid = host.Mid }).MyBrumbitLevel.Stamina;

        // Ten rides to one garage, each paid for in stamina, are one garage.
        var stamina = Enumerable.Range(0, 10).Select(_ => Ride(hosts[0])).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(ride => 95 - 5 * ride), stamina);
        Assert.Equal((1, 1), (Daily().CurrentValue, Weekly().CurrentValue));
        Assert.Equal(AchievementState.Locked, Achievement(missions, "good_neighbour").Status);
        await Refused(() => missions.ClaimMissionReward(new() { MissionType = MissionType.Types.Enum.Weekly, IsAll = true }));
        await Refused(() => missions.ClaimAchievementReward(new() { AchievementId = "good_neighbour" }));

        // The next day the same garage is the day's again, and not the week's; four more make the week's five.
        Pass(TimeSpan.FromDays(1), me);
        await Server.RunAsync((Brumbits brumbits) => brumbits.SetStamina(brumbits.Partner(me.Mid)!, 100));
        Ride(hosts[0]);
        Assert.Equal((1, 1), (Daily().CurrentValue, Weekly().CurrentValue));
        foreach (var host in hosts.Skip(1))
            Ride(host);
        Assert.Equal((5, MissionStatus.Types.Enum.Complete), (Weekly().CurrentValue, Weekly().Status));
        Assert.Equal(AchievementState.Locked, Achievement(missions, "good_neighbour").Status);
    }

    private static MainMissionInfo Chain(Mission.MissionClient missions, string category) =>
        missions.GetMainMissions(new()).Missions.Single(chain => chain.MissionCategory == category);

    private static AchievementInfo Achievement(Mission.MissionClient missions, string id) =>
        missions.GetAchievements(new()).Achievements.Single(achievement => achievement.AchievementId == id);
}
