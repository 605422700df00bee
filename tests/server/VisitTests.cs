/*
 * Checks the rules for petting and harvesting Brumbits, at home and in another player's garage.
 * Each test joins its players, acts through their Visit stubs and moves the clock with Pass where
 * a cooldown has to run out. Relations such as friendship are mostly set directly on the server,
 * since only their effect on visits is of interest here. What one player does is often checked
 * through the other's calls, so it matters which player's stub is used.
 */
namespace Server.Tests;

public sealed class VisitTests : ServerTest
{
    /// <summary>
    /// Follows one Brumbit through three pettings to its harvest. Each step relies on the state
    /// left by the one before, and the refused calls in between must leave that state as it was.
    /// </summary>
    [Fact]
    public async Task PettingCostsEnergyRestsAndFillsTheGaugeForOneHarvest()
    {
        var me = await Join();
        var visit = new Visit.VisitClient(me.Invoker);
        var start = me.Home();
        var pet = new PettingBrumbitRequest { TargetMid = me.Mid, BrumbitSeq = start.PettingInfos.Single().BrumbitSeq };
        var harvest = new HarvestBrumbitRequest { TargetMid = me.Mid, BrumbitSeq = pet.BrumbitSeq, SelectedBoltId = FireBolt };

        var first = visit.PettingBrumbit(pet);
        Assert.Equal(start.UserInfo.UserEp.CurrentEp - 10, first.UserInfo.UserEp.CurrentEp);
        // The rest of 300,000 milliseconds is the five minutes passed before each of the next two
        // pettings.
        Assert.True(first.PettingInfo is { Gauge: 1, CanPetting: false, RemainingCooldownMillis: 300_000 });
        await Refused(() => visit.PettingBrumbit(pet));
        await Refused(() => visit.HarvestBrumbit(harvest));

        Pass(TimeSpan.FromMinutes(5), me);
        visit.PettingBrumbit(pet);
        Pass(TimeSpan.FromMinutes(5), me);
        var third = visit.PettingBrumbit(pet);
        Assert.True(third
            is { PettingInfo.CanHarvest: true, Result.LevelUpEp: > 0, UserInfo.UserLevelInfo.NextLevel.IsEffect: true });
        // No time has passed since the third petting, yet this isn't refused: a full gauge is
        // answered with AlreadyHarvestable and no products, even during the rest.
        Assert.True(visit.PettingBrumbit(pet) is { AlreadyHarvestable: true, Result.ProductList.Count: 0 });

        // A refusal over the chosen bolt doesn't use up the harvest, as the next line still gets
        // it.
        await Refused(() => visit.HarvestBrumbit(new(harvest) { SelectedBoltId = "EB0001_40_006_dark" }));
        Assert.Equal(FireBolt, visit.HarvestBrumbit(harvest).Result.ProductList.Single().ProductId);
        await Refused(() => visit.HarvestBrumbit(harvest));
    }

    [Fact]
    public async Task AHostsBlockClosesHerGarageToTheVisitorStandingInItAndCreditsHimNothing()
    {
        var (me, host) = (await Join(), await Join(new ReadyPlayer { Brumbits = [Dusk] }));
        var visit = new Visit.VisitClient(me.Invoker);
        // The visit comes before the block, so the refusals below also cover a visitor who had
        // already been let in.
        visit.GetVisitorHome(new() { Mid = host.Mid });
        var pet = new PettingBrumbitRequest { TargetMid = host.Mid, BrumbitSeq = host.Home().PettingInfos[0].BrumbitSeq };
        // Taken before the refused calls, to show afterwards that the refused petting cost the
        // visitor no energy.
        var energy = me.Home().UserInfo.UserEp.CurrentEp;

        new Block.BlockClient(host.Invoker).BlockUser(new() { TargetMid = me.Mid });
        foreach (var call in new Action[]
        {
            () => visit.GetPettingStatus(new() { TargetMid = host.Mid }),
            () => visit.PettingBrumbit(pet),
            () => visit.GetVisitorHome(new() { Mid = host.Mid, IsSceneTransition = true }),
        })
            Assert.Equal((ResultCode.ErrVisitUserNotFound, "This garage is closed to you."), RefusalOf(call));
        Assert.Equal(energy, me.Home().UserInfo.UserEp.CurrentEp);
        Assert.Equal(0, host.Home().PettingInfos[0].Gauge);

        // Whom the visitor blocks is told as nobody, and the host's own garage is hers still.
        Assert.Equal("That player can't be found.", RefusalOf(() => new Visit.VisitClient(host.Invoker)
            .GetPettingStatus(new() { TargetMid = me.Mid })).Message);
        // Two, because the Dusk given at joining comes on top of the Brumbit that a player has
        // anyway.
        Assert.Equal(2, new Visit.VisitClient(host.Invoker).GetPettingStatus(new() { TargetMid = host.Mid }).PettingInfos.Count);
    }

