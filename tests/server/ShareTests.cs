using Microsoft.Extensions.Time.Testing;

namespace Server.Tests;

public sealed class ShareTests
{
    [Fact]
    public async Task WhenRoomComesFreeThePartyThatHoldsLeastGoesNext()
    {
        var share = new Share<string>(3);
        var held = new[] { share.TryTake("flood")!, share.TryTake("flood")!, share.TryTake("player")! };
        Assert.Null(share.TryTake("newcomer"));

        // The flood asked first, twice, but the newcomer holds nothing and the player holds less than the flood.
        var flood = share.TakeAsync("flood");
        var flood2 = share.TakeAsync("flood");
        var player = share.TakeAsync("player");
        var newcomer = share.TakeAsync("newcomer");
        Assert.Equal(4, share.Waiting);

        held[0].Dispose();
        Assert.True(newcomer.IsCompletedSuccessfully);
        Assert.False(player.IsCompleted || flood.IsCompleted);

        // The flood now holds nothing; of one party's waiters the oldest goes first.
        held[1].Dispose();
        Assert.True(flood.IsCompletedSuccessfully);
        Assert.False(flood2.IsCompleted);

        // The player holds nothing; the flood holds one. A lease given back twice counts once.
        held[2].Dispose();
        held[2].Dispose();
        Assert.True(player.IsCompletedSuccessfully);
        Assert.False(flood2.IsCompleted);
        Assert.Equal(3, share.Taken);
        (await newcomer).Dispose();
        Assert.True(flood2.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task PartiesThatHoldAsMuchTakeTurnsSoANewcomerWaitsForOneOfEachAtMost()
    {
        // One place, and one each at most, as decodes are: every party waiting holds nothing.
        var share = new Share<string>(1, mostEach: 1);
        var lease = share.TryTake("flood")!;
        var waiting = Enumerable.Range(0, 8).Select(i => share.TakeAsync(i % 2 == 0 ? "flood" : "other")).ToList();
        var newcomer = share.TakeAsync("newcomer");
        waiting.Add(newcomer);

        var served = new List<string>();
        while (!newcomer.IsCompleted)
        {
            lease.Dispose();
            var next = waiting.Single(task => task.IsCompleted);
            waiting.Remove(next);
            lease = await next;
            served.Add(lease.Party);
        }

        Assert.Equal(["flood", "other", "newcomer"], served);
        lease.Dispose();
        Assert.Equal(1, share.Taken);
    }

    [Fact]
    public async Task WhereNewcomersGoFirstAPartyThatHadNoneWaitingIsNextAndOneWithManyHasATurnARound()
    {
        var share = new Share<string>(1, newcomersFirst: true);
        var held = share.TryTake("player")!;
        var flood = Enumerable.Range(0, 3).Select(_ => share.TakeAsync("flood")).ToList();
        var other = share.TakeAsync("other");
        held.Dispose();
        Assert.True(flood[0].IsCompletedSuccessfully);

        // The flood's line came first, but once served it goes behind the other line, and behind a newcomer's.
        var newcomer = share.TakeAsync("newcomer");
        (await flood[0]).Dispose();
        Assert.True(other.IsCompletedSuccessfully);
        (await other).Dispose();
        Assert.True(newcomer.IsCompletedSuccessfully);
        var late = share.TakeAsync("late");
        (await newcomer).Dispose();
        Assert.True(late.IsCompletedSuccessfully);
        Assert.False(flood[1].IsCompleted);
        (await late).Dispose();
        (await flood[1]).Dispose();
        (await flood[2]).Dispose();
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task WhereTheShareRemembersThePartyThatHeldLeastLatelyGoesFirstAndWhatWasHeldFades()
    {
        // One place, one each, as decodes are: every party waiting holds nothing, but some have held it for long lately.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1, mostEach: 1) { Lately = TimeSpan.FromMinutes(1), Clock = clock };
        foreach (var (party, seconds) in (List<(string, int)>)[("flood", 10), ("light", 1), ("flood", 10)])
        {
            using var lease = share.TryTake(party)!;
            clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        // What was held counts half as much a minute on: the flood's first 10 s, 11 s ago, and its last.
        Assert.Equal(10 * Math.Pow(2, -11 / 60.0) + 10, share.HeldLately("flood"), 3);
        var holder = share.TryTake("holder")!;
        clock.Advance(TimeSpan.FromSeconds(30));
        var flood = share.TakeAsync("flood");
        var light = share.TakeAsync("light");
        var newcomer = share.TakeAsync("newcomer");

        // The flood asked first, but the light party has held less. The newcomer starts where the flood stood as it left, the
        // last of those present, so it has held nothing and goes after the flood, which came first.
        holder.Dispose();
        Assert.True(light.IsCompletedSuccessfully);
        (await light).Dispose();
        Assert.True(flood.IsCompletedSuccessfully);
        Assert.False(newcomer.IsCompleted);
        (await flood).Dispose();
        (await newcomer).Dispose();

        var flooded = share.HeldLately("flood");
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(flooded / 2, share.HeldLately("flood"), 6);
        Assert.Equal(0, share.HeldLately("stranger"));
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task ANewPartyStartsWithTheLeastThatThosePresentHaveHeldSoThatBeingNewOrManyBuysNothing()
    {
        // One place, as a core is. A player has held it for 0.1 s, and then a busy party for 2 s, each alone.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1) { Lately = TimeSpan.FromSeconds(10), Clock = clock };
        foreach (var (party, seconds) in (List<(string, double)>)[("player", 0.1), ("busy", 2)])
        {
            using var alone = share.TryTake(party)!;
            clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        // A flood of ten new parties, three waiters each, comes while one of theirs holds the place; then the busy party asks,
        // and the player last of all.
        var holder = share.TryTake("fresh")!;
        var waiting = Enumerable.Range(0, 10).SelectMany(i => Enumerable.Range(0, 3).Select(_ => share.TakeAsync($"new{i}")))
            .ToList();
        waiting.AddRange([share.TakeAsync("busy"), share.TakeAsync("player")]);
        var served = new List<string>();
        var lease = holder;
        while (waiting.Count > 0)
        {
            clock.Advance(TimeSpan.FromSeconds(0.1));
            lease.Dispose();
            var next = waiting.Single(task => task.IsCompleted);
            waiting.Remove(next);
            lease = await next;
            served.Add(lease.Party);
        }

        lease.Dispose();

        // The player, who has held little, goes first; the new parties started where the busy one stood when it left, so each
        // has one turn before it (it came after them) and none a second, and being many bought them a round, not 30 turns.
        Assert.Equal("player", served[0]);
        Assert.Equal(11, served.IndexOf("busy"));
        Assert.Equal(10, served.Skip(1).Take(10).Distinct().Count());
        Assert.Equal(0, share.Taken);

        // What a new party started with orders its turns only: what it held is its three tenths of a second.
        Assert.InRange(share.HeldLately("new0"), 0.25, 0.3);
    }

    [Fact]
    public async Task WhatAPartySpentBesideThePoolCountsAsHeldAndMovesItsWaiterBehindThoseThatSpentLess()
    {
        // Work that ran beside the pool, such as a decode on a thread that yields to all, is counted after it ran.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1, mostEach: 1) { Lately = TimeSpan.FromMinutes(1), Clock = clock };
        var holder = share.TryTake("holder")!;
        var decoding = share.TakeAsync("decoding");
        var player = share.TakeAsync("player");
        share.Count("decoding", 2.5);
        share.Count("player", 0);
        Assert.Equal(2.5, share.HeldLately("decoding"), 6);
        Assert.Equal(0, share.HeldLately("player"));

        // The one that spent asked first, and goes after the one that spent nothing.
        holder.Dispose();
        Assert.True(player.IsCompletedSuccessfully);
        Assert.False(decoding.IsCompleted);
        (await player).Dispose();
        (await decoding).Dispose();
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.InRange(share.HeldLately("decoding"), 1.25, 1.26);

        // So does a lease given back with what its work spent on a core (a decode's slice), not how long a busy machine kept
        // it; once.
        var slice = share.TryTake("slice")!;
        clock.Advance(TimeSpan.FromSeconds(10));
        share.GiveBack(slice, TimeSpan.FromSeconds(0.5));
        share.GiveBack(slice, TimeSpan.FromSeconds(5));
        slice.Dispose();
        Assert.Equal(0.5, share.HeldLately("slice"), 6);
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task OfPartiesThatHaveHeldLittleLatelyTheOneThatAsksForLeastGoesFirstAndThoseThatHeldMoreAfterThem()
    {
        // One place, as the turns before play are: a player that held it a moment ago, a party that held it for long, and
        // a flood's fresh parties that each ask for two at once, which start where the long one stood as it left.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1) { Lately = TimeSpan.FromMinutes(1), LittleLately = 1, Clock = clock };
        foreach (var (party, seconds) in (List<(string, double)>)[("player", 0.5), ("long", 5)])
        {
            using var lease = share.TryTake(party)!;
            clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        var holder = share.TryTake("holder")!;
        var flood = new[] { "flood 1", "flood 2" }.SelectMany(party => new[] { share.TakeAsync(party), share.TakeAsync(party) })
            .ToList();
        var held = share.TakeAsync("long");
        var player = share.TakeAsync("player");
        Assert.Null(share.TryTake("player"));

        // Each that is served gives back at once: the player first; then, as the flood's stand with the one that held long, by
        // what they ask for: the long one, then the flood's, the one that asks for less first (the one just served, whose
        // second is left).
        holder.Dispose();
        Assert.Equal(["player", "long", "flood 1", "flood 2", "flood 1", "flood 2"], await ServedAsync([player, held, .. flood]));
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task OfPartiesThatHaveHeldLittleLatelyThoseThatAskForMoreThanAFewGoByWhatTheyHeld()
    {
        // A party that held the place a moment ago and asks for four, a fresh one that asks for five, one that asks for one.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1) { Lately = TimeSpan.FromMinutes(1), LittleLately = 1, Clock = clock };
        using (share.TryTake("lately"))
            clock.Advance(TimeSpan.FromSeconds(0.5));
        var holder = share.TryTake("holder")!;
        var lately = Enumerable.Range(0, 4).Select(_ => share.TakeAsync("lately")).ToList();
        var fresh = Enumerable.Range(0, 5).Select(_ => share.TakeAsync("fresh")).ToList();
        var one = share.TakeAsync("one");

        // The one that asks for one goes first; of the two that ask for more than a few, the fresh one starts where the other
        // stood, so the one that asks for fewer goes first.
        holder.Dispose();
        (await one).Dispose();
        Assert.True(lately[0].IsCompletedSuccessfully);
        Assert.False(fresh[0].IsCompleted);
        await ServedAsync([.. fresh, .. lately]);

        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task OfPartiesThatHaveHeldAlikeLatelyTheOneWhoseKinHasHeldLeastGoesFirst()
    {
        // Accounts as new as a player, two of them at one address whose first has just been served.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1, mostEach: 1) { Lately = TimeSpan.FromMinutes(1), Clock = clock };
        var first = await share.TakeAsync("flood 1", "flood's address");
        var second = share.TakeAsync("flood 2", "flood's address");
        var other = share.TakeAsync("other", "another address");
        var player = share.TakeAsync("player", "player's address");
        clock.Advance(TimeSpan.FromSeconds(1));

        // The second came first, but its address has held the place since; the other's address has not, and it asked
        // before the player.
        first.Dispose();
        Assert.True(other.IsCompletedSuccessfully);
        clock.Advance(TimeSpan.FromSeconds(2));
        (await other).Dispose();
        Assert.True(player.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);
        (await player).Dispose();
        (await second).Dispose();

        // What a party's kin held is not the party's own.
        Assert.InRange(share.HeldLately("flood 2"), 0, 0.01);
        Assert.InRange(share.HeldLately("flood 1"), 0.97, 0.98);
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task OfPartiesNewAlikeTheOneWhoseKinAsksForLeastGoesFirstWhatItHoldsWithWhatItWaitsFor()
    {
        // Accounts as new as a player: three at one address, one of them under way, and one alone at another address.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(2, mostEach: 1) { Lately = TimeSpan.FromMinutes(1), Clock = clock };
        using var first = await share.TakeAsync("flood 1", "flood's address");
        var other = await share.TakeAsync("other", "another address");
        var flood = new[] { share.TakeAsync("flood 2", "flood's address"), share.TakeAsync("flood 3", "flood's address") };
        using var cancel = new CancellationTokenSource();
        var gone = share.TakeAsync("gone", "lone's address", cancellation: cancel.Token);
        var lone = share.TakeAsync("lone", "lone's address");
        var player = share.TakeAsync("player", "player's address");
        await cancel.CancelAsync();
        clock.Advance(TimeSpan.FromSeconds(1));

        // None of their addresses has had a place lately; the flood's asks for three, the lone one's for one (what was
        // cancelled asks for none), so it goes first, as it asked before the player, and the player before the flood.
        other.Dispose();
        Assert.True(lone.IsCompletedSuccessfully);
        (await lone).Dispose();
        Assert.True(player.IsCompletedSuccessfully);
        Assert.False(flood[0].IsCompleted || flood[1].IsCompleted);
        (await player).Dispose();
        Assert.True(flood[0].IsCompletedSuccessfully);
        (await flood[0]).Dispose();
        (await flood[1]).Dispose();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);
        Assert.Equal(1, share.Taken);
    }

    [Fact]
    public async Task OfPartiesThatStandAlikeTheWorkJudgedCheaperGoesFirstUntilADearerOneHasWaitedItsBound()
    {
        // One place, as a decoder's core is: parties that held it a little (a heavy decode, two light ones; each new one
        // starting where the one before stood, so 0.2, 0.5 and 0.7 s) and one that held it long, each waiting as one of a kin
        // of its own.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1, mostEach: 1)
        {
            Lately = TimeSpan.FromMinutes(1),
            LittleLately = 1,
            WaitsAtMost = TimeSpan.FromSeconds(1),
            Clock = clock,
        };
        foreach (var (party, seconds) in (List<(string, double)>)[("heavy", 0.2), ("light", 0.3), ("spent", 0.2), ("long", 5)])
        {
            using var lease = share.TryTake(party)!;
            clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        Task<Share<string>.Lease> Take(string party, bool heavier) =>
            share.TakeAsync(party, party, 1, heavier ? 1 : 0, CancellationToken.None);
        var holder = share.TryTake("holder")!;
        List<Task<Share<string>.Lease>> pending =
            [Take("heavy", heavier: true), Take("long", heavier: false), Take("spent", false), Take("light", false)];

        // Each that is served gives back at once: of those that held little, the light ones before the heavy one that held
        // less than they did, the one that held least first; and one that held long after them all, however light.
        holder.Dispose();
        Assert.Equal(["light", "spent", "heavy", "long"], await ServedAsync(pending));

        // A stream of light work goes before a heavy waiter only within its bound: past it, the heavy one goes before the
        // light that came after it.
        holder = share.TryTake("holder")!;
        var heavy = Take("heavy", heavier: true);
        var light = Take("light", heavier: false);
        holder.Dispose();
        Assert.True(light.IsCompletedSuccessfully);
        clock.Advance(TimeSpan.FromSeconds(1.1));
        var again = Take("spent", heavier: false);
        (await light).Dispose();
        Assert.True(heavy.IsCompletedSuccessfully);
        Assert.False(again.IsCompleted);
        (await heavy).Dispose();
        (await again).Dispose();
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task AWaiterThatHasWaitedItsBoundGoesBeforeThoseThatCameAfterItButAfterThoseThatAskForLess()
    {
        // One place, as the turns before play are: a party that held it a moment ago waits beside fresh parties, which start
        // where it stood, one of which asks for two at once, and one that held it less before it.
        var clock = new FakeTimeProvider();
        var share = new Share<string>(1, newcomersFirst: true)
        {
            Lately = TimeSpan.FromMinutes(1),
            LittleLately = 1,
            WaitsAtMost = TimeSpan.FromSeconds(1),
            Clock = clock,
        };
        foreach (var (party, seconds) in (List<(string, double)>)[("early", 0.1), ("returning", 0.5)])
        {
            using var alone = share.TryTake(party)!;
            clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        var holder = share.TryTake("holder")!;
        var returning = share.TakeAsync("returning");
        var two = new[] { share.TakeAsync("two"), share.TakeAsync("two") };
        clock.Advance(TimeSpan.FromSeconds(0.5));
        var early = share.TakeAsync("early");

        // Within its bound, one that came after it and has held less lately goes first.
        holder.Dispose();
        Assert.True(early.IsCompletedSuccessfully);
        clock.Advance(TimeSpan.FromSeconds(0.6));
        var late = share.TakeAsync("late");

        // Past it, it goes before the newcomer that came after it; then, of those left, one that asks for one goes before one
        // that has waited as long but asks for two.
        (await early).Dispose();
        Assert.True(returning.IsCompletedSuccessfully);
        Assert.False(late.IsCompleted || two[0].IsCompleted);
        (await returning).Dispose();
        Assert.True(late.IsCompletedSuccessfully);
        (await late).Dispose();

        // Each waiter of a party that keeps many waiting has waited since it came: once the party asks for one, its second goes
        // before a newcomer that came after it.
        var second = await two[0];
        var newcomer = share.TakeAsync("newcomer");
        second.Dispose();
        Assert.True(two[1].IsCompletedSuccessfully);
        (await two[1]).Dispose();
        (await newcomer).Dispose();
        Assert.Equal(0, share.Taken);
    }

    [Fact]
    public async Task APartyAtItsMostWaitsWithoutHoldingUpTheOthers()
    {
        var share = new Share<string>(4, mostEach: 2);
        using var a1 = share.TryTake("a");
        using var a2 = share.TryTake("a");
        Assert.Null(share.TryTake("a"));
        var a3 = share.TakeAsync("a");
        using var b = share.TryTake("b");
        Assert.NotNull(b);
        Assert.False(a3.IsCompleted);
        a1!.Dispose();
        using var third = await a3;
        Assert.Equal(2, share.Of("a"));
        Assert.Equal(("a", 2L), share.Heaviest());
    }

    [Fact]
    public void AmongPartiesThatHoldAlikeTheOneThatHasHeldLongestYieldsToOneThatHasHeldNothingLately()
    {
        var clock = new SteppedClock();
        var share = new Share<string>(3, mostEach: 1) { Clock = clock, Lately = TimeSpan.FromSeconds(30) };
        var a = share.TryTake("a")!;
        clock.Step(10);
        using var b = share.TryTake("b")!;
        clock.Step(5);
        using var c = share.TryTake("c")!;
        clock.Step(1);

        Assert.Equal(("a", 1L), share.YieldsTo("d", least: 2));
        Assert.Null(share.YieldsTo("d", least: 20));

        // The place goes to the one it was taken back for, and the lease taken from gives nothing back.
        using var passed = share.Pass(a, "d")!;
        a.Dispose();
        Assert.Equal((3L, 1L, 0L), (share.Taken, share.Of("d"), share.Of("a")));
        Assert.Null(share.Pass(b, "d"));
        Assert.InRange(share.HeldLately("a"), 15.9, 16.1);

        // The one it was taken from takes none back in turn until what it held has faded; one that holds a place takes none.
        Assert.Null(share.YieldsTo("a", least: 2));
        clock.Step(60);
        Assert.Equal("b", share.YieldsTo("a", least: 2)?.Party);
        Assert.Null(share.YieldsTo("d", least: 2));
    }

    [Theory]
    // size 10, 4 kept for those who would hold at most 2: held, amount, taken in all, allowed
    [InlineData(0, 2, 8, true)] // a small party takes the kept room
    [InlineData(0, 3, 3, true)] // a larger one takes what is not kept
    [InlineData(0, 3, 4, false)] // but not the kept room
    [InlineData(5, 1, 5, true)]
    [InlineData(5, 1, 6, false)]
    [InlineData(1, 1, 9, true)]
    [InlineData(1, 1, 10, false)] // the pool itself is full
    [InlineData(6, 1, 0, false)] // past what one may hold
    public void TheRoomKeptForThoseWhoHoldLittle(long held, long amount, long taken, bool allowed) =>
        Assert.Equal(allowed, new Share<int>(10, mostEach: 6, kept: 4, little: 2).Allows(held, amount, taken));

    [Fact]
    public async Task ACancelledWaiterLeavesItsLineAndTakesNothing()
    {
        var share = new Share<string>(1);
        var first = share.TryTake("a")!;
        using var cancel = new CancellationTokenSource();
        var gone = share.TakeAsync("a", cancellation: cancel.Token);
        var next = share.TakeAsync("b");
        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);
        first.Dispose();
        using var lease = await next;
        Assert.Equal(0, share.Waiting);
        Assert.Equal(1, share.Taken);
        Assert.Equal(0, share.Of("a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = share.TakeAsync("c", 2); });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task ManyThreadsLeaveTheTalliesWhole(bool remembers, bool bounded)
    {
        // Where the share remembers, each lease given back moves the turns of its party and of its kin's waiters; where waits
        // are bounded, a clock that moves a millisecond at each take makes many waiters go by how long they waited.
        var clock = new FakeTimeProvider();
        var share = new Share<int>(8, mostEach: 3)
        {
            Lately = remembers ? TimeSpan.FromMinutes(1) : TimeSpan.Zero,
            WaitsAtMost = bounded ? TimeSpan.FromMilliseconds(2) : TimeSpan.Zero,
            Clock = bounded ? clock : TimeProvider.System,
        };
        await Parallel.ForAsync(0, 2_000, async (i, _) =>
        {
            using var cancel = new CancellationTokenSource(i % 5 == 0 ? TimeSpan.FromMilliseconds(1) : Timeout.InfiniteTimeSpan);
            try
            {
                // Some as one of a kin of three; some of those given on to another party, as a pool that takes back does.
                using var lease = await (i % 2 == 0
                    ? share.TakeAsync(i % 7, cancellation: cancel.Token)
                    : share.TakeAsync(i % 7, 100 + i % 3, cancellation: cancel.Token));
                Assert.True(share.Of(i % 7) <= 3);
                if (bounded)
                    clock.Advance(TimeSpan.FromMilliseconds(1));
                await Task.Yield();
                if (i % 4 == 1 && share.Pass(lease, 7 + i % 3) is { } passed)
                {
                    await Task.Yield();
                    passed.Dispose();
                }
            }
            catch (OperationCanceledException)
            {
            }
        });
        Assert.Equal(0, share.Taken);
        Assert.Equal(0, share.Waiting);
        Assert.Equal(0, share.Holders);
        Assert.All(Enumerable.Range(100, 3), kin => Assert.Equal(0, share.AskedOfKin(kin)));

        // Nor what the kins ask for: one of them asks for no more than a kin never seen, which goes first only where the share
        // remembers what the other has held.
        var full = Enumerable.Range(0, 8).Select(i => share.TryTake(10 + i)!).ToList();
        var known = share.TakeAsync(20, 100);
        var stranger = share.TakeAsync(21, 200);
        full[0].Dispose();
        Assert.Equal(!remembers, known.IsCompletedSuccessfully);
        Assert.Equal(remembers, stranger.IsCompletedSuccessfully);
        full.ForEach(lease => lease.Dispose());
        (await known).Dispose();
        (await stranger).Dispose();
    }

    // Each waiter served gives back at once, so that one at a time is served: the parties in the order they were.
    private static async Task<List<string>> ServedAsync(List<Task<Share<string>.Lease>> pending)
    {
        var served = new List<string>();
        while (pending.Count > 0)
        {
            var next = Assert.Single(pending, each => each.IsCompleted);
            pending.Remove(next);
            var lease = await next;
            served.Add(lease.Party);
            lease.Dispose();
        }

        return served;
    }

    /// <summary>A clock that moves only when told, a second at a time or more.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long now = 1;

        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => now;

        public void Step(double seconds) => now += (long)(seconds * 1000);
    }
}
