using System.Diagnostics;
using System.Net;
using System.Runtime.CompilerServices;
using App.Proto;
using Grpc.Core;
using TestContent;
using static Workbench.ServerBenchmarks.FloodPictures;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Workbench;

/// <summary>
/// What pictures cost a server in a process of its own: accounts that upload pictures that are costly to decode as fast as
/// they can, 64 heavy uploads at once, and many accounts that fill the room of all, beside a quiet player's reads and writes,
/// a returning player's sign-ins and a new player's first pictures.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int UploadLanes = 4;
    private const int CostlyAddresses = 20;
    private const int FillAccounts = 235;
    private const int FloodRounds = 2;

    private const int ReturningPictures = 3;
    private const int NewPlayersAtMost = 50;

    // The floods' pictures, made as a bench first asks for one: some take seconds to make, which would otherwise fall on the
    // first call that any bench times.
    internal static class FloodPictures
    {
        // 16 bits a channel, interlaced, all zeros: some 26 KB that decode to 26 MB.
        public static readonly byte[] Costly = PngChunks.Zeros16BitInterlaced(2373, 1400);

        // A room of 3.3 MB, mostly noise, heavier than a kept room may be; and one of 13 KB of zeros, a valid room that
        // decodes whole.
        public static readonly byte[] NoisyRoom = GamePictures.Noisy(2373, 1400, 345);
        public static readonly byte[] ZeroRoom = PngChunks.Plain(2373, 1400);

        // A valid room of some 120 KB whose pixels the server's encoding makes 5.5 MB of: decoded whole, then refused as too
        // heavy.
        public static readonly byte[] HeavierAgain = PngChunks.Repeating(2373, 1400, 20011);

        // A valid room of some 690 KB whose first rows are random bits, on which the server's encoding spends several times a
        // game room's time, and makes more than a room may weigh: decoded whole, then refused as too heavy.
        public static readonly byte[] RandomBits = PngChunks.RandomBits(2373, 1400, 480);

        // A room as heavy as a kept one may be, some 715 KB of noise: decoded whole, and kept.
        public static readonly byte[] Keepable = GamePictures.Noisy(2374, 1400, 75);
    }

    [Benchmark("server pictures")]
    private static void RunPictures(Bench bench)
    {
        foreach (var accounts in (ReadOnlySpan<int>)[1, 4])
        {
            var run = Task.Run(() => CostlyUploadsAsync(accounts)).GetAwaiter().GetResult();
            var name = $"server pictures, {accounts} account{(accounts == 1 ? "" : "s")} uploading costly pictures";
            bench.Report($"{name}: quiet reads ({Median(run.Flooded.Reads):0.00} ms, alone {Median(run.Alone.Reads):0.00} ms)",
                Median(run.Flooded.Reads) / Median(run.Alone.Reads), 2, "x");
            bench.Report($"{name}: quiet writes ({Median(run.Flooded.Writes):0.00} ms, alone {Median(run.Alone.Writes):0.00} ms)",
                Median(run.Flooded.Writes) / Median(run.Alone.Writes), 2, "x");
            bench.Report(
                $"{name}: the decoders' cores of {PinnedCores} (what the calls leave, at a low priority)", run.Decoding,
                PinnedCores, "");
            bench.Report($"{name}: the server's cores of {PinnedCores}",
                run.Cores, PinnedCores, "");
            bench.Report($"{name}: returning sign-ins and new players' pictures failed", run.Failed, 0, "");
            Console.WriteLine($"  the flood: {run.Answered} uploads answered, {run.Kept} kept, in {run.Flooding.TotalSeconds:0} s counted; a returning sign-in {Median(run.SignIns):0} ms, a new player's pictures {Median(run.NewPlayers):0} ms; by thread {run.Threads}");
        }

        var (before, after, peak) = Task.Run(HeavyAtOnceAsync).GetAwaiter().GetResult();
        bench.Report(
            $"server pictures, 64 heavy uploads at once: memory after ({before:0} MB before, {after:0} after, {peak:0} at most)",
            after - before, 200, "MB");

        var fill = Task.Run(() => WithServerAsync(FillAsync)).GetAwaiter().GetResult();
        bench.Report($"server pictures, {FillAccounts} accounts filling the kept room of all: a new player's uploads refused (of {fill.Tried})",
            fill.Refused, 0, "");
        Console.WriteLine($"  the fill: {fill.Pinned / 1048576.0:N0} MB of the kept {fill.Kept / 1048576.0:N0} MB taken by the accounts' {fill.Uploads} uploads and the new players', {fill.Answers}");
    }

    [Benchmark("server decodes")]
    private static void RunDecodes(Bench bench)
    {
        foreach (var (accounts, addresses, lanes, room, what, atOnce) in (List<(int, int, int, byte[], string, bool)>)
            [(40, 20, 4, NoisyRoom, "rooms of 3.3 MB of noise", false), (51, 17, 2, ZeroRoom, "rooms of 13 KB of zeros", false),
                (40, 20, 4, HeavierAgain, "rooms of 120 KB that weigh 5.5 MB encoded again", false),
                (40, 40, 1, RandomBits, "rooms of 690 KB of random bits, each long to encode again and then too heavy", true)])
        {
            var run = Task.Run(() => CrowdedDecodesAsync(accounts, addresses, lanes, room, atOnce)).GetAwaiter().GetResult();
            var name =
                $"server decodes, {accounts} accounts at {addresses} addresses each keeping {lanes} uploads of {what} under way";
            var firsts = $"{Median(run.Firsts):0} ms median, alone {Median(run.FirstsAlone):0}";
            bench.Report($"{name}: a new player's first picture, the slowest of {run.Firsts.Count} ({firsts})",
                run.Firsts.Max(), 2000, "ms");
            var returning =
                $"{string.Join(", ", run.Returning.Select(millis => $"{millis:0}"))} ms, alone {Median(run.ReturningAlone):0}";
            bench.Report(
                $"{name}: the next picture of a player whose address had one decoded a moment before, the slowest ({returning})",
                run.Returning.Max(), 2000, "ms");
            bench.Report($"{name}: quiet reads ({Median(run.Flooded.Reads):0.00} ms, alone {Median(run.Alone.Reads):0.00} ms)",
                Median(run.Flooded.Reads) / Median(run.Alone.Reads), 2, "x");
            bench.Report($"{name}: quiet writes ({Median(run.Flooded.Writes):0.00} ms, alone {Median(run.Alone.Writes):0.00} ms)",
                Median(run.Flooded.Writes) / Median(run.Alone.Writes), 2, "x");
            ReportMemory(bench, name, run.Memory);
            Console.WriteLine($"  the flood: {run.Answers}; new players' first pictures {string.Join(", ", run.Firsts.Select(millis => $"{millis:0}"))} ms");
        }
    }

    private sealed record CostlyRun(
        QuietFigures Alone, QuietFigures Flooded, double Cores, double Decoding, string Threads, int Failed, int Answered,
        int Kept, TimeSpan Flooding, List<double> SignIns, List<double> NewPlayers);

    private static void Add(QuietFigures to, QuietFigures more)
    {
        to.Reads.AddRange(more.Reads);
        to.Writes.AddRange(more.Writes);
    }

    /// <summary>
    /// Accounts, each at an address of its own, that keep <see cref="UploadLanes"/> uploads going of rooms as heavy as a kept
    /// one may be, each sent twice at once to its address, bookmarking each and deleting the bookmark to have addresses again,
    /// which is as many decodes as an account can have (its room holds some four such rooms, and its addresses waiting 60);
    /// one lane sends its first <see cref="CostlyAddresses"/> a picture of 16 bits a channel, interlaced, instead.
    /// </summary>
    private static async Task<CostlyRun> CostlyUploadsAsync(int accounts)
    {
        await using var server = await ServerProcess.StartAsync(2 + accounts, pinned: true);
        using var channel = Connect(server.Address);
        var token = await SignInAsync(channel, server.Uids[0]);

        // The flood pauses while the quiet player calls alone, in turns with it, so that the machine's other work weighs on both.
        using var stop = new CancellationTokenSource();
        var paused = new StrongBox<bool>(true);
        var answered = 0;
        var kept = new System.Collections.Concurrent.ConcurrentBag<string>();
        var floods = Enumerable.Range(0, accounts).Select(n => Task.Run(async () =>
        {
            var from = new IPAddress([127, 73, 1, (byte)(1 + n)]);
            using var flooder = ChannelFrom(server.Address, from);
            var mine = await SignInAsync(flooder, server.Uids[2 + n]);
            var costly = 0;
            await Task.WhenAll(Enumerable.Range(0, UploadLanes).Select(lane => Task.Run(async () =>
            {
                using var http = Uploader(from);
                var upload = new ImageUpload.ImageUploadClient(flooder);
                var interior = new Interior.InteriorClient(flooder);
                while (!stop.IsCancellationRequested)
                {
                    if (Volatile.Read(ref paused.Value))
                    {
                        await Task.Delay(50, CancellationToken.None);
                        continue;
                    }

                    try
                    {
                        var body = lane == 0 && Interlocked.Increment(ref costly) <= CostlyAddresses ? Costly : Keepable;
                        var url = (await upload.GetPresignedURLAsync(Line(Kind.InteriorBookmarkThumb, 1), mine,
                            cancellationToken: stop.Token)).PresignedUrlList[0];
                        await Task.WhenAll(Enumerable.Range(0, 2).Select(async _ =>
                        {
                            using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(body), stop.Token);
                            Interlocked.Increment(ref answered);
                            if (put.IsSuccessStatusCode)
                                kept.Add(url.DisplayUrl);
                        }));
                        if (!kept.Contains(url.DisplayUrl))
                            continue;
                        var seq = (await interior.SaveInteriorBookmarkAsync(
                            new() { Thumb = url.DisplayUrl }, mine, cancellationToken: stop.Token)).Seq;
                        await interior.DeleteInteriorBookmarkAsync(new() { Seq = seq }, mine, cancellationToken: stop.Token);
                    }
                    catch (Exception e) when (e is RpcException or HttpRequestException or OperationCanceledException)
                    {
                        await Task.Delay(100, CancellationToken.None);
                    }
                }
            })));
        })).ToList();

        var (alone, flooded) = (new QuietFigures([], []), new QuietFigures([], []));
        var (signIns, newPlayers, failed, player) = (new List<double>(), new List<double>(), 0, 0);
        var (busy, flooding) = (TimeSpan.Zero, TimeSpan.Zero);
        var threadSeconds = new Dictionary<string, double>();
        for (var round = 0; round < FloodRounds; round++)
        {
            // The decodes under way when the flood paused end first.
            await Task.Delay(3000);
            Add(alone, await QuietCallsAsync(channel, token));

            // The server's time is counted once the flood is under way.
            Volatile.Write(ref paused.Value, false);
            await Task.Delay(2000);
            var cpu = server.Process.TotalProcessorTime;
            var threadsBefore = ThreadSeconds(server.Process.Id);
            var clock = Stopwatch.StartNew();
            using var calling = new CancellationTokenSource();
            var others = Task.Run(async () =>
            {
                while (!calling.IsCancellationRequested)
                {
                    // A returning player signs in over a new connection; a new player signs up and uploads a first outfit
                    // and room.
                    var i = Interlocked.Increment(ref player);
                    using (var returning = ChannelFrom(server.Address, new IPAddress([127, 73, 2, (byte)(1 + i % 200)])))
                    {
                        var signIn = await TimeAsync(() => SignInAsync(returning, server.Uids[1]), new Random(i), 1);
                        failed += signIn.Failed ? 1 : 0;
                        signIns.Add(signIn.Millis);
                    }

                    var (ok, millis) = await NewPlayerAsync(server.Address, new IPAddress([127, 73, 3, (byte)(1 + i % 200)]));
                    failed += ok ? 0 : 1;
                    newPlayers.Add(millis);
                }
            });
            Add(flooded, await QuietCallsAsync(channel, token));
            await calling.CancelAsync();
            await others;
            (busy, flooding) = (busy + server.Process.TotalProcessorTime - cpu, flooding + clock.Elapsed);
            foreach (var (name, seconds) in ThreadSeconds(server.Process.Id))
                threadSeconds[name] = threadSeconds.GetValueOrDefault(name) + seconds - threadsBefore.GetValueOrDefault(name);
            Volatile.Write(ref paused.Value, true);
        }

        await stop.CancelAsync();
        await Task.WhenAll(floods);
        var threads = threadSeconds.Select(pair => (Name: pair.Key, Cores: pair.Value / flooding.TotalSeconds))
            .OrderByDescending(pair => pair.Cores).ToList();
        var decoding = threads.Where(pair => pair.Name == "Picture decoder").Sum(pair => pair.Cores);
        var named = string.Join(", ", threads.Take(5).Select(pair => $"{pair.Name} {pair.Cores:0.00}"));
        return new(alone, flooded, busy / flooding, decoding, named, failed, answered, kept.Count, flooding, signIns, newPlayers);
    }

    private sealed record CrowdedRun(
        QuietFigures Alone, QuietFigures Flooded, List<double> FirstsAlone, List<double> Firsts, List<double> ReturningAlone,
        List<double> Returning, string Answers, MemoryFigures Memory);

    /// <summary>
    /// Accounts that each keep uploads of the room going, each to a new address, so that each waits for the decoders as a
    /// new player does (or, of noise, is refused from its header), beside a quiet player, new players' first pictures, and
    /// players whose addresses each had a picture decoded a moment before the flood, who upload their next from its first answer;
    /// or, <paramref name="atOnce"/>, from the moment each of its accounts has its first upload on its way.
    /// </summary>
    private static async Task<CrowdedRun> CrowdedDecodesAsync(int accounts, int addresses, int lanes, byte[] room, bool atOnce)
    {
        await using var server = await ServerProcess.StartAsync(1 + accounts + ReturningPictures, pinned: true);
        using var channel = Connect(server.Address);
        var token = await SignInAsync(channel, server.Uids[0]);
        var newcomer = 0;
        async Task<List<double>> FirstsAsync(Func<bool> more)
        {
            // No more than the sign-ups of all addresses may make at once, past which a new player is refused.
            var took = new List<double>();
            while (more() && newcomer < NewPlayersAtMost)
                took.Add(await FirstPictureAsync(
                    server.Address, new IPAddress([127, 73, 7, (byte)(1 + Interlocked.Increment(ref newcomer) % 200)])));
            return took;
        }

        var firstsAlone = await FirstsAsync(() => newcomer < 3);
        var alone = await QuietCallsAsync(channel, token);
        var returningAlone = new List<double>();
        var returners = new List<(Grpc.Net.Client.GrpcChannel Channel, HttpClient Http, Metadata Token)>();
        for (var i = 0; i < ReturningPictures; i++)
        {
            var from = new IPAddress([127, 74, 8, (byte)(1 + i)]);
            var (returner, http) = (ChannelFrom(server.Address, from), Uploader(from));
            var mine = await SignInAsync(returner, server.Uids[1 + accounts + i]);
            returners.Add((returner, http, mine));
            returningAlone.Add(await NextPictureAsync(returner, http, mine));
        }

        await using var memory = MemoryWatch.Start(server.Process);

        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var served = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        var sent = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        var (refusedAddresses, uploads) = (new StrongBox<int>(), new StrongBox<int>());
        var floods = Enumerable.Range(0, accounts).Select(n => Task.Run(async () =>
        {
            var from = new IPAddress([127, 73, 6, (byte)(1 + n % addresses)]);
            using var flooder = ChannelFrom(server.Address, from);
            var mine = await SignInAsync(flooder, server.Uids[1 + n]);
            var upload = new ImageUpload.ImageUploadClient(flooder);
            await Task.WhenAll(Enumerable.Range(0, lanes).Select(_ => Task.Run(async () =>
            {
                using var http = Uploader(from);
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        var url = (await upload.GetPresignedURLAsync(Line(Kind.InteriorBookmarkThumb, 1), mine,
                            cancellationToken: stop.Token)).PresignedUrlList[0];
                        sent[n] = true;
                        using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(room), stop.Token);
                        Interlocked.Increment(ref uploads.Value);
                        answers.AddOrUpdate(put.StatusCode, 1, (_, count) => count + 1);
                        if (put.StatusCode != HttpStatusCode.ServiceUnavailable)
                            served[n] = true;
                    }
                    catch (Exception e) when (e is RpcException or HttpRequestException or IOException
                        or OperationCanceledException)
                    {
                        if (e is RpcException)
                            Interlocked.Increment(ref refusedAddresses.Value);
                        await Task.Delay(50, CancellationToken.None);
                    }
                }
            })));
        })).ToList();

        // New players come from the flood's first answers (or, where the flood's decodes are long, as soon as each of its
        // accounts has its first upload on its way), while its accounts and their addresses are as new to the decoders as a
        // new player; and the quiet player calls once each account has had an upload answered, rather than waiting its
        // turn in vain. (A flood of noise spends the addresses each account may have waiting in seconds, and is then refused
        // until they run out.)
        var started = Stopwatch.GetTimestamp();
        while ((atOnce ? sent.Count < accounts : answers.IsEmpty)
            && Stopwatch.GetElapsedTime(started) < TimeSpan.FromSeconds(90))
            await Task.Delay(5);
        using var calling = new CancellationTokenSource();
        var newcomers = FirstsAsync(() => !calling.IsCancellationRequested);
        var returning = Task.Run(async () =>
        {
            var took = new List<double>();
            foreach (var (returner, http, mine) in returners)
                took.Add(await NextPictureAsync(returner, http, mine));
            return took;
        });
        while (served.Count < accounts && Stopwatch.GetElapsedTime(started) < TimeSpan.FromSeconds(90))
            await Task.Delay(20);
        var (quietFrom, refusedBefore, uploadsBefore) = (Stopwatch.GetTimestamp(), refusedAddresses.Value, uploads.Value);
        var (cpu, threadsBefore, readBefore) =
            (server.Process.TotalProcessorTime, ThreadSeconds(server.Process.Id), BytesRead(server.Process.Id));
        var flooded = await QuietCallsAsync(channel, token);
        var quietSeconds = Stopwatch.GetElapsedTime(quietFrom).TotalSeconds;
        var cores = (server.Process.TotalProcessorTime - cpu).TotalSeconds / quietSeconds;
        var megabytes = (BytesRead(server.Process.Id) - readBefore) / 1048576.0 / quietSeconds;
        var threads = string.Join(", ", ThreadSeconds(server.Process.Id)
            .Select(pair => (Name: pair.Key, Cores: (pair.Value - threadsBefore.GetValueOrDefault(pair.Key)) / quietSeconds))
            .OrderByDescending(pair => pair.Cores).Take(4).Select(pair => $"{pair.Name} {pair.Cores:0.00}"));
        var (refusedMeanwhile, uploadsMeanwhile) = (refusedAddresses.Value - refusedBefore, uploads.Value - uploadsBefore);
        await calling.CancelAsync();
        var firsts = await newcomers;
        var returned = await returning;
        await stop.CancelAsync();
        await Task.WhenAll(floods);
        foreach (var (returner, http, _) in returners)
        {
            returner.Dispose();
            http.Dispose();
        }

        var after = await memory.AfterAsync();
        var answered = string.Join(
            ", ", answers.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} answered {(int)pair.Key}"));
        return new(alone, flooded, firstsAlone, firsts, returningAlone, returned,
            $"{answered}; while the quiet player called ({quietSeconds:0.0} s), " +
            $"{uploadsMeanwhile / quietSeconds:0} uploads a second answered and {refusedMeanwhile / quietSeconds:0} calls for " +
            $"upload addresses refused, the server reading {megabytes:0} MB a second on {cores:0.00} of its {PinnedCores} " +
            $"cores (by thread {threads})", after);
    }

    /// <summary>A new player signs up from an address of their own; the time from then to their first picture's answer.</summary>
    private static async Task<double> FirstPictureAsync(string address, IPAddress from)
    {
        using var channel = ChannelFrom(address, from);
        using var http = Uploader(from);
        var uid = (await new Auth.AuthClient(channel).SignUpAsync(
            new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline)).Uid;
        var token = await SignInAsync(channel, uid);
        var started = Stopwatch.GetTimestamp();
        return await UploadAsync(channel, http, token, Kind.InteriorBookmarkThumb, [GamePictures.Room])
            ? Stopwatch.GetElapsedTime(started).TotalMilliseconds
            : double.PositiveInfinity;
    }

    /// <summary>The time from a player's upload of a room to its answer.</summary>
    private static async Task<double> NextPictureAsync(Grpc.Net.Client.GrpcChannel channel, HttpClient http, Metadata token)
    {
        var started = Stopwatch.GetTimestamp();
        return await UploadAsync(channel, http, token, Kind.InteriorBookmarkThumb, [GamePictures.Room])
            ? Stopwatch.GetElapsedTime(started).TotalMilliseconds
            : double.PositiveInfinity;
    }

    /// <summary>
    /// A new player signs up from an address of their own and uploads a first outfit and a room, as the game does.
    /// </summary>
    private static async Task<(bool Ok, double Millis)> NewPlayerAsync(string address, IPAddress from)
    {
        var started = Stopwatch.GetTimestamp();
        using var channel = ChannelFrom(address, from);
        using var http = Uploader(from);
        try
        {
            var auth = new Auth.AuthClient(channel);
            var uid = (await auth.SignUpAsync(new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline)).Uid;
            var token = await SignInAsync(channel, uid);
            var ok = await UploadAsync(channel, http, token, Kind.UserThumb, [GamePictures.Face, GamePictures.Body])
                && await UploadAsync(channel, http, token, Kind.InteriorBookmarkThumb, [GamePictures.Room]);
            return (ok, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (RpcException)
        {
            return (false, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private static async Task<bool> UploadAsync(
        Grpc.Net.Client.GrpcChannel channel, HttpClient http, Metadata token, Kind kind, byte[][] pictures)
    {
        var urls = (await new ImageUpload.ImageUploadClient(channel).GetPresignedURLAsync(
            Line(kind, pictures.Length), token, deadline: DateTime.UtcNow + QuietDeadline)).PresignedUrlList;
        var puts = await Task.WhenAll(pictures.Select(async (picture, i) =>
        {
            using var put = await http.PutAsync(urls[i].PresignedUrl, new ByteArrayContent(picture));
            return put.StatusCode;
        }));
        return puts.All(status => status == HttpStatusCode.OK);
    }

    /// <summary>
    /// The server's memory before and after 64 uploads at once, of 16 accounts at addresses of their own, each of a room as
    /// heavy as a kept one may be, which decodes whole; and the most it took meanwhile.
    /// </summary>
    private static async Task<(double Before, double After, double Peak)> HeavyAtOnceAsync()
    {
        const int Accounts = 16;
        await using var server = await ServerProcess.StartAsync(Accounts);
        var lanes = new List<Func<Task>>();
        var disposables = new List<IDisposable>();
        for (var n = 0; n < Accounts; n++)
        {
            var from = new IPAddress([127, 73, 4, (byte)(1 + n)]);
            var channel = ChannelFrom(server.Address, from);
            disposables.Add(channel);
            var http = Uploader(from);
            disposables.Add(http);
            var token = await SignInAsync(channel, server.Uids[n]);
            var urls = (await new ImageUpload.ImageUploadClient(channel)
                .GetPresignedURLAsync(Line(Kind.InteriorBookmarkThumb, 4), token)).PresignedUrlList;
            lanes.AddRange(urls.Select(url => (Func<Task>)(async () =>
            {
                using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(Keepable));
            })));
        }

        await Task.Delay(2000);
        var before = Megabytes(server.Process);
        var peak = before;
        var all = Task.WhenAll(lanes.Select(lane => Task.Run(lane)));
        while (!all.IsCompleted)
        {
            peak = Math.Max(peak, Megabytes(server.Process));
            await Task.WhenAny(all, Task.Delay(100));
        }

        await all;
        await Task.Delay(5000);
        disposables.ForEach(each => each.Dispose());
        return (before, Megabytes(server.Process), peak);
    }

    private sealed record FillRun(int Refused, int Tried, long Pinned, long Kept, int Uploads, string Answers);

    /// <summary>
    /// Accounts made within the sign-up limits, each uploading rooms as heavy as a kept room may be until refused, while a new
    /// player every second uploads a first outfit and a room; on a server whose room of all is full but for its kept room, as
    /// some thousand such accounts leave it.
    /// </summary>
    private static async Task<FillRun> FillAsync(Server.GameServer server)
    {
        var limits = new Server.PictureLimits();
        var rest = limits.BytesInAll - limits.BytesKept;
        await server.RunAsync((Server.Db db) => db.Run($"UPDATE picture_bytes SET total = {rest}"));
        using var http = Uploader(IPAddress.Loopback);
        var room = GamePictures.Noisy(2374, 1400, 75);
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var (uploads, next) = (0, 0);
        var fill = Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (Interlocked.Increment(ref next) <= FillAccounts)
            {
                using var channel = Connect(server.Address);
                var token = await SignInAsync(server, channel);
                var urls = (await new ImageUpload.ImageUploadClient(channel)
                    .GetPresignedURLAsync(Line(Kind.InteriorBookmarkThumb, 8), token)).PresignedUrlList;
                var interior = new Interior.InteriorClient(channel);
                foreach (var url in urls)
                {
                    using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(room));
                    Interlocked.Increment(ref uploads);
                    answers.AddOrUpdate(put.StatusCode, 1, (_, count) => count + 1);
                    if (!put.IsSuccessStatusCode)
                        break;
                    await interior.SaveInteriorBookmarkAsync(new() { Thumb = url.DisplayUrl }, token);
                }
            }
        })));

        var (refused, tried) = (0, 0);
        while (!fill.IsCompleted)
        {
            using var channel = Connect(server.Address);
            var token = await SignInAsync(server, channel);
            var ok = await UploadAsync(channel, http, token, Kind.UserThumb, [GamePictures.Face, GamePictures.Body])
                && await UploadAsync(channel, http, token, Kind.InteriorBookmarkThumb, [GamePictures.Room]);
            (refused, tried) = (refused + (ok ? 0 : 1), tried + 1);
            await Task.WhenAny(fill, Task.Delay(1000));
        }

        await fill;
        var pinned = await server.RunAsync((Server.Db db) => db.First<long>($"SELECT total FROM picture_bytes"));
        return new(refused, tried, pinned - rest, limits.BytesKept, uploads,
            string.Join(", ", answers.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} answered {(int)pair.Key}")));
    }

    private static GetPresignedURLRequest Line(Kind kind, int count) =>
        new() { PresignedTypeCountList = { new PresignedTypeCount { UploadType = kind, Count = count } } };

    private static HttpClient Uploader(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };

    /// <summary>The seconds on the cores of the process's threads, by their names, from Linux's own account of them.</summary>
    private static Dictionary<string, double> ThreadSeconds(int pid)
    {
        var seconds = new Dictionary<string, double>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var (open, close) = (stat.IndexOf('(', StringComparison.Ordinal), stat.LastIndexOf(')'));
                var fields = stat[(close + 2)..].Split(' ');
                var name = stat[(open + 1)..close];
                seconds[name] = seconds.GetValueOrDefault(name) + (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
            }
            catch (IOException)
            {
            }
        }

        return seconds;
    }

    /// <summary>What the process has read from its files and sockets, by Linux's account.</summary>
    private static long BytesRead(int pid) => File.ReadLines($"/proc/{pid}/io")
        .Where(line => line.StartsWith("rchar:", StringComparison.Ordinal)).Select(line => long.Parse(line[6..])).Sum();

    private static double Megabytes(Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / 1048576.0;
    }

    /// <summary>Pictures of the sizes the game makes, weighing what the game's own weigh.</summary>
    private static class GamePictures
    {
        public static readonly byte[] Face = Noisy(750, 750, 40);
        public static readonly byte[] Body = Noisy(750, 1173, 60);
        public static readonly byte[] Room = Noisy(2374, 1400, 40);

        public static byte[] Noisy(int width, int height, int rows) => PngChunks.Picture(width, height, rows);
    }
}
