using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using static TestContent.Http2Frames;

namespace Server.Tests;

/// <summary>
/// Clients that speak the protocol raw and oddly on a connection whose input the server gives the protocol a few downloads
/// at a time: headers that begin nothing or end early, frames split at every byte, and what a client sends while its
/// downloads wait for the core. None of it may hold the connection, lose a request or leave it waiting on itself.
/// </summary>
public sealed class HostileInputTests : ServerTest
{
    // The downloads that a connection may have waiting for their core; twice as many, so that headers it counted and never
    // saw begin would hold it.
    private const int Waits = 8, Times = 2 * Waits;

    // Well within the ten seconds after which a connection forgets what it counted: a download that waited them out was held.
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(5);

    // Streams that a connection may have open at once.
    private const int Streams = 32;

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { CoresAtOnce = 1, CallTimeBurst = TimeSpan.FromHours(1), StreamsPerConnection = Streams };

    public static TheoryData<string> Oddities => [.. Odd.Keys];

    // Header blocks that begin nothing, end early or come in pieces, each as a stream of its own; how the server ends each
    // (nothing, for a stream its client has reset).
    private static readonly Dictionary<string, (Func<int, string, byte[]> Frames, string? Answer)> Odd = new()
    {
        ["reset after its headers"] = ((stream, address) =>
            [.. Frame(Headers, EndStream | EndHeaders, stream, Get(Index, address)), .. Reset(stream)], null),
        ["trailers after a body"] = ((stream, address) =>
            [.. Frame(Headers, EndHeaders, stream, Get(Index, address)), .. Frame(Data, 0, stream, [1, 2, 3]),
                .. Frame(Headers, EndStream | EndHeaders, stream, Block(("x-end", "yes")))], "200"),
        ["split by a continuation"] = ((stream, address) => Split(Get(Index, address), stream, 2), "200"),
        ["split by several continuations"] = ((stream, address) => Split(Get(Index, address), stream, 7), "200"),
        ["padded, with a priority"] = ((stream, address) =>
            Frame(Headers, EndStream | EndHeaders | Padded | Priority, stream,
                [5, 0, 0, 0, 0, 15, .. Get(Index, address), 0, 0, 0, 0, 0]), "200"),
        ["of a scheme of TLS ended in front"] = ((stream, address) => Frame(Headers, EndStream | EndHeaders, stream,
            Block((":method", "GET"), (":scheme", "https"), (":path", Index), (":authority", new Uri(address).Authority))),
            "200"),
        ["without a path"] = ((stream, address) => Frame(Headers, EndStream | EndHeaders, stream,
            Block((":method", "GET"), (":scheme", "http"), (":authority", new Uri(address).Authority))), "reset"),
        ["of an unknown method"] = ((stream, address) => Frame(Headers, EndStream | EndHeaders, stream,
            Block((":method", "G(T"), (":scheme", "http"), (":path", Index), (":authority", new Uri(address).Authority))),
            "reset"),
    };

