using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;

namespace Server;

/// <summary>The game server and its content host, on one port that speaks cleartext HTTP/2.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private const int ListenBacklog = 512;
    private static readonly TimeSpan FileTurnWait = TimeSpan.FromSeconds(5);

    private readonly WebApplication app;

    private GameServer(WebApplication app)
    {
        this.app = app;
        Address = app.Urls.First();
    }

    /// <summary>As "http://127.0.0.1:40123", without a closing slash.</summary>
    public string Address { get; }

    /// <summary>Connections that the server holds open at once; past them, a new one is closed as it comes.</summary>
    public int MaxConnections => app.Services.GetRequiredService<Connections>().Most;

    /// <summary>Connections held open now, those closing to make room aside.</summary>
    public int OpenConnections => app.Services.GetRequiredService<Connections>().Held;

    /// <summary>While set, the maintenance address answers with this text in place of 404.</summary>
    public string? MaintenanceNotice
    {
        get => app.Services.GetRequiredService<ContentHost>().MaintenanceNotice;
        set => app.Services.GetRequiredService<ContentHost>().MaintenanceNotice = value;
    }

    public static Task<GameServer> StartAsync(ServerOptions options) => Begin(options).Started;

    /// <summary>
    /// Starts the server on other threads. On a loopback address with port 0 the port is taken at once, so that its address
    /// is known before the server is up: a call made meanwhile waits for it instead of being refused.
    /// </summary>
    public static StartingServer Begin(ServerOptions options)
    {
#pragma warning disable CA2000 // The host that is built owns the reservation; a failure to build disposes it.
        var reserved = ReserveLoopbackPort(options.Url);
#pragma warning restore CA2000
        var started = Task.Run(async () =>
        {
            // Reading the catalogue, opening the database and building the web host take about as long as each other.
            var catalog = Task.Run(() => Catalog.Load(options.ContentFolder));
            var store = Task.Run(() => Store.Open(options.DataFolder));
            var seeded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            WebApplication app;
            try
            {
                app = Build(options, reserved, seeded.Task,
                    () => catalog.GetAwaiter().GetResult(), () => store.GetAwaiter().GetResult());
            }
            catch
            {
                reserved?.Dispose();
                throw;
            }

            try
            {
                await Task.WhenAll(SeedAsync(app.Services, seeded), app.StartAsync());
                return new GameServer(app);
            }
            catch
            {
                await app.DisposeAsync();
                reserved?.Dispose();
                throw;
            }
        });
        return new StartingServer(
            reserved is { LocalEndPoint: IPEndPoint { Port: var port } } ? $"http://127.0.0.1:{port}" : null, started);
    }

    /// <summary>A failure that the user can mend: a taken port, a bad address, missing content or a damaged database.</summary>
    public static bool IsStartFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or DbException;

    /// <summary>Runs a service directly in a transaction of its own, as an operator or a test would.</summary>
    public Task<TResult> RunAsync<TService, TResult>(Func<TService, TResult> work, string? asMid = null)
        where TService : notnull =>
        app.Services.GetRequiredService<CallRunner>().RunAsync(Address, (call, services) =>
        {
            call.Identify(asMid);
            return work(services.GetRequiredService<TService>());
        });

    /// <inheritdoc cref="RunAsync{TService, TResult}"/>
    public Task RunAsync<TService>(Action<TService> work, string? asMid = null)
        where TService : notnull =>
        RunAsync((TService service) =>
        {
            work(service);
            return true;
        }, asMid);

    /// <summary>Makes a player who is past the tutorial. The first device that signs in with the uid becomes theirs.</summary>
    public Task<NewAccount> CreatePlayerAsync(ReadyPlayer? player = null) =>
        RunAsync((ReadyPlayers players) => players.Create(player ?? new ReadyPlayer()));

    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }));

    /// <summary>A socket already listening on a free loopback port, for the one address that asks for one; else null.</summary>
    private static Socket? ReserveLoopbackPort(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri is not { Port: 0, Host: "127.0.0.1" })
        {
            return null;
        }

        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(ListenBacklog);
            return socket;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            throw new IOException($"No port was free on {url}: {e.Message}", e);
        }
    }

    private static WebApplication Build(
        ServerOptions options, Socket? reserved, Task seeded, Func<Catalog> catalog, Func<Store> store)
    {
        var connections = new Connections(options);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxConcurrentConnections = connections.MostWithClosing;
                kestrel.Limits.KeepAliveTimeout = options.IdleConnectionTimeout;
                kestrel.Limits.RequestHeadersTimeout = options.FirstRequestTimeout;
                kestrel.Limits.Http2.MaxStreamsPerConnection = options.StreamsPerConnection;

                // Behind a proxy that ends TLS and passes the connection on as it is, requests say https: the addresses in
                // their answers then are too. A caller's scheme shapes only the addresses in its own answers.
                kestrel.AllowAlternateSchemes = true;
                kestrel.ConfigureEndpointDefaults(endpoint =>
                {
                    endpoint.Protocols = HttpProtocols.Http2;
                    endpoint.Use(connections.Guard);
                });
            })
            .UseUrls(reserved is { LocalEndPoint: IPEndPoint { Port: var port } }
                ? [$"http://127.0.0.1:{port}"]
                : options.Url.Split(';'));
        if (reserved is not null)
        {
            // Kestrel listens on the socket taken for it rather than binding the port a second time.
            builder.Services.Configure<SocketTransportOptions>(sockets => sockets.CreateBoundListenSocket = endpoint =>
                endpoint.Equals(reserved.LocalEndPoint)
                    ? reserved
                    : SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint));
        }

        // The socket transport's connections, with its options, come from the one transport that counts its sockets.
        builder.Services.RemoveAll<IConnectionListenerFactory>();
        builder.Services
            .AddSingleton<HeldSockets>()
            .AddSingleton<IConnectionListenerFactory>(services => services.GetRequiredService<HeldSockets>());

        builder.Services
            .AddSingleton<IHostLifetime, OwnedLifetime>()
            .Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1))
            .AddSingleton(options)
            .AddSingleton(connections)
            .AddSingleton(services => new FilePlaces(
                options, FilePlaces.Afforded(connections.MostWithClosing), services.GetRequiredService<RefusalLog>()))
            .AddSingleton(_ => catalog())
            .AddSingleton(_ => store())
            .AddFeatures()
            .AddRateLimiter(_ => { })
            .AddGrpc(grpc =>
            {
                grpc.MaxReceiveMessageSize = RequestGate.MaxMessageBytes;
                grpc.IgnoreUnknownServices = true;
            });

        var app = builder.Build();

        // A call that came before the seeding had ended waits for it.
        app.Use(async (context, next) =>
        {
            connections.Started(context);
            try
            {
                await seeded;
                await next(context);
            }
            finally
            {
                connections.Ended(context);
            }
        });

        // A request that is not a call holds a core of its address's from here, as a call before sign-in at that address does
        // from its place in its share, so that what waits for the cores holds no place of the content host's meanwhile, and the
        // work of its way through the server is counted with its answer's.
        var cores = app.Services.GetRequiredService<Cores>();
        app.Use((context, next) => FairShare.IsCall(context)
            ? next(context)
            : cores.ServeAsync(context, FairShare.AddressOf(context), next, endsInTurn: true));

        // A call keeps its share's pace before its body is read, so that a call that comes too fast costs no reading; its body
        // is then read whole before the call takes a place in the share, so that a body that comes slowly, or not at all,
        // holds no place that another call of the share is waiting for.
        var (quiet, pace, places) = FairShare.Configure(options, connections.IsFirstWithoutToken);
        app.Use(quiet);
        app.UseRateLimiter(pace);
        app.Use(app.Services.GetRequiredService<RequestGate>().CheckFrameAsync);
        app.Use(connections.AnswerAsync);
        app.UseRateLimiter(places);

        // A call holds a core of its share's from here, where it takes its share's place, to its answer's end.
        app.Use((context, next) => FairShare.IsCall(context)
            ? cores.ServeAsync(context, FairShare.PartyOf(context), next)
            : next(context));
        app.UseRouting();
        app.MapGrpcService<RpcBinder>();
        app.UseEndpoints(_ => { });
        var host = app.Services.GetRequiredService<ContentHost>();
        var log = app.Services.GetRequiredService<RefusalLog>();
        var filePlaces = app.Services.GetRequiredService<FilePlaces>();
        app.Run(async context =>
        {
            // Past the places that its connection, its address or all may hold at once, a request waits a while for its turn,
            // without its core, and is then asked to come again; one that stalls once it has its turn is cut within seconds.
            var taking = filePlaces.TakeAsync(context, FileTurnWait);
            using var place = await (Cores.Of(context)?.Aside(taking) ?? taking);
            if (place == null)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }

            connections.Serving(context);
            await using var watch = FileSendWatch.Start(context, options, log);
            await host.ServeAsync(context);
        });
        return app;
    }

    private static async Task SeedAsync(IServiceProvider root, TaskCompletionSource seeded)
    {
        try
        {
            await Task.Run(() => root.GetRequiredService<CallRunner>().RunAsync("", (_, services) =>
            {
                foreach (var seeder in services.GetServices<ISeeder>().OrderBy(seeder => seeder.Order))
                    seeder.Seed();
                return true;
            }));
            seeded.SetResult();
        }
        catch (Exception e)
        {
            seeded.SetException(e);
            throw;
        }
    }

    /// <summary>Leaves signals to the program that started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