    [Fact]
    public async Task TheBuddyDotShowsWhileAFriendsBrumbitMayBePetted()
    {
        var (me, host) = (await Join(), await Join(new ReadyPlayer { Brumbits = [Dusk] }));
        await Server.RunAsync((Relations relations) => relations.Set(me.Mid, host.Mid, Relation.Friend));
        var visit = new Visit.VisitClient(me.Invoker);
        // Home has to be called first: Dots reads the headers of this player's last answer, which
        // could otherwise be from another call and out of date. The mask picks the one flag out of
        // the category's bits.
        bool Lit()
        {
            me.Home();
            return (me.Dots.CategoryFlags["RDC_VISIT"] & (long)VisitFlag.PetBuddy) != 0;
        }

        Assert.True(Lit());
        visit.GetVisitorHome(new() { Mid = host.Mid, IsSceneTransition = true });
        visit.PettingBrumbit(new() { TargetMid = host.Mid, BrumbitSeq = host.Home().PettingInfos[0].BrumbitSeq });
        // One petting puts the dot out although the host has two Brumbits, since the visitor's
        // rest covers all of that owner's.
        Assert.False(Lit());
        Pass(TimeSpan.FromMinutes(30), me, host);
        Assert.True(Lit());
        await Server.RunAsync((Relations relations) => relations.Set(me.Mid, host.Mid, Relation.None));
        // The rest is over here, so only the lost friendship can have put the dot out.
        Assert.False(Lit());
    }

    /// <summary>
    /// Takes a visitor from stranger to friend to blocked player at one host's garage. The host's
    /// own calls in between show what she sees of the visits, and that her own petting isn't
    /// affected by them.
    /// </summary>
    [Fact]
    public async Task AVisitorPaysForTheRideRestsPerOwnerAndHarvestsOnlyAtAFriends()
    {
        var (me, host) = (await Join(), await Join(new ReadyPlayer { Level = 12, Brumbits = [Dusk] }));
        var (visit, hostsVisit) = (new Visit.VisitClient(me.Invoker), new Visit.VisitClient(host.Invoker));
        var seqs = host.Home().PettingInfos.Select(info => info.BrumbitSeq).ToList();
        var pet = new PettingBrumbitRequest { TargetMid = host.Mid, BrumbitSeq = seqs[0] };
        var harvest = new HarvestBrumbitRequest { TargetMid = host.Mid, BrumbitSeq = seqs[0] };
        Assert.Equal(ResultCode.ErrVisitUserNotFound, RefusalOf(() => visit.GetVisitorHome(new() { Mid = "nobody" })).Result);
        Assert.Equal(ResultCode.ErrNoVisitAvailable, RefusalOf(() => visit.GetVisitorHome(new())).Result);
        // Refused because the visitor hasn't arrived yet; the same request works in the loop
        // below.
        await Refused(() => visit.PettingBrumbit(pet));

        // Only a real return to the same home is free.
        var arrive = new GetVisitorHomeRequest { Mid = host.Mid, IsSceneTransition = true };
        // The first arrival is paid for even with IsSceneTransition set. The second finds the
        // visitor there already, so stamina stays at 95.
        Assert.Equal(95, visit.GetVisitorHome(arrive).MyBrumbitLevel.Stamina);
        Assert.Equal(95, visit.GetVisitorHome(arrive).MyBrumbitLevel.Stamina);
        Assert.Equal(me.Mid, hostsVisit.GetVisitHistory(new()).HistoryInfos.Single().VisitorMid);
        Assert.Equal(me.Mid, hostsVisit.GetNextReturnVisitorMid(new()).Mid);
        // The suggestion must be a real third player: not empty, not the visitor and not the host
        // just visited.
        Assert.DoesNotContain(visit.GetNextRandomVisitorMid(new()).Mid, new[] { "", me.Mid, host.Mid });

        // Three pettings fill the gauge. The wait comes first in each round, so the last round
        // ends with the rest still running.
        for (var i = 0; i < 3; i++)
        {
            Pass(TimeSpan.FromMinutes(30), me, host);
            var cooldown = visit.PettingBrumbit(pet).TargetCooldown;
            var pets = visit.GetPettingStatus(new() { TargetMid = host.Mid }).PettingInfos;
            // The Brumbit that wasn't petted shows the same end of rest as the one that was, and
            // petting it is refused as well.
            Assert.All(pets, info => Assert.Equal((false, cooldown.CooldownEndAt), (info.CanPetting, info.CooldownEndAt)));
            await Refused(() => visit.PettingBrumbit(new(pet) { BrumbitSeq = seqs[1] }));
        }
        // The gauge is full by now, so what is missing is the friendship: the same request
        // succeeds once that is set, without another petting.
        await Refused(() => visit.HarvestBrumbit(harvest));
        // Gauge and rest are kept for each visitor apart, so the host still finds hers at 0 and
        // free to pet.
        Assert.All(host.Home().PettingInfos, info => Assert.True(info is { Gauge: 0, CanPetting: true }));

        await Server.RunAsync((Relations relations) => relations.Set(me.Mid, host.Mid, Relation.Friend));
        Assert.Equal(host.Mid, visit.GetNextFriendVisitorMid(new()).Mid);
        visit.HarvestBrumbit(harvest);
        // A harvest doesn't take the friend off the list of those to visit next.
        Assert.Equal(host.Mid, visit.GetNextFriendVisitorMid(new()).Mid);

        // The host does the blocking here, which closes her garage even to a return and leaves the
        // visitor no friend to go to.
        await Server.RunAsync((Relations relations) => relations.Block(host.Mid, me.Mid));
        Assert.Equal(ResultCode.ErrVisitUserNotFound, RefusalOf(() => visit.GetVisitorHome(arrive)).Result);
        Assert.True(visit.GetNextFriendVisitorMid(new()).NoMoreVisit);
    }
}