    [Theory]
    [MemberData(nameof(Oddities))]
    public async Task HeadersThatBeginNothingEndEarlyOrComeInPiecesLeaveTheConnectionsNextDownloadAnsweredAtOnce(string odd)
    {
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 45, 0, 1]), Server.Address);
        var (frames, answer) = Odd[odd];
        var streams = Enumerable.Range(0, Times).Select(_ => client.NewStream()).ToList();
        var started = DateTime.UtcNow;
        await client.SendAsync([.. streams.SelectMany(stream => frames(stream, Server.Address))]);
        var next = client.NewStream();
        await client.SendAsync(Download(next));
        Assert.Equal("200", await client.EndOf(next));
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, Soon);
        if (answer != null)
            Assert.All(await Task.WhenAll(streams.Select(client.EndOf)), end => Assert.Equal(answer, end));
    }

    [Fact]
    public async Task StreamsRefusedPastThoseTheConnectionMayOpenLeaveItsNextDownloadAnsweredAtOnce()
    {
        // Calls that keep their streams open, waiting for their messages, as many as a connection may open; then downloads
        // past them, which the protocol refuses; then the calls reset, after which a download is answered.
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 45, 0, 2]), Server.Address);
        var calls = Enumerable.Range(0, Streams).Select(_ => client.NewStream()).ToList();
        var refused = Enumerable.Range(0, Times).Select(_ => client.NewStream()).ToList();
        var started = DateTime.UtcNow;
        await client.SendAsync([
            .. calls.SelectMany(call => Frame(Headers, EndHeaders, call, Call(Health, Server.Address))),
            .. refused.SelectMany(Download)]);
        Assert.All(await Task.WhenAll(refused.Select(client.EndOf)),
            end => Assert.Equal("reset", end));
        await client.SendAsync([.. calls.SelectMany(Reset)]);

        // The calls' streams close as their resets are handled: a download that comes before is refused too, and asked again.
        string answer;
        do
        {
            var next = client.NewStream();
            await client.SendAsync(Download(next));
            answer = await client.EndOf(next);
        }
        while (answer == "reset");
        Assert.Equal("200", answer);
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, Soon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WhatAConnectionSendsWhileItsDownloadsWaitForTheCoreGoesOnOnceTheCoreIsFree(bool goesAway)
    {
        // A large download under way, which has filled the window that the client gave it.
        var catalog = "/assets/android/catalog_0.0.0.json";
        var length = (await Http.GetByteArrayAsync(Server.Address + catalog)).Length;
        var url = new Uri(Presign(await Join()).PresignedUrl);
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 45, 0, 3]), Server.Address, windowed: true);
        var large = client.NewStream();
        await client.SendAsync(Frame(Headers, EndStream | EndHeaders, large, Get(catalog, Server.Address)));
        await Until(() => client.DataOf(large) == RawClient.FirstWindow, "the download has filled its window");

        // While the core is held, downloads that wait for it as many as the connection may have waiting, and then the rest:
        // the large one's window given back, an upload, a call with its message, a ping, settings, perhaps a going away.
        var held = await Hold();
        var waiting = Enumerable.Range(0, Waits).Select(_ => client.NewStream()).ToList();
        var (upload, call) = (client.NewStream(), client.NewStream());
        var picture = Picture(750, 1173, 34);
        try
        {
            await client.SendAsync([.. waiting.SelectMany(Download)]);
            await Until(async () => await Waiting() == waiting.Count, "the downloads wait for the core");
            client.GivesWindow = true;
            await client.SendAsync([
                .. Frame(WindowUpdate, 0, 0, Window(RawClient.FirstWindow)),
                .. Frame(WindowUpdate, 0, large, Window(RawClient.FirstWindow)),
                .. Frame(Headers, EndHeaders, upload, Put(url, picture.Length)), .. Body(upload, picture),
                .. Frame(Headers, EndHeaders, call, Call(Health, Server.Address)), .. Frame(Data, EndStream, call, new byte[5]),
                .. Frame(Ping, 0, 0, new byte[8]), .. Frame(Settings, 0, 0, []),
                .. (goesAway ? Frame(GoAway, 0, 0, new byte[8]) : [])]);
        }
        finally
        {
            held.Dispose();
        }

        var started = DateTime.UtcNow;
        Assert.All(
            await Task.WhenAll(((int[])[.. waiting, large, upload, call]).Select(client.EndOf)), end => Assert.Equal("200", end));
        Assert.Equal(length, client.DataOf(large));
        await client.Pinged.Task.WaitAsync(Patience);
        await client.Settled.Task.WaitAsync(Patience);
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, Soon);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public async Task FramesWrittenInPiecesAreCountedAsTheyAre(int piece)
    {
        // An upload whose body is many frames long, then downloads, while the core is held: of what was sent in pieces, as
        // many wait for the core as a connection may have waiting, and no more; once it is free, every one is answered.
        var url = new Uri(Presign(await Join()).PresignedUrl);
        var picture = Picture(750, 1173, 34);
        await using var client = await RawClient.ConnectAsync(new IPAddress([127, 45, 0, 4]), Server.Address);
        var upload = client.NewStream();
        var downloads = Enumerable.Range(0, Times).Select(_ => client.NewStream()).ToList();
        var held = await Hold();
        Task sending;
        try
        {
            sending = client.SendAsync([
                .. Frame(Headers, EndHeaders, upload, Put(url, picture.Length)), .. Body(upload, picture),
                .. downloads.SelectMany(Download)],
                piece);
            await Until(async () => await Waiting() == Waits, "the upload and downloads wait for the core");
            await Task.Delay(300);
            Assert.Equal(Waits, await Waiting());
        }
        finally
        {
            held.Dispose();
        }

        var started = DateTime.UtcNow;
        await sending.WaitAsync(Patience);
        Assert.All(await Task.WhenAll(((int[])[upload, .. downloads]).Select(client.EndOf)), end => Assert.Equal("200", end));
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, Soon);
    }

    private byte[] Download(int stream) => Frame(Headers, EndStream | EndHeaders, stream, Get(Index, Server.Address));

    private async Task<Cores.Turn> Hold() => await await Server.RunAsync((Cores cores) => cores.TakeAsync("test"));

    private Task<long> Waiting() => Server.RunAsync((Cores cores) => cores.Waiting);

    private static byte[] Window(int bytes)
    {
        var window = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(window, bytes);
        return window;
    }

    // An upload's header block, to the presigned address.
    private static byte[] Put(Uri url, int length) => Block(
        (":method", "PUT"), (":scheme", "http"), (":path", url.PathAndQuery), (":authority", url.Authority),
        ("content-length", $"{length}"));

    // A body in frames of the most that a frame may carry unless the server says more, the last of which ends the stream.
    private static byte[] Body(int stream, byte[] body)
    {
        var chunks = body.Chunk(16384).ToList();
        return [.. chunks.SelectMany((chunk, i) => Frame(Data, (byte)(i == chunks.Count - 1 ? EndStream : 0), stream, chunk))];
    }

    private const string Health = "/systemproto.System/HealthCheck";

    private const string Index = "/master/index.json";

    private static byte[] Reset(int stream) => Frame(ResetStream, 0, stream, [0, 0, 0, 8]);

    private static byte[] Block(params (string Name, string Value)[] fields)
    {
        var block = new List<byte>();
        foreach (var (name, value) in fields)
            Literal(block, name, value);
        return [.. block];
    }

    // A request's header block in that many pieces: its headers' frame and the continuations that end it.
    private static byte[] Split(byte[] block, int stream, int pieces)
    {
        var size = (block.Length + pieces - 1) / pieces;
        var chunks = block.Chunk(size).ToList();
        return [.. chunks.SelectMany((chunk, i) => Frame(
            i == 0 ? Headers : Continuation,
            (byte)((i == 0 ? EndStream : 0) | (i == chunks.Count - 1 ? EndHeaders : 0)), stream, chunk))];
    }

    /// <summary>
    /// A raw client's connection from an address of its own, with a wide window: it reads what the server sends as it comes,
    /// acknowledging its settings, and tells how each stream ended ("200" or another status, "reset", "closed").
    /// </summary>
    internal sealed class RawClient : IAsyncDisposable
    {
        private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        private readonly ConcurrentDictionary<int, TaskCompletionSource<string>> ends = new();
        private readonly ConcurrentDictionary<int, string> statuses = new();
        private readonly CancellationTokenSource stop = new();
        private readonly SemaphoreSlim sending = new(1);
        private readonly ConcurrentDictionary<int, long> data = new();
        private readonly bool windowed;
        private Task reading = Task.CompletedTask;
        private int next = 1;

        /// <summary>The window that a windowed client gives each stream, the protocol's first.</summary>
        public const int FirstWindow = 65535;

        /// <summary>Whether a windowed client gives back the window of the data it reads.</summary>
        public bool GivesWindow { get; set; }

        /// <summary>Its ping, and its settings, acknowledged.</summary>
        public TaskCompletionSource Pinged { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <inheritdoc cref="Pinged"/>
        public TaskCompletionSource Settled { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private RawClient(bool windowed) => this.windowed = windowed;

        /// <summary>A client that gives the server a window as wide as the protocol allows, or its first alone.</summary>
        public static async Task<RawClient> ConnectAsync(IPAddress from, string address, bool windowed = false)
        {
            var client = new RawClient(windowed);
            client.socket.Bind(new IPEndPoint(from, 0));
            await client.socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(address).Port));
            var window = Window(1 << 30);
            await client.SendAsync(windowed
                ? [.. Preface, .. Frame(Settings, 0, 0, [])]
                : [.. Preface, .. Frame(Settings, 0, 0, [0, 4, .. window]), .. Frame(WindowUpdate, 0, 0, window)]);
            client.reading = Task.Run(client.ReadAsync);
            return client;
        }

        public int NewStream() => (next += 2) - 2;

        public Task<string> EndOf(int stream) => Ending(stream).Task.WaitAsync(Patience);

        /// <summary>Bytes of data read on the stream.</summary>
        public long DataOf(int stream) => data.GetValueOrDefault(stream);

        public async Task SendAsync(byte[] bytes, int piece = 0)
        {
            await sending.WaitAsync();
            try
            {
                for (var at = 0; at < bytes.Length;)
                {
                    var length = piece == 0 ? bytes.Length - at : Math.Min(piece, bytes.Length - at);
                    at += await socket.SendAsync(bytes.AsMemory(at, length));
                }
            }
            finally
            {
                sending.Release();
            }
        }

        public async ValueTask DisposeAsync()
        {
            await stop.CancelAsync();
            socket.Dispose();
            await reading.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            stop.Dispose();
        }

        private TaskCompletionSource<string> Ending(int stream) =>
            ends.GetOrAdd(stream, _ => new(TaskCreationOptions.RunContinuationsAsynchronously));

        private async Task ReadAsync()
        {
            var header = new byte[9];
            try
            {
                while (true)
                {
                    await ReadExactlyAsync(socket, header, stop.Token);
                    var payload = new byte[header[0] << 16 | header[1] << 8 | header[2]];
                    await ReadExactlyAsync(socket, payload, stop.Token);
                    var (type, flags) = (header[3], header[4]);
                    var stream = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) & int.MaxValue;
                    if (type == Headers && payload.Length > 0)
                        statuses.TryAdd(stream, payload[0] switch { 0x88 => "200", 0x8d => "404", var b => $"0x{b:x2}" });
                    if (type == Data)
                    {
                        data.AddOrUpdate(stream, payload.Length, (_, read) => read + payload.Length);
                        if (windowed && GivesWindow && payload.Length > 0)
                            await SendAsync([.. Frame(WindowUpdate, 0, 0, Window(payload.Length)),
                                .. Frame(WindowUpdate, 0, stream, Window(payload.Length))]);
                    }

                    if (type is Data or Headers && (flags & EndStream) != 0)
                        Ending(stream).TrySetResult(statuses.GetValueOrDefault(stream, "no status"));
                    else if (type == ResetStream)
                        Ending(stream).TrySetResult("reset");
                    else if (type == Settings)
                    {
                        if ((flags & Ack) == 0)
                            await SendAsync(Frame(Settings, Ack, 0, []));
                        else
                            Settled.TrySetResult();
                    }
                    else if (type == Ping && (flags & Ack) != 0)
                        Pinged.TrySetResult();
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or EndOfStreamException
                or ObjectDisposedException)
            {
            }

            foreach (var (_, end) in ends)
                end.TrySetResult("closed");
        }
    }
}
