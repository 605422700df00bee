using System.Diagnostics;
using System.Net;
using Grpc.Net.Client;
using Xunit.Abstractions;

namespace Server.Tests;

/// <summary>
/// Sign-ins from many addresses at once, each with an account, as fast as they are answered, as a client of one's own with
/// many addresses makes them; beside a returning player whose address signs in often.
/// </summary>
public sealed partial class HostileSignInTests(ITestOutputHelper output) : ServerTest
{
    private const int Addresses = 200;
    private const int Workers = 2;

    // Every call is held a moment before it runs and again in its turn, so that the turns are a queue whose order shows.
    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        Faults = new CallFaults(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 0.03, shortestDelaySeconds: 0.02),
    };

    [Fact]
    public async Task AReturningSignInFromAnAddressThatSignsInOftenWaitsForNoneOfAFloodsFreshAddresses()
    {
        var home = new IPAddress([127, 57, 1, 1]);
        var uid = (await Server.CreatePlayerAsync()).Uid;
        for (var i = 0; i < 10; i++)
            await SignInAsync(home, uid);

        var uids = new List<string>();
        for (var n = 0; n < Addresses; n++)
            uids.Add((await Server.CreatePlayerAsync()).Uid);
        var channels = Enumerable.Range(0, Addresses).Select(n => From(new IPAddress([127, 57, 0, (byte)(1 + n)]))).ToList();
        using var stop = new CancellationTokenSource();
        var answered = 0;
        var floods = Enumerable.Range(0, Addresses * Workers).Select(lane => Task.Run(async () =>
        {
            var auth = new Auth.AuthClient(channels[lane % Addresses]);
            var signIn = new SignInRequest
            {
                Uid = uids[lane % Addresses],
                DeviceId = "flood",
                SignInType = SignInType.Types.Enum.Guest,
            };
            while (!stop.IsCancellationRequested)
            {
                await ((Task)auth.SignInAsync(signIn, cancellationToken: stop.Token).ResponseAsync)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref answered);
            }
        })).ToList();
        try
        {
            // Once the flood's addresses wait, most of them before any has had a turn.
            await Until(async () => await Server.RunAsync((CallRunner runner) => runner.BeforePlayWaiting) >= Addresses,
                "The flood's addresses waiting");

            // Its connection is open already, as the title's is by the time a player taps it: what it waits for is counted
            // from the sign-in's own request, not from the time a busy machine takes to open a connection.
            using var channel = From(home);
            await Assert.ThrowsAsync<RpcException>(
                () => new App.Proto.System.SystemClient(channel).HealthCheckAsync(new()).ResponseAsync);
            var before = Volatile.Read(ref answered);
            var took = await SignInAsync(new Auth.AuthClient(channel), uid);
            var meanwhile = Volatile.Read(ref answered) - before;
            output.WriteLine(
                $"the returning sign-in {took.TotalMilliseconds:0} ms, {meanwhile} of the flood's answered meanwhile");

            // It waits for the sign-ins under way and those answered while it comes and goes, not for one of each fresh address.
            Assert.InRange(meanwhile, 0, Addresses / 4);
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
            channels.ForEach(channel => channel.Dispose());
        }
    }

    /// <summary>A sign-in over a new connection from the address.</summary>
    private async Task SignInAsync(IPAddress from, string uid)
    {
        using var channel = From(from);
        await SignInAsync(new Auth.AuthClient(channel), uid);
    }

    /// <summary>A sign-in: how long it took.</summary>
    private static async Task<TimeSpan> SignInAsync(Auth.AuthClient auth, string uid)
    {
        var started = Stopwatch.GetTimestamp();
        await auth.SignInAsync(new() { Uid = uid, DeviceId = "device", SignInType = SignInType.Types.Enum.Guest });
        return Stopwatch.GetElapsedTime(started);
    }

    private GrpcChannel From(IPAddress from) =>
        GrpcChannel.ForAddress(Server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
}
