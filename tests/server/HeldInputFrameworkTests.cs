using System.IO.Pipelines;
using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using static TestContent.Http2Frames;
using RawClient = Server.Tests.HostileInputTests.RawClient;

namespace Server.Tests;

/// <summary>
/// The framework's HTTP/2 server as a connection's input gate (<see cref="HeldInput"/>) takes it: it writes its frames through
/// the connection's output, each with its header, and ends every stream that it never hands on with a reset or a frame that
/// ends the stream; and it reads again what it was given and has not taken, so that a read cut short after a few requests is
/// read on once one of them begins. The gate counts on both to know which requests are still to begin: should the framework
/// change either, a connection would hold its requests until it forgets them, seconds later. The framework's server here has
/// the gate on its connections as the game's server does, and an answer that begins nothing, so that only the framework's
/// frames end what the gate counted.
/// </summary>
public sealed class HeldInputFrameworkTests : IAsyncLifetime
{
    // As many requests as the gate lets the framework have unbegun, twice: one that the gate missed the end of would hold it.
    private const int Times = 2 * HeldInput.Most;

    // Streams that a connection may have open at once: those of requests held open, begun or not.
    private const int Streams = Times;

    private readonly List<HeldInput> inputs = [];
    private readonly List<HttpContext> arrived = [];
    private readonly Channel<HttpContext> arrivals = Channel.CreateUnbounded<HttpContext>();
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int begun, mostUnbegun;
    private WebApplication app = null!;
    private string address = "";

    public static TheoryData<string> Endings => [.. Ends.Keys];

    // How the framework ends a stream that its answer never begins: with the stream's last frame, or a reset.
    private static readonly Dictionary<string, (Func<int, string, byte[]> Frames, string End)> Ends = new()
    {
        ["answered with no body"] = ((stream, to) => Frame(Headers, EndStream | EndHeaders, stream, Get("/empty", to)), "200"),
        ["answered with a body"] = ((stream, to) => Frame(Headers, EndStream | EndHeaders, stream, Get("/body", to)), "200"),
        ["answered with trailers"] = ((stream, to) =>
            Frame(Headers, EndStream | EndHeaders, stream, Get("/trailers", to)), "200"),
        ["refused past the streams a connection may open"] = ((stream, to) =>
            Frame(Headers, EndStream | EndHeaders, stream, Get("/held", to)), "reset"),
        ["reset for headers it cannot take"] = ((stream, to) =>
            Frame(Headers, EndStream | EndHeaders, stream, WithoutAPath(to)), "reset"),
    };

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.Http2.MaxStreamsPerConnection = Streams;
            kestrel.Listen(IPAddress.Loopback, 0, endpoint =>
            {
                endpoint.Protocols = HttpProtocols.Http2;
                endpoint.Use(next => connection =>
                {
                    var input = new HeldInput(connection.Transport.Input);
                    lock (inputs)
                        inputs.Add(input);
                    connection.Features.Set(input);
                    connection.Transport = new Duplex(input, input.Watch(connection.Transport.Output));
                    return next(connection);
                });
            });
        });
        app = builder.Build();
        app.Run(AnswerAsync);
        await app.StartAsync();
        address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.Single();
    }

    public async Task DisposeAsync()
    {
        released.TrySetResult();
        await app.DisposeAsync();
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task EveryStreamThatTheFrameworkEndsUnbegunIsSeenToEnd(string ending)
    {
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 46, 0, 1]), address);
        var (frames, end) = Ends[ending];

        // Streams past those the connection may open are refused only while as many are open: held, each begun as it comes.
        var open = ending.StartsWith("refused", StringComparison.Ordinal) ? Streams : 0;
        await client.SendAsync([.. Enumerable.Range(0, open).SelectMany(_ => frames(client.NewStream(), address))]);
        for (var i = 0; i < open; i++)
        {
            // The request arrives after its connection took its gate: the gate is asked for only once the request is here.
            var request = await Arrival();
            Assert.Single(inputs).Begun(request);
        }

        var streams = Enumerable.Range(0, Times).Select(_ => client.NewStream()).ToList();
        await client.SendAsync([.. streams.SelectMany(stream => frames(stream, address))]);
        Assert.All(await Task.WhenAll(streams.Select(client.EndOf)), answer => Assert.Equal(end, answer));

        // The client read each stream's end after the gate had seen it written.
        Assert.Equal(0, Assert.Single(inputs).Held);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task TheFrameworkReadsAgainWhatItWasGivenAndReadsOnAsEachRequestBegins(int piece)
    {
        // Requests that wait, unbegun, and a ping after them, sent whole or a byte at a time: the framework has no more of them
        // than the gate lets it have unbegun, and each further one once one of those begins, the ping past them all too.
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 46, 0, 2]), address);
        var streams = Enumerable.Range(0, Times).Select(_ => client.NewStream()).ToList();
        var sending = client.SendAsync(
            [.. streams.SelectMany(stream => Frame(Headers, EndStream | EndHeaders, stream, Get("/held", address))),
                .. Frame(Ping, 0, 0, new byte[8])],
            piece);
        for (var i = 0; i < HeldInput.Most; i++)
            await Arrival();
        var input = Assert.Single(inputs);
        Assert.Equal(HeldInput.Most, input.Held);
        Assert.False(client.Pinged.Task.IsCompleted);

        for (var i = 0; i < Times - HeldInput.Most; i++)
        {
            BeginFirstWaiting();
            await Arrival();
        }

        // The ping lies past the last of them, given as one began: the framework reads on to it as the next begins.
        Assert.False(client.Pinged.Task.IsCompleted);
        BeginFirstWaiting();
        await client.Pinged.Task.WaitAsync(Patience);
        await sending.WaitAsync(Patience);
        Assert.Equal(HeldInput.Most, mostUnbegun);
        released.TrySetResult();
        Assert.All(await Task.WhenAll(streams.Select(client.EndOf)), answer => Assert.Equal("200", answer));
    }

    private void BeginFirstWaiting()
    {
        HttpContext first;
        lock (arrived)
            first = arrived[begun++];
        Assert.Single(inputs).Begun(first);
    }

    private Task<HttpContext> Arrival() => arrivals.Reader.ReadAsync().AsTask().WaitAsync(Patience);

    private async Task AnswerAsync(HttpContext context)
    {
        switch (context.Request.Path.Value)
        {
            case "/body":
                await context.Response.Body.WriteAsync(new byte[100]);
                break;
            case "/trailers":
                await context.Response.Body.WriteAsync(new byte[100]);
                context.Response.AppendTrailer("x-end", "yes");
                break;
            case "/held":
                lock (arrived)
                {
                    arrived.Add(context);
                    mostUnbegun = Math.Max(mostUnbegun, arrived.Count - begun);
                }

                arrivals.Writer.TryWrite(context);
                await released.Task.WaitAsync(context.RequestAborted);
                break;
        }
    }

    private static byte[] WithoutAPath(string to)
    {
        var block = new List<byte>();
        Literal(block, ":method", "GET");
        Literal(block, ":scheme", "http");
        Literal(block, ":authority", new Uri(to).Authority);
        return [.. block];
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;

        public PipeWriter Output => output;
    }
}
