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

    private static MainMissionInfo Chain(Mission.MissionClient missions, string category) =>
        missions.GetMainMissions(new()).Missions.Single(chain => chain.MissionCategory == category);

    private static AchievementInfo Achievement(Mission.MissionClient missions, string id) =>
        missions.GetAchievements(new()).Achievements.Single(achievement => achievement.AchievementId == id);
}
