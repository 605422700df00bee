using System.Diagnostics;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Empty = Google.Protobuf.WellKnownTypes.Empty;

namespace Workbench;

internal static class ServerBenchmarks
{
    private const int Players = 50;
    private const int CallsEach = 300;

    // Far brisker than anyone plays: a call every three frames, from each of the fifty.
    private const int MeanPauseMillis = 50;

    [Benchmark("server")]
    private static void Run(Bench bench)
    {
        var (real, empty, errors) = Task.Run(MeasureAsync).GetAwaiter().GetResult();
        bench.Report($"server, {Players} players: median call ({real:0.00} ms, empty {empty:0.00} ms)", real / empty, 5, "x");
        bench.Report($"server, {Players} players: failed calls", errors, 0, "");
    }

    private static async Task<(double Real, double Empty, int Errors)> MeasureAsync()
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        try
        {
            await using var server = await Server.GameServer.StartAsync(
                new() { DataFolder = folder.FullName, ContentFolder = ContentFolders.Root });
            await using var idle = await StartIdleServerAsync();
            var runs = await Task.WhenAll(Enumerable.Range(0, Players).Select(seed => PlayAsync(server, idle.Urls.First(), seed)));
            var calls = runs.SelectMany(run => run).ToList();
            return (
                Median(calls.Select(call => call.Real)),
                Median(calls.Select(call => call.Empty)),
                calls.Count(call => call.Failed));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One player's reads and writes, each beside an empty call, so that both meet the same load.</summary>
    private static async Task<List<(double Real, double Empty, bool Failed)>> PlayAsync(
        Server.GameServer server, string idleAddress, int seed)
    {
        using var channel = Connect(server.Address);
        using var idleChannel = Connect(idleAddress);
        var account = await server.CreatePlayerAsync();
        var session = await new Auth.AuthClient(channel)
            .SignInAsync(new() { Uid = account.Uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest });
        var token = new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } };
        var worn = (await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token)).UseItem;
        var partner = worn.BrumbitItemList[0].Seq;
        Func<Task>[] calls =
        [
            () => new Home.HomeClient(channel).GetHomeInfoAsync(new(), token).ResponseAsync,
            () => new Inventory.InventoryClient(channel).GetAllItemsAsync(new(), token).ResponseAsync,
            () => new BrumbitCare.BrumbitCareClient(channel)
                .GetBrumbitStatusAsync(new() { BrumbitSeq = partner }, token).ResponseAsync,
            () => new Brumbit.BrumbitClient(channel)
                .UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Toot" }, token).ResponseAsync,
            () => new Interior.InteriorClient(channel)
                .WearUserInteriorItemsAsync(new() { ItemUseList = { worn.InteriorItemList } }, token).ResponseAsync,
        ];

        var random = new Random(seed);
        var results = new List<(double, double, bool)>();
        for (var i = 0; i < CallsEach; i++)
        {
            var real = await TimeAsync(calls[i % calls.Length], random);
            var empty = await TimeAsync(
                () => new App.Proto.System.SystemClient(idleChannel).HealthCheckAsync(new Empty()).ResponseAsync, random);
            results.Add((real.Millis, empty.Millis, real.Failed));
        }

        return results;
    }

    private static async Task<(double Millis, bool Failed)> TimeAsync(Func<Task> call, Random random)
    {
        await Task.Delay(random.Next(MeanPauseMillis));
        var started = Stopwatch.GetTimestamp();
        var task = call();
        await task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, !task.IsCompletedSuccessfully);
    }

    private static async Task<WebApplication> StartIdleServerAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0")
            .ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http2));
        builder.Services.AddGrpc();
        var app = builder.Build();
        app.MapGrpcService<IdleService>();
        await app.StartAsync();
        return app;
    }

    private static GrpcChannel Connect(string address) =>
        GrpcChannel.ForAddress(
            address, new() { HttpHandler = new SocketsHttpHandler { UseProxy = false }, DisposeHttpClient = true });

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Players * CallsEach / 2);

    private sealed class IdleService : App.Proto.System.SystemBase
    {
        public override Task<Empty> HealthCheck(Empty request, ServerCallContext context) => Task.FromResult(request);
    }
}
