/*
 * Drives the game's network layer, a NetworkHandler and the client it holds, against a loopback
 * server whose answers each test scripts. The constructor opens a session on that server, records
 * both error streams in one list and signs in for an hour; the class is also the connecting
 * handler and counts open overlays. A test scripts the server, runs calls on the host, then
 * compares the results, the list and what the server recorded.
 */
using Google.Protobuf.Reflection;

namespace App.Tests;

public sealed class NetworkSessionTests : IDisposable, IConnectingHandler
{
    private const string Refusal = """{"msg":"Not now ♥","res":6,"trans":1}""";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the recorded calls, the list and the
    /// overlay count start afresh. The initializers run before the constructor body, which needs
    /// the server's address.
    /// </summary>
    private readonly ScriptedServer server = new();
    private readonly HeadlessHost host = new();
    private readonly NetworkHandler network;
    /// <summary>
    /// Holds events in the order they were published; tests compare it whole, so a missing, extra
    /// or misplaced one fails them.
    /// </summary>
    private readonly List<string> seen = [];
    private int overlays;

    public NetworkSessionTests()
    {
        var configuration = new ServerConfiguration();
        configuration.Add(new ServerConfiguration.Param { name = "test", api = server.Address });
        network = new NetworkHandler(configuration, this);
        network.CreateSession(configuration.Default);
        network.SystemErrorObservable.Subscribe(_ => seen.Add("system"));
        network.ControllableErrorObservable.Subscribe(info => seen.Add($"{info}"));
        SignIn("first", 3_600_000);
    }

    /// <summary>
    /// Looked up on each use, so that it follows a CreateSession instead of holding on to the
    /// earlier client.
    /// </summary>
    private GrpcClient Hub => network.GetClientEntity()!;

