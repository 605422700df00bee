using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Server;

/// <summary>The game server and its content host, on one port that speaks cleartext HTTP/2.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private const int MaxRequestBytes = 256 * 1024;

    private readonly WebApplication app;

    private GameServer(WebApplication app)
    {
        this.app = app;
        Address = app.Urls.First();
    }

    /// <summary>As "http://127.0.0.1:40123", without a closing slash.</summary>
    public string Address { get; }

    /// <summary>While set, the maintenance address answers with this text in place of 404.</summary>
    public string? MaintenanceNotice
    {
        get => app.Services.GetRequiredService<ContentHost>().MaintenanceNotice;
        set => app.Services.GetRequiredService<ContentHost>().MaintenanceNotice = value;
    }

    public static Task<GameServer> StartAsync(ServerOptions options) => Task.Run(async () =>
    {
        // Reading the catalogue, opening the database and building the web host take about as long as each other.
        var catalog = Task.Run(() => Catalog.Load(options.ContentFolder));
        var db = Task.Run(() => Db.Open(options.DataFolder));
        var app = Build(options, () => catalog.GetAwaiter().GetResult(), () => db.GetAwaiter().GetResult());
        try
        {
            await Task.WhenAll(SeedAsync(app.Services), app.StartAsync());
            return new GameServer(app);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    });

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

    private static WebApplication Build(ServerOptions options, Func<Catalog> catalog, Func<Db> db)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http2))
            .UseUrls(options.Url.Split(';'));
        builder.Services
            .AddSingleton<IHostLifetime, OwnedLifetime>()
            .Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1))
            .AddSingleton(options)
            .AddSingleton(_ => catalog())
            .AddSingleton(_ => db())
            .AddFeatures()
            .AddGrpc(grpc =>
            {
                grpc.MaxReceiveMessageSize = MaxRequestBytes;
                grpc.IgnoreUnknownServices = true;
            });

        var app = builder.Build();
        app.UseRouting();
        app.MapGrpcService<RpcBinder>();
        app.UseEndpoints(_ => { });
        app.Run(app.Services.GetRequiredService<ContentHost>().ServeAsync);
        return app;
    }

    private static Task SeedAsync(IServiceProvider root) => Task.Run(() =>
        root.GetRequiredService<CallRunner>().RunAsync("", (_, services) =>
        {
            foreach (var seeder in services.GetServices<ISeeder>().OrderBy(seeder => seeder.Order))
                seeder.Seed();
            return true;
        }));

    /// <summary>Leaves signals to the program that started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
