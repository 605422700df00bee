namespace Server.Tests;

/// <summary>
/// A member who makes the feed's searches cost what they can, as a client of one's own would, beside the others.
/// </summary>
public sealed class HostileSearchTests : ServerTest
{
    // What a member's calls may take at once, after which they have all but no pace: one whose calls have cost that much is
    // held, in effect for good.
    protected override ServerOptions Configure(ServerOptions options) =>
        options with { CallTimeBurst = TimeSpan.FromSeconds(1), CallTimePerSecond = TimeSpan.FromTicks(1) };

    [Fact]
    public async Task AMemberWhoKeepsSearchesGoingIsHeldToTheirPaceWhileTheQuietPlayerIsAnswered()
    {
        var (hostile, author) = (await Join(), await Join());
        await Server.RunAsync((FeedEntries entries) =>
        {
            var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
            for (var n = 0; n < 2000; n++)
                entries.Add(author.Mid, new FeedDraft($"Cosy garage {n}", [], [], null), now);
        });

        // Four searches at once, each again as soon as it is answered, until they are held: the member has spent what its
        // calls may take, and from then on waits for its pace, however few calls it keeps going.
        var feed = new Feed.FeedClient(hostile.Invoker);
        var answered = 0;
        var held = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            for (var n = 0; n < 20_000; n++)
            {
                try
                {
                    await feed.SearchPostsAsync(new() { Keyword = "garage" }, deadline: DateTime.UtcNow.AddSeconds(1));
                    Interlocked.Increment(ref answered);
                }
                catch (RpcException e) when (e.StatusCode == StatusCode.DeadlineExceeded)
                {
                    return true;
                }
            }

            return false;
        })));
        Assert.All(held, Assert.True);
        Assert.InRange(answered, 4, 20_000);

        // The quiet player is answered, and so is another who searches once; the member is still held.
        var (quiet, other) = (await Join(), await Join());
        for (var n = 0; n < 10; n++)
            Assert.Equal(quiet.Mid, new Home.HomeClient(quiet.Invoker)
                .GetHomeInfo(new(), deadline: DateTime.UtcNow.AddSeconds(10)).UserInfo.Mid);
        Assert.Equal(20, new Feed.FeedClient(other.Invoker)
            .SearchPosts(new() { Keyword = "garage" }, deadline: DateTime.UtcNow.AddSeconds(10)).Posts.Count);
        var stillHeld = Assert.Throws<RpcException>(() =>
            new Home.HomeClient(hostile.Invoker).GetHomeInfo(new(), deadline: DateTime.UtcNow.AddSeconds(1)));
        Assert.Equal(StatusCode.DeadlineExceeded, stillHeld.StatusCode);
    }
}
