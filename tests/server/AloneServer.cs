using System.Diagnostics;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>
/// A second server with a test's options and nothing else on it: the same calls made there at the same moment as those beside
/// a flood on the test's server measure what the machine affords then (other tests, other work, the flood's own client), so
/// that a test bounds a call beside a flood as a multiple of the same call alone, not in seconds.
/// </summary>
public sealed class AloneServer : IAsyncDisposable
{
    /// <summary>
    /// How many times as long as the same calls alone, in the same seconds, a call beside a flood may take: what the machine
    /// does besides slows both alike, while a wait the server should not make (a round of others' decodes, a stall, a place
    /// held) costs many times the call itself.
    /// </summary>
    public const int Slower = 10;

    private AloneServer(GameServer server)
    {
        Server = server;
        Channel = GrpcChannel.ForAddress(
            server.Address, new() { HttpHandler = new SocketsHttpHandler { UseProxy = false }, DisposeHttpClient = true });
    }

    public GameServer Server { get; }

    public GrpcChannel Channel { get; }

    public static async Task<AloneServer> StartAsync(ServerOptions options) => new(await GameServer.StartAsync(options));

    /// <summary>A new player on this server, signed in.</summary>
    public async Task<TestPlayer> JoinAsync()
    {
        var player = new TestPlayer(Channel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        await Task.Run(() => player.SignIn());
        return player;
    }

    /// <summary>
    /// Runs <paramref name="beside"/> and <paramref name="alone"/> at once, so that the machine is the same for both.
    /// </summary>
    public static async Task<(T Beside, TAlone Alone)> AtOnceAsync<T, TAlone>(Func<Task<T>> beside, Func<Task<TAlone>> alone)
    {
        var (besides, alones) = (Task.Run(beside), Task.Run(alone));
        return (await besides, await alones);
    }

    /// <summary>How long the call took.</summary>
    public static async Task<TimeSpan> TimeAsync(Func<Task> call)
    {
        var started = Stopwatch.GetTimestamp();
        await call();
        return Stopwatch.GetElapsedTime(started);
    }

    public async ValueTask DisposeAsync()
    {
        Channel.Dispose();
        await Server.DisposeAsync();
    }
}