    public void Dispose()
    {
        network.Dispose();
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Opening adds one and closing takes one away, so zero at the end means that the two were
    /// balanced. The task is complete at once, so no request waits for an overlay.
    /// </summary>
    Task IConnectingHandler.OpenConnectingAsync(float openDelay) => Task.FromResult(++overlays);

    void IConnectingHandler.CloseConnecting() => overlays--;

    [Fact]
    public void EveryRpcReachesItsOwnPathInOrderAndOneAtATime()
    {
        // Reflection finds the calls: each property of IGrpcClient is a wrapper, and the type of
        // its Client is nested in the generated class that holds the service's Descriptor. A
        // wrapper must name its method after the rpc, with "Async" added.
        var rpcs = typeof(IGrpcClient).GetProperties().SelectMany(property =>
        {
            var stub = property.PropertyType.GetProperty("Client")!.PropertyType;
            var service = (ServiceDescriptor)stub.DeclaringType!.GetProperty("Descriptor")!.GetValue(null)!;
            return service.Methods.Select(method => (Wrapper: property.GetValue(Hub)!, Method: method));
        }).ToList();

        // Between two calls the hub waits on other threads, where game time runs on; a busy machine must not fail the order.
        host.Run(
            () => Task.WhenAll(rpcs.Select(rpc => (Task)rpc.Wrapper.GetType().GetMethod(rpc.Method.Name + "Async")!
                .Invoke(rpc.Wrapper, [Activator.CreateInstance(rpc.Method.InputType.ClrType), null])!)),
            limitSeconds: 1200);

        // Guards the query above: if it found too few calls, the two lists compared next would
        // both be short and still agree.
        Assert.Equal(181, rpcs.Count);
        // The calls are all started together, so an equal order shows that the hub queues them,
        // and SawOverlap that it waits for one before it sends the next.
        Assert.Equal(
            rpcs.Select(rpc => $"/{rpc.Method.Service.FullName}/{rpc.Method.Name}"), server.Calls.Select(call => call.Path));
        Assert.Contains(server.Calls, call => call.Path == "/shopproto.Shop/drawGachaCoin");
        Assert.False(server.SawOverlap);
        Assert.Empty(seen);
        Assert.Equal(0, overlays);
    }

    /// <summary>
    /// With 60,001 ms left the token is used as it is; from 60,000 down to 1 the renewal callback
    /// supplies "renewed"; at 0 the other callback signs in anew as "again".
    /// </summary>
    [Theory]
    [InlineData(60_001, "Bearer old")]
    [InlineData(60_000, "Bearer renewed")]
    [InlineData(1, "Bearer renewed")]
    [InlineData(0, "Bearer again")]
    public void ATokenIsRenewedInItsLastMinuteAndReplacedOnceExpired(long millisLeft, string sent)
    {
        SignIn("old", millisLeft);
        host.Run(() => Ask());
        Assert.Equal(sent, server.Calls.Single().Authorization);
    }

    [Fact]
    public void WithoutATokenTheCallerIsAnsweredAndTheOldBearerIsGone()
    {
        Hub.ClearAccessToken();

        Assert.IsType<InvalidOperationException>(host.Run(() => Ask()).Error);
        Assert.False(host.Run(() => Hub.Auth.SignUpAsync(new SignUpRequest())).HasError);
        // The call without a token failed before it was sent, so the sign-up is the only one
        // recorded, and it carried neither bearer nor cookie.
        Assert.Equal(("/authproto.Auth/SignUp", "", ""), server.Calls.Single());
    }

    [Fact]
    public void HeadersActBeforeTheCallerResumesAndBrokenOnesAreSkipped()
    {
        network.HeaderReceiverEntity.WalletObservable.Subscribe(wallet => seen.Add(wallet.PrimaryCoin));
        network.HeaderReceiverEntity.RedDotStateObservable.Subscribe(_ => seen.Add("dots"));
        network.HeaderReceiverEntity.MissionProgressObservable.Subscribe(items => seen.Add(items[0].Title));
        // Three of these are to be skipped: text that is not JSON, an object with only an unknown
        // field, and an array where an object is due. A bad value must not stop a good one of the
        // same name.
        server.AnswerWith(
            ("x-reddot-state", "{broken"),
            ("x-reddot-state", """{"unknown":1}"""),
            ("x-wallet", """{"primaryCoin":"120"}"""),
            ("x-wallet", "[]"),
            ("x-mission-progress", """{"items":[{"title":"Pet"}]}"""));

        host.Run(async () => seen.Add((await Ask()).HasError ? "failed" : "resumed"));

        // "resumed" comes last because the header events are published before the awaiting caller
        // goes on.
        Assert.Equal(["120", "Pet", "resumed"], seen);
    }

    [Fact]
    public void AConsumerOfTheHeadersThatFailsFailsTheCallAndTheQueueGoesOn()
    {
        network.HeaderReceiverEntity.WalletObservable.Subscribe(_ => throw new FormatException("no wallet today"));
        server.AnswerWith(("x-wallet", """{"primaryCoin":"120"}"""));

        var failed = host.Run(() => Ask());
        Assert.Equal(("no wallet today", null), (Assert.IsType<FormatException>(failed.Error).Message, failed.ErrorInfo));
        Assert.Null(GrpcClient.CurrentRpcName);
        Assert.Contains(host.Errors, error => error.ToString().Contains("no wallet today"));

        // Without arguments this clears the wallet header, so the throwing subscriber is not
        // called again and the next call shows only whether the queue still moves.
        server.AnswerWith();
        Assert.False(host.Run(() => Ask()).HasError);
        Assert.Empty(seen);
    }

    [Fact]
    public void EachResponseReplacesAllCookies()
    {
        server.AnswerWith(("set-cookie", "a=1"), ("set-cookie", "b=2"));
        host.Run(() => Ask());
        server.AnswerWith();
        host.Run(() => Ask());
        host.Run(() => Ask());

        // The first call has no cookies yet, the second sends both from the first answer, and the
        // third sends none because the second answer set none.
        Assert.Equal(["", "a=1; b=2", ""], server.Calls.Select(call => call.Cookie));
    }

    /// <summary>
    /// Status and detail decide together: the same JSON is a controllable error under 3 and a
    /// system error under 12, and 16 is controllable with "{}" but not with plain text. The last
    /// column is what gets published, null where the rule holds it back.
    /// </summary>
    [Theory]
    [InlineData(3, Refusal, ErrorNotifyRule.NotifyAll, false, "msg: Not now ♥, res: ErrRequireClientVersion, trans: Title")]
    [InlineData(16, "{}", ErrorNotifyRule.IgnoreSystemError, false, "msg: , res: Success, trans: None")]
    [InlineData(3, Refusal, ErrorNotifyRule.IgnoreServerError, false, null)]
    [InlineData(12, Refusal, ErrorNotifyRule.NotifyAll, true, "system")]
    [InlineData(16, "unauthenticated", ErrorNotifyRule.IgnoreServerError, true, "system")]
    [InlineData(13, """{"res":"x"}""", ErrorNotifyRule.NotifyAll, true, "system")]
    [InlineData(13, "null", ErrorNotifyRule.IgnoreAll, true, null)]
    public void FailuresAreToldApartAndPublishedByTheRule(
        int status, string detail, ErrorNotifyRule rule, bool isSystem, string? published)
    {
        server.FailWith(status, detail);

        var results = host.Run(
            () => Task.WhenAll(Ask("a", new RequestArgs(rule)), Ask("b", new RequestArgs(ErrorNotifyRule.IgnoreAll))));

        Assert.Equal((true, isSystem), (results[0].HasError, results[0].IsSystemError));
        Assert.Equal(published, seen.SingleOrDefault());
        // The second call waits behind the first and is cancelled only when a system error was
        // published; with IgnoreAll it is sent and fails by itself.
        Assert.Equal(published == "system", results[1].IsCancelled);
    }

    [Fact]
    public void AStoppedServerCancelsTheQueue()
    {
        server.Dispose();

        var results = host.Run(() => Task.WhenAll(Ask("a"), Ask("b"), Ask("c")));

        // The first call meets the failure itself, so it counts as failed, not cancelled; those
        // queued behind it are cancelled, and the error is published once.
        Assert.Equal([false, true, true], results.Select(result => result.IsCancelled));
        Assert.Equal(["system"], seen);
        Assert.Equal(0, overlays);
    }

    [Fact]
    public void DuplicatesThrowAndCancelledRequestsAreNeverSent() => host.Run(async () =>
    {
        using var cancellation = new CancellationTokenSource();
        var first = Ask();
        // The same request is still pending, so this throws at the call itself and not through the
        // task; RequestFlag.All lets the next one pass.
        Assert.Throws<HttpRequestException>(() => { _ = Ask(); });
        var allowed = Ask(args: new RequestArgs(RequestFlag.All));
        var dropped = Ask("b", new RequestArgs(cancellation.Token));
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        cancellation.Cancel();
#pragma warning restore CA1849

        Assert.Equal([false, false, true], (await Task.WhenAll(first, allowed, dropped)).Select(result => result.IsCancelled));
        // Only the first and the allowed request arrive; the third was cancelled while it still
        // waited its turn.
        Assert.Equal(2, server.Calls.Count);
    });

    [Fact]
    public void ClearingAnswersEveryoneAndTheQueueGoesOn() => host.Run(async () =>
    {
        var abandoned = Task.WhenAll(Ask("a"), Ask("b"));
        // Two queued requests share one overlay, which is open as soon as the calls have been
        // made.
        Assert.Equal(1, overlays);
        network.ClearRequests();

        Assert.All(await abandoned, result => Assert.True(result.IsCancelled));
        Assert.Equal(0, overlays);
        Assert.False((await Ask("a")).HasError);

        // Kept in a local because Hub would look up the current client; a call on the replaced one
        // must still be answered, as cancelled.
        var old = Hub;
        network.CreateSession(null);
        Assert.True((await old.Home.ChargeEpAsync(new ChargeEpRequest())).IsCancelled);
    });

    /// <summary>
    /// Two pending calls with the same mid count as duplicates, so tests that queue several pass
    /// different ones.
    /// </summary>
    private Task<RpcResult<GetUserStatusResponse>> Ask(string mid = "a", RequestArgs? args = null) =>
        Hub.UserStatus.GetUserStatusAsync(new GetUserStatusRequest { TargetMid = mid }, args);

    /// <summary>
    /// The callbacks can be told apart by the bearer that the server then sees. The last one calls
    /// this method again, which installs a new token for an hour before it reports success.
    /// </summary>
    private void SignIn(string token, long millisLeft)
    {
        var now = new TimeGetter().GetUnixMillis();
        Hub.SetupUpdateTokenAction(
            new AccessToken { Token = token, ExpireAt = now + millisLeft },
            _ => Task.FromResult<AccessToken?>(new AccessToken { Token = "renewed", ExpireAt = now + 3_600_000 }),
            _ =>
            {
                SignIn("again", 3_600_000);
                return Task.FromResult(true);
            });
    }
}
