using System.Net;
using System.Net.Http.Json;
using Grpc.Net.Client;
using Progress = App.Proto.TutorialStatus.Types.Enum;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server.Tests;

/// <summary>
/// A client of one's own that takes more than its share: many tokens of one account, made-up tokens, floods of sign-ups and
/// identity tokens used twice. Other 127.x addresses stand in for other players' homes.
/// </summary>
public sealed class HostileShareTests : ServerTest
{
    [Fact]
    public async Task ADeviceKeepsOnlyItsNewestTokenAndAnAccountABoundedNumber()
    {
        var me = await Join();
        var renewed = new List<string>();
        for (var i = 0; i < 5; i++)
            renewed.Add(me.SignIn().AccessToken.Token);

        // A token that was renewed stays good a minute more, for the calls already on their way with it.
        var old = renewed[^1];
        renewed.Add(me.Auth.RefreshAccessToken(new() { AccessToken = old, DeviceId = "device" }).AccessToken.Token);
        Assert.All(renewed, token => Assert.True(Works(token)));
        Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(renewed.Select(token => token == renewed[^1]), renewed.Select(Works));

        var devices = await OnDevices(me, 15);
        var limit = new ServerOptions { DataFolder = "" }.Accounts.LiveTokens;
        Assert.Equal(
            Enumerable.Range(0, 15).Select(device => device >= 15 - limit), devices.Select(Works));
        Assert.False(Works(renewed[^1]));

        bool Works(string token)
        {
            me.Token = token;
            try
            {
                return me.Home().UserInfo.Mid == me.Mid;
            }
            catch (RpcException e) when (e.StatusCode == StatusCode.Unauthenticated)
            {
                return false;
            }
        }
    }

    [Fact]
    public async Task TenTokensShareOnePlayersShareAndMadeUpTokensOneOfTheirAddress()
    {
        // Every call of the flood is held a moment, so that it piles up in its share.
        var held = new CallFaults(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 0.1) { Enabled = false };
        await using var slow = await StartHeldAsync(held);
        using var home = From(slow.Address, "127.0.0.1");
        var (cheat, quiet) = (await Player(slow, home), await Player(slow, home));
        var tokens = await OnDevices(cheat, 10, slow);
        held.Enabled = true;

        // Four of a player's calls run at once and 64 wait; past that they are refused, however many tokens carry them.
        var (refused, answered) = await Flood(slow.Address, "127.0.0.1", 200, call => tokens[call % tokens.Count], quiet);
        Assert.True(refused >= 100, $"{refused} of 200 calls with ten tokens were refused");
        Assert.True(answered <= 200 - 100);

        // A made-up token is no player's: its calls count for their address, as one player's.
        (refused, _) = await Flood(slow.Address, "127.0.0.2", 300, _ => Secrets.Create(), quiet);
        Assert.True(refused >= 200, $"{refused} of 300 calls with made-up tokens were refused");
    }

