using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;

namespace Server.Tests;

/// <summary>Requests that the game never sends, made as a client of one's own would make them.</summary>
public sealed class HostileClientTests : ServerTest
{
    private static readonly Dictionary<string, Func<byte[]>> Bodies = new()
    {
        ["bytes that are no message"] = () => Frame([0x0A, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F]),
        ["a frame that declares 0xFFFFFFFF bytes"] = () => [0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 2, 3],
        ["a frame that declares more than came"] = () => [0, 0, 0, 0, 9, 0x0A, 1, 0x41],
        ["two messages in one unary call"] = () => [.. Frame([0x0A, 1, 0x41]), .. Frame([0x0A, 1, 0x41])],
        ["no frame at all"] = () => [0, 0],
        ["a body of 50 MB"] = () => Frame(new byte[50 * 1024 * 1024]),
    };

    [Theory]
    [InlineData("bytes that are no message", StatusCode.InvalidArgument)]
    [InlineData("a frame that declares 0xFFFFFFFF bytes", StatusCode.ResourceExhausted)]
    [InlineData("a frame that declares more than came", StatusCode.InvalidArgument)]
    [InlineData("two messages in one unary call", StatusCode.InvalidArgument)]
    [InlineData("no frame at all", StatusCode.InvalidArgument)]
    [InlineData("a body of 50 MB", StatusCode.ResourceExhausted)]
    public async Task AMalformedOrOversizedBodyIsRefusedWithItsStatusAndLoggedOnce(string body, StatusCode expected)
    {
        var me = await Join();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/feedproto.Feed/SearchPosts")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new ByteArrayContent(Bodies[body]())
            {
                Headers = { ContentType = new MediaTypeHeaderValue("application/grpc") }
            },
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", me.Token);
        request.Headers.TryAddWithoutValidation("te", "trailers");

        using var response = await Http.SendAsync(request);
        await response.Content.ReadAsByteArrayAsync();
        var status = response.Headers.TryGetValues("grpc-status", out var values) ? values.Single()
            : response.TrailingHeaders.GetValues("grpc-status").Single();
        Assert.True(((int)expected).ToString() == status, $"{body}: grpc-status {status}");
        Assert.Single(RefusedRequests);
    }

    [Fact]
    public async Task AnEnumValueThatItsEnumDoesNotNameIsRefusedInEveryRequest()
    {
        var me = await Join();
        var feed = new Feed.FeedClient(me.Invoker);
        Action[] calls =
        [
            () => feed.GetFeed(new() { FeedType = (FeedType.Types.Enum)999 }),
            () => feed.SearchPosts(new() { Keyword = "cosy", SearchType = (FeedSearchType.Types.Enum)999 }),
            () => feed.CreatePost(new() { Content = "Hello", FeedCategory = (FeedCategory.Types.Enum)999 }),
            () => new Friend.FriendClient(me.Invoker)
                .SearchUser(new() { SearchText = "Pip", SearchType = (SearchType.Types.Enum)999 }),
            () => new Brumbidex.BrumbidexClient(me.Invoker)
                .GetBrumbidexList(new() { FilterTypes = { BrumbitType.Types.Enum.Fire, (BrumbitType.Types.Enum)999 } }),
        ];

        foreach (var call in calls)
            Assert.Equal(StatusCode.InvalidArgument, Assert.Throws<RpcException>(call).StatusCode);
        Assert.Equal(calls.Length, RefusedRequests.Count);
        Assert.All(RefusedRequests, line => Assert.Contains("999", line));
    }

    [Fact]
    public async Task AnOversizedTextOrListIsRefusedBeforeAnyCallRuns()
    {
        var me = await Join();
        var feed = new Feed.FeedClient(me.Invoker);
        var error = Assert.Throws<RpcException>(() => feed.SearchPosts(new() { Keyword = new string('a', 100_000) }));
        Assert.Equal(StatusCode.InvalidArgument, error.StatusCode);
        error = Assert.Throws<RpcException>(() => new BrumbitCare.BrumbitCareClient(me.Invoker)
            .RehomeBrumbit(new() { BrumbitSeqs = { Enumerable.Range(0, 5000).Select(seq => (long)seq) } }));
        Assert.Equal(StatusCode.InvalidArgument, error.StatusCode);
        Assert.Equal(2, RefusedRequests.Count);
    }

    [Fact]
    public async Task APlayerWhoFloodsIsRefusedPastTheirShareWhileAnotherPlayerIsAnswered()
    {
        var (flooder, quiet) = (await Join(), await Join());
        var feed = new Feed.FeedClient(flooder.Invoker);
        var flood = Enumerable.Range(0, 400)
            .Select(_ =>
                feed.SearchPostsAsync(new() { Keyword = "cosy", SearchType = FeedSearchType.Types.Enum.Hashtag }).ResponseAsync)
            .ToList();

        var answered = await new Home.HomeClient(quiet.Invoker).GetHomeInfoAsync(new());
        var outcomes = await Task.WhenAll(flood.Select(async call =>
        {
            try
            {
                await call;
                return StatusCode.OK;
            }
            catch (RpcException e)
            {
                return e.StatusCode;
            }
        }));

        Assert.NotNull(answered.UseItem);
        Assert.InRange(outcomes.Count(code => code == StatusCode.OK), FairShare.AtOnce + FairShare.Waiting, flood.Count - 1);
        Assert.All(outcomes, code => Assert.Contains(code, (StatusCode[])[StatusCode.OK, StatusCode.ResourceExhausted]));
        Assert.Contains("faster than its share", Assert.Single(RefusedRequests));
    }

    private static byte[] Frame(byte[] message)
    {
        var frame = new byte[5 + message.Length];
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(1), (uint)message.Length);
        message.CopyTo(frame, 5);
        return frame;
    }
}
