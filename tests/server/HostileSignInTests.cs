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
        var channels = Enumerable.Range(0, Addresses).Select(n => GrpcChannel.ForAddress(Server.Address, new()
        {
            HttpHandler = LoopbackHomes.From(new IPAddress([127, 57, 0, (byte)(1 + n)])),
            DisposeHttpClient = true,
        })).ToList();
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
            var before = Volatile.Read(ref answered);
            var took = await SignInAsync(home, uid);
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

    /// <summary>A sign-in over a new connection from the address: how long it took.</summary>
    private async Task<TimeSpan> SignInAsync(IPAddress from, string uid)
    {
        using var channel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
        var started = Stopwatch.GetTimestamp();
        await new Auth.AuthClient(channel).SignInAsync(
            new() { Uid = uid, DeviceId = "device", SignInType = SignInType.Types.Enum.Guest });
        return Stopwatch.GetElapsedTime(started);
    }
}