    [Fact]
    public async Task AnAddressWithNoUnknownTokenLatelyGoesBeforeTheManyThatKeepThePlacesOfAllSuchCallsFull()
    {
        // Every call is held a while, so that many addresses with made-up tokens keep the one place of all and its line full.
        var held = new CallFaults(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 0.15, shortestDelaySeconds: 0.1)
        {
            Enabled = false,
        };
        await using var slow = await StartHeldAsync(held, options => options with { UnknownTokenCallsAtOnce = 1 });
        using var home = From(slow.Address, "127.0.0.1");
        var quiet = await Player(slow, home);
        held.Enabled = true;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var (tooFast, answered) = (0, 0);
        var channels = Enumerable.Range(1, 20).Select(i => From(slow.Address, $"127.23.0.{i}")).ToList();
        var flood = Task.WhenAll(channels.SelectMany(channel => Enumerable.Range(0, 6).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var status = await MadeUpAsync(channel, stop.Token);
                if (status == StatusCode.ResourceExhausted)
                    Interlocked.Increment(ref tooFast);
                else if (status == StatusCode.Unauthenticated)
                    Interlocked.Increment(ref answered);
            }
        }))));
        try
        {
            // Past its line's bound, an address with one waiting is refused: the line is full. Each of the flood's addresses
            // has had a call answered, so that none of them is new.
            await Until(() => Volatile.Read(ref tooFast) >= 20 && Volatile.Read(ref answered) >= 40,
                "The made-up tokens' line of the places of all, full,");

            // A player at a new address is answered; then a token unknown there, which behind the line of 64 would wait for
            // as many of the flood's calls to be answered, goes next, once the call in the place has ended: of the flood's, the
            // one in the place and a few more that end as its answer comes back.
            using var newcomer = From(slow.Address, "127.24.0.1");
            var known = new Metadata { { "authorization", $"Bearer {quiet.Token}" } };
            Assert.Equal(quiet.Mid, (await new Home.HomeClient(newcomer).GetHomeInfoAsync(new(), known)).UserInfo.Mid);
            var before = Volatile.Read(ref answered);
            Assert.Equal(StatusCode.Unauthenticated, await MadeUpAsync(newcomer, CancellationToken.None));
            var meanwhile = Volatile.Read(ref answered) - before;
            Assert.True(meanwhile <= 8, $"A newcomer's unknown token was answered after {meanwhile} of the flood's.");
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
            channels.ForEach(channel => channel.Dispose());
        }

        static Task<StatusCode> MadeUpAsync(GrpcChannel channel, CancellationToken stop) => StatusOfAsync(() =>
            new Home.HomeClient(channel).GetHomeInfoAsync(
                new(), new Metadata { { "authorization", $"Bearer {Secrets.Create()}" } }, cancellationToken: stop));
    }

    [Fact]
    public async Task SignUpsFromOneAddressAreBoundedAndOtherAddressesStillSignUp()
    {
        var quiet = await Join();
        using var flooder = From(Server.Address, "127.0.0.3");
        using var neighbour = From(Server.Address, "127.0.0.4");
        var accounts = await Accounts();
        var burst = new ServerOptions { DataFolder = "" }.Accounts.SignUpBurst;

        var answers = await Task.WhenAll(Enumerable.Range(0, 3 * burst).Select(async _ =>
        {
            try
            {
                await new Auth.AuthClient(flooder).SignUpAsync(new() { DeviceId = "device" });
                return "";
            }
            catch (RpcException e) when (e.StatusCode == StatusCode.InvalidArgument)
            {
                return e.Status.Detail;
            }
        }));

        Assert.Equal(burst, answers.Count(answer => answer == ""));
        Assert.All(answers.Where(answer => answer != ""), answer => Assert.Contains("Many new accounts", answer));
        Assert.Equal(accounts + burst, await Accounts());
        Assert.NotEmpty((await new Auth.AuthClient(neighbour).SignUpAsync(new() { DeviceId = "device" })).Uid);
        Assert.Equal(quiet.Mid, quiet.Home().UserInfo.Mid);
    }

    [Fact]
    public async Task AnAccountThatNeverFinishedTheTutorialNorCameBackIsRemovedAndNoOtherIs()
    {
        var abandoned = SignUp();
        var linked = SignUp();
        linked.Auth.Link(new() { IdaasToken = await IdentityToken(("Google", Secret)) });
        var returning = SignUp();
        var finished = await Join();
        Assert.Equal(Progress.NotStarted, abandoned.SignIn().TutorialInfo.Status);

        Clock.Advance(TimeSpan.FromDays(6));
        returning.SignIn();
        Clock.Advance(TimeSpan.FromDays(1.5));
        SignUp();
        SignUp();

        Assert.Equal(ResultCode.ErrGuestLoginUserNotFound, RefusalOf(() => abandoned.SignIn()).Result);
        Assert.All(new[] { linked, returning, finished }, player => Assert.Equal(player.Mid, player.SignIn().Mid));
    }

    [Fact]
    public async Task AnIdentityTokenSignsInOrLinksOnceAndNotAgainAfterAnUnlink()
    {
        var (first, second, stranger) = (SignUp(), SignUp(), new TestPlayer(Channel));
        var linked = await IdentityToken(("Google", Secret));
        first.Auth.Link(new() { IdaasToken = linked });
        first.Auth.Unlink(new() { ProviderType = Provider.Google });

        const string Spent = "That sign-in has been used already. Please sign in again.";
        Assert.Equal(Spent, await Refused(() => second.Auth.Link(new() { IdaasToken = linked })));
        Assert.Empty(second.Auth.GetLinkProviders(new Empty()).Providers);

        // Asking whether a token is linked leaves it for the sign-up that follows; the sign-in after that takes a fresh one.
        var fresh = await IdentityToken(("Google", Secret));
        Assert.True(stranger.Auth.CheckedLinkProviders(new() { IdaasToken = fresh }).IsLinkable);
        var restored = SignUp(fresh);
        Assert.Equal(ResultCode.ErrAccountLinkFailed, RefusalOf(() => stranger.SignIn(fresh, "other")).Result);
        var again = await IdentityToken(("Google", Secret));
        Assert.Equal(restored.Mid, stranger.SignIn(again, "other").Mid);
        Assert.Equal(Spent, await Refused(() => new TestPlayer(Channel).SignIn(again, "third")));
    }

    [Fact]
    public async Task PlayersSignInAtAnAddressWhoseShareAClientSpendsWithCallsOverManyConnections()
    {
        // Every call is held a moment, so that the flood fills its address's places and the rest are refused as too fast.
        var held = new CallFaults(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 0.1) { Enabled = false };
        await using var slow = await StartHeldAsync(held);
        const string Flooded = "127.22.0.1";
        var accounts = new List<string>();
        for (var i = 0; i < 10; i++)
            accounts.Add((await slow.CreatePlayerAsync()).Uid);
        held.Enabled = true;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var tooFast = 0;
        var channels = Enumerable.Range(0, 16).Select(_ => From(slow.Address, Flooded)).ToList();
        var flood = Task.WhenAll(channels.SelectMany(channel => Enumerable.Range(0, 60).Select(_ => Task.Run(async () =>
        {
            var system = new App.Proto.System.SystemClient(channel);
            while (!stop.IsCancellationRequested)
            {
                var status = await StatusOfAsync(() => system.HealthCheckAsync(new(), cancellationToken: stop.Token));
                if (status == StatusCode.ResourceExhausted)
                    Interlocked.Increment(ref tooFast);
            }
        }))));
        try
        {
            await Until(() => Volatile.Read(ref tooFast) >= 100, "The flood's refusals as too fast");

            // Each player's first calls on a connection of their own are the connection's, not the address's.
            foreach (var uid in accounts)
            {
                using var channel = From(slow.Address, Flooded);
                Assert.NotNull(new TestPlayer(channel) { Uid = uid }.SignIn().Mid);
            }

            // A connection's own are a few, and then it takes its address's places like the rest.
            using var caller = From(slow.Address, Flooded);
            var system = new App.Proto.System.SystemClient(caller);
            var statuses = new List<StatusCode>();
            for (var i = 0; i < FairShare.QuietCalls; i++)
                statuses.Add(await StatusOfAsync(() => system.HealthCheckAsync(new())));
            Assert.DoesNotContain(StatusCode.ResourceExhausted, statuses);

            // Those after come at once, faster than the few a second that the connection makes its own again however slowly a
            // busy machine answers the ones before, each time just as the flood is refused, so that the address's places
            // are spent then: a machine too busy for the flood to keep them spent gives them a moment back.
            var refused = false;
            for (var round = 0; round < 5 && !refused; round++)
            {
                var seen = Volatile.Read(ref tooFast);
                await Until(() => Volatile.Read(ref tooFast) >= seen + 20, "The flood's next refusals as too fast");

                var after = await Task.WhenAll(
                    Enumerable.Range(0, 20).Select(_ => StatusOfAsync(() => system.HealthCheckAsync(new()))));
                refused = after.Contains(StatusCode.ResourceExhausted);
            }

            Assert.True(refused, "A connection's calls past its own few were not refused beside the flood.");
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
            channels.ForEach(channel => channel.Dispose());
        }
    }

    private static async Task<StatusCode> StatusOfAsync<T>(Func<AsyncUnaryCall<T>> call)
    {
        try
        {
            await call();
            return StatusCode.OK;
        }
        catch (RpcException e)
        {
            return e.StatusCode;
        }
    }

    /// <summary>A server of its own whose calls are held a moment each while <paramref name="held"/> is enabled.</summary>
    private Task<GameServer> StartHeldAsync(CallFaults held, Func<ServerOptions, ServerOptions>? configure = null) =>
        GameServer.StartAsync((configure ?? (options => options))(new ServerOptions
        {
            DataFolder = Path.Combine(DataFolder, "slow"),
            Clock = Clock,
            ReportFault = Faults.Enqueue,
            ReportRefused = RefusedRequests.Enqueue,
            Faults = held,
        }));

    /// <summary>Links the player's account and signs in with it on that many devices; the devices' tokens.</summary>
    private async Task<List<string>> OnDevices(TestPlayer player, int devices, GameServer? server = null)
    {
        var secret = Secrets.Create();
        player.Auth.Link(new() { IdaasToken = await IdentityToken(server ?? Server, ("Google", secret)) });
        var tokens = new List<string>();
        for (var device = 0; device < devices; device++)
        {
            var identity = await IdentityToken(server ?? Server, ("Google", secret));
            tokens.Add(player.SignIn(identity, $"device {device}").AccessToken.Token);
        }
        return tokens;
    }

    private async Task<string> IdentityToken(GameServer server, params (string Provider, string Secret)[] accounts)
    {
        var proof = new IdentityTokenRequest(
            "user", [.. accounts.Select(account => new IdentityProof(account.Provider, account.Secret))]);
        using var response = await Http.PostAsJsonAsync($"{server.Address}/{StandIns.IdentityTokensPath}", proof, Json.Options);
        return (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<IdentityTokenAnswer>(Json.Options))!.Token;
    }

    private Task<int> Accounts() => Server.RunAsync((Db db) => db.First<int>($"SELECT count(*) FROM accounts"));

    private static async Task<TestPlayer> Player(GameServer server, GrpcChannel channel)
    {
        var player = new TestPlayer(channel) { Uid = (await server.CreatePlayerAsync()).Uid };
        player.SignIn();
        return player;
    }

    /// <summary>
    /// Sends the calls all at once from <paramref name="source"/>, each with its token; the quiet player's call meanwhile must
    /// be answered. Returns how many were refused for the share, and how many answered.
    /// </summary>
    private static async Task<(int Refused, int Answered)> Flood(
        string address, string source, int calls, Func<int, string> token, TestPlayer quiet)
    {
        // A connection carries at most 100 calls at once; a client that floods opens several.
        var channels = Enumerable.Range(0, (calls + 39) / 40).Select(_ => From(address, source)).ToList();
        try
        {
            var flood = Enumerable.Range(0, calls).Select(async call =>
            {
                var headers = new Metadata { { "authorization", $"Bearer {token(call)}" } };
                try
                {
                    await new Home.HomeClient(channels[call % channels.Count]).GetHomeInfoAsync(new(), headers);
                    return StatusCode.OK;
                }
                catch (RpcException e)
                {
                    return e.StatusCode;
                }
            }).ToList();
            Assert.Equal(quiet.Mid, (await Task.Run(quiet.Home)).UserInfo.Mid);
            var codes = await Task.WhenAll(flood);
            Assert.All(codes, code => Assert.Contains(
                code, (StatusCode[])[StatusCode.OK, StatusCode.Unauthenticated, StatusCode.ResourceExhausted]));
            return (codes.Count(code => code == StatusCode.ResourceExhausted), codes.Count(code => code == StatusCode.OK));
        }
        finally
        {
            channels.ForEach(channel => channel.Dispose());
        }
    }

    /// <summary>A channel whose connections come from <paramref name="source"/>, as from another home.</summary>
    private static GrpcChannel From(string address, string source) => GrpcChannel.ForAddress(address, new()
    {
        HttpHandler = LoopbackHomes.From(IPAddress.Parse(source)),
        DisposeHttpClient = true,
    });
}
