using System.Diagnostics;
using System.Net;
using Grpc.Net.Client;

namespace Server.Tests;

// A returning sign-in beside a flood of sign-ins, each from an address that has never signed in.
public sealed partial class HostileSignInTests
{
    // Sign-ins under way at once from ever-new addresses.
    private const int FreshLanes = 48;

    [Fact]
    public async Task ASignInThatHasWaitedItsBoundGoesBeforeTheFreshAddressesThatCameAfterIt()
    {
        // The returning home has held the turns lately; every sign-in of the flood comes from an address that never has, so
        // each holds less than the home, and the flood keeps more of them waiting than there are turns at once.
        var home = new IPAddress([127, 57, 2, 1]);
        var uid = (await Server.CreatePlayerAsync()).Uid;
        for (var i = 0; i < 10; i++)
            await SignInAsync(home, uid);
        var flooder = (await Server.CreatePlayerAsync()).Uid;
        using var stop = new CancellationTokenSource();
        var (fresh, answered) = (0, 0);
        var floods = Enumerable.Range(0, FreshLanes).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var n = Interlocked.Increment(ref fresh);
                var from = new IPAddress([127, 58, (byte)(n / 250), (byte)(1 + n % 250)]);
                await ((Task)SignInWithinAsync(from, flooder, stop.Token)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref answered);
            }
        })).ToList();
        try
        {
            await Until(async () => await Server.RunAsync((CallRunner runner) => runner.BeforePlayWaiting) >= FreshLanes / 2,
                "The flood's fresh addresses waiting");

            // Were the turns to go by what each has held lately alone, the home would wait for as long as fresh addresses
            // came; once it has waited its bound, it goes before every one that came after it.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            var before = Volatile.Read(ref answered);
            var signIn = SignInWithinAsync(home, uid, guard.Token);
            await Task.WhenAny(signIn);
            var meanwhile = Volatile.Read(ref answered) - before;
            Assert.True(signIn.IsCompletedSuccessfully, $"The returning sign-in waited while {meanwhile} came and went.");
            var took = await signIn;
            output.WriteLine($"the returning sign-in {took.TotalMilliseconds:0} ms, {meanwhile} fresh ones answered meanwhile");
            Assert.True(meanwhile > 0, "The flood went on while the home waited.");
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
        }
    }

    /// <summary>A sign-in over a new connection from the address, unless cancelled first: how long it took.</summary>
    private async Task<TimeSpan> SignInWithinAsync(IPAddress from, string uid, CancellationToken cancellation)
    {
        using var channel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
        var started = Stopwatch.GetTimestamp();
        await new Auth.AuthClient(channel).SignInAsync(
            new() { Uid = uid, DeviceId = "device", SignInType = SignInType.Types.Enum.Guest }, cancellationToken: cancellation);
        return Stopwatch.GetElapsedTime(started);
    }
}
