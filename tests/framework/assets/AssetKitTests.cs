using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Security;
using System.Text;
using Engine.Bundles;
using Tamsel.Asset;
using Tamsel.AssetManagement;
using Tamsel.IO;
using Tamsel.Zephyne.AssetManagement.Caches;

namespace Tamsel.Tests;

public sealed class AssetKitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// host, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A name that already holds the hash is kept, and one that does not gets the hash as a last
    /// path part. A name without a folder is also put under its first character, so ui_icons.bundle
    /// becomes u/ui_icons/3fa9c1 and loses its extension, while remote/ui.bundle keeps both its
    /// folder and its extension.
    /// </summary>
    [Theory]
    [InlineData("3fa9c1.bundle", "3/3fa9c1.bundle")]
    [InlineData("ui_icons.bundle", "u/ui_icons/3fa9c1")]
    [InlineData("remote/ui_3fa9c1.bundle", "remote/ui_3fa9c1.bundle")]
    [InlineData("remote/ui.bundle", "remote/ui.bundle/3fa9c1")]
    public void ABundlesCachePathHoldsItsHash(string fileName, string expected) =>
        Assert.Equal(expected, InternalCaching.FileNameToCachePath(fileName, "3fa9c1"));

    [Fact]
    public void ThePicturesCacheForgetsTheLeastRecentlyUsedBeyondItsCountOrBytes()
    {
        // Room for three 16 by 16 pictures by count, and for two by bytes once a 32 by 32 one is among them.
        var cache = new TextureMemoryCache(capacity: 3, mostBytes: 4096 + 2 * 1024);
        foreach (var key in "abc")
        {
            cache.AddOrUpdate($"{key}", new Texture2D(16, 16));
        }

        // A successful lookup counts as a use. It makes "a" newer than "b" and "c", so "b" is the
        // one dropped when "d" brings the count to four.
        Assert.True(cache.TryGet("a", out _));
        cache.AddOrUpdate("d", new Texture2D(16, 16));
        Assert.Equal((3, false), (cache.Count, cache.TryGet("b", out _)));

        // The order of use is now c, a, d. With the big picture there would be four pictures and 3
        // * 1024 + 4096 = 7168 bytes; dropping "c" leaves three pictures and 6144 bytes, exactly
        // the budget, so reaching a limit is allowed and only passing it drops something.
        cache.AddOrUpdate("big", new Texture2D(32, 32));
        Assert.Equal((3, 6144L), (cache.Count, cache.Bytes));
        Assert.False(cache.TryGet("c", out _));
        Assert.True(cache.TryGet("a", out _) && cache.TryGet("d", out _) && cache.TryGet("big", out _));

        // One larger than the whole budget is still kept, alone, since something is about to show it.
        cache.AddOrUpdate("huge", new Texture2D(64, 64));
        // This picture takes 64 * 64 * 4 = 16384 bytes against a budget of 6144, so dropping the
        // others cannot make it fit.
        Assert.Equal((1, true), (cache.Count, cache.TryGet("huge", out _)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ABundleIsSavedOnlyFromAResponseThatDeclaresItsLength(bool declared, bool saved)
    {
        // The folder "b" does not exist yet, so the save has to create it before it can write the
        // file.
        var path = Path.Combine(Directory.CreateTempSubdirectory("brumbit-save").FullName, "b", "x.bundle");
        using var response = new HttpResponseMessage(System.Net.HttpStatusCode.OK)
        {
            Content = new StreamContent(new Unseekable([1, 2, 3]))
        };
        // The body cannot seek, so StreamContent cannot work out a length by itself, and null
        // really leaves the length undeclared.
        response.Content.Headers.ContentLength = declared ? 3 : null;

#pragma warning disable CA2025 // The host runs the save to its end, before the response is disposed.
        // The status is OK in both cases, so a caller cannot tell from it whether a file was
        // written.
        Assert.Equal(
            System.Net.HttpStatusCode.OK, host.Run(() => response.SaveAsync(path, progress: null, CancellationToken.None)));
#pragma warning restore CA2025
        Assert.Equal(saved, File.Exists(path));
    }

    [Theory]
    [InlineData(true)] // the rest of the same file comes
    [InlineData(false)] // the file changed meanwhile, and comes whole
    public void ADownloadCutShortAsksForItsRestOfTheSameFile(bool same)
    {
        // The hundred values all differ, so a rest joined at the wrong place would show in the
        // comparison of the bytes.
        var bytes = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        var path = Path.Combine(Directory.CreateTempSubdirectory("brumbit-resume").FullName, "x.bundle");
        var asked = new List<string>();
        using var client = new HttpClient(new Answers(request =>
        {
            // A first request carries neither header, which leaves a lone space that Trim turns
            // into an empty entry.
            asked.Add($"{request.Headers.Range} {request.Headers.IfRange}".Trim());
            // The answer declares 100 bytes, but its body throws after 40. That gap is what makes
            // the download ask again.
            if (request.Headers.Range is not { } range)
                return Answer(HttpStatusCode.OK, bytes, new Unseekable(bytes, cutAfter: 40));
            // The client asks from byte 40, so the partial answer holds the 60 bytes 40 to 99 and
            // its Content-Range reads 40-99/100.
            var from = (int)range.Ranges.Single().From!.Value;
            var answer = same
                ? Answer(HttpStatusCode.PartialContent, bytes[from..], new Unseekable(bytes[from..]))
                : Answer(HttpStatusCode.OK, bytes, new Unseekable(bytes));
            if (same)
                answer.Content.Headers.ContentRange = new ContentRangeHeaderValue(from, bytes.Length - 1, bytes.Length);
            return answer;
        }));

#pragma warning disable CA2025 // The host runs the download to its end, before the client is disposed.
        // The status handed back is that of the second answer, the one that completed the file.
        Assert.Equal(same ? HttpStatusCode.PartialContent : HttpStatusCode.OK,
            host.Run(() => client.DownloadAsync("http://127.0.0.1/x.bundle", path, null, CancellationToken.None)));
#pragma warning restore CA2025
        // If-Range repeats the ETag of the first answer. A server sends the rest only while that
        // tag still matches and otherwise sends the whole file, which must then replace the 40
        // bytes already held instead of being added to them.
        Assert.Equal(["", "bytes=40- \"v1\""], asked);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        // Nothing else may stay in the folder, such as a partial file under another name.
        Assert.Equal(["x.bundle"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void TwoDownloadsOfOneFileAtOnceMakeItOnce()
    {
        var bytes = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        var path = Path.Combine(Directory.CreateTempSubdirectory("brumbit-twice").FullName, "x.bundle");
        var release = new TaskCompletionSource();
        var asked = 0;
        using var client = new HttpClient(new Answers(_ =>
        {
            // The handler could be entered by two requests at once if the downloads were not
            // joined, so the count is raised atomically.
            Interlocked.Increment(ref asked);
            return Answer(HttpStatusCode.OK, bytes, new HeldBack(bytes, release.Task));
        }));

        // The first one's body comes only once the second has begun, as two loads of one bundle from two screens do.
#pragma warning disable CA2025 // The host runs the downloads to their end, before the client is disposed.
        var statuses = host.Run(async () =>
        {
            // ToList starts both downloads here. Left lazy, Select would start them only inside
            // WhenAll, after the body had been released, and they would no longer be sure to
            // overlap.
            var both = new[] { 0, 1 }
                .Select(_ => client.DownloadAsync("http://127.0.0.1/x.bundle", path, null, default)).ToList();
            // The pause gives the second download time to send a request of its own, if it were
            // going to, while the first is still held.
            await Task.Delay(200);
            release.SetResult();
            return await Task.WhenAll(both);
        });
#pragma warning restore CA2025
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK], statuses);
        Assert.Equal(1, asked);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(["x.bundle"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AnEncipheredBundleIsDecipheredAsItIsOpened()
    {
        // The record carries the hash and checksum of the plain bytes; they are passed on below
        // with the enciphered file.
        var (record, bytes) = BundleFile.Pack("note", new Dictionary<string, byte[]> { ["note.txt"] = "hello"u8.ToArray() });
        // The cipher is declared after the file and so is disposed before it. Password, salt and
        // enciphered length must be the same when reading: the first and last are given in the
        // BundleParam, and the salt "note.bundle" is the last part of the address.
        using (var file = File.Create(Path.Combine(Application.PersistentDataPath, "cached")))
        using (var cipher = new SeekableAesStream(file, "secret", Encoding.UTF8.GetBytes("note.bundle"), 40))
        {
            cipher.Write(bytes, 0, bytes.Length);
        }

        var param =
            new AssetBundleDownloader.BundleParam("cached", record.Hash, record.Crc, new(new SecureString().Set("secret"), 40));
        // No server is set up for this address: the bundle already lies in the folder under the
        // name "cached" that the parameter gives.
        using var client = new HttpClient();
        using var downloader = new AssetBundleDownloader("http://127.0.0.1/ab/note.bundle", param, null, false, 0);
#pragma warning disable CA2025 // The host runs the download to its end, before the client is disposed.
        var result = host.Run(() => downloader.SendAsync(client, Application.PersistentDataPath, default));
#pragma warning restore CA2025
        Assert.Equal("hello", Assert.IsType<TextAsset>(result.Result!.LoadAsset("note", typeof(TextAsset))).Text);
    }

    [Fact]
    public void OldImagesAreSweptAndAnotherPasswordStartsTheIndexAfresh()
    {
        var folder = Path.Combine(Application.PersistentDataPath, "raw");
        // The block closes the database before the same file is opened again below with the other
        // password.
        using (var database = OpenTraces("one"))
        {
            var cache = new FileDiskCache(folder, new FileAccessTraceService(database.TextureFileAccessTrace));
            // By the time of the cleanup "old" is 10 + 5 = 15 days old and passes the limit of 14,
            // while "new" is only 5 days old and stays.
            host.Run(() => cache.SetAsync([1], "old", "\"t\"", default));
            host.Skip(TimeSpan.FromDays(10));
            host.Run(() => cache.SetAsync([2], "new", null, default));
            // The tag is part of the file name. Taken as it stands,
            // raw/b/a/bad.x/../../../../escaped would climb four levels and end up beside the raw
            // folder, so the test looks for a file there as well as inside the folder.
            host.Run(() => cache.SetAsync([3], "bad", "x/../../../../escaped", default));
            host.Skip(TimeSpan.FromDays(5));
            host.Run(() => cache.CleanupExpiredFilesAsync(TimeSpan.FromDays(14)));

            // The first two characters of the key name two nested folders, and the file is the
            // key, a dot and the tag. Without a tag the name ends at the dot.
            Assert.Equal([Path.Combine(folder, "n", "e", "new.")], Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
            Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "escaped")));
            Assert.Equal("\"\"", host.Run(() => cache.TryGetAsync("new", default)).ETag);
        }

        using var reopened = OpenTraces("two");
        // Opening with another password does not throw; the earlier records are simply no longer
        // there.
        Assert.Null(reopened.TextureFileAccessTrace.Get("new"));
    }

    // Cancelled while it waits for the file, a lookup fails and leaves the picture; cancelled once it reads, it misses, and the
    // file goes with its record, as one that could not be read.
    [Fact]
    public void ALookupCancelledInItsReadMissesAndForgetsTheFileButOneCancelledBeforeKeepsIt()
    {
        var file = Path.Combine(Application.PersistentDataPath, "raw", "k", "e", "key.t");
        using var database = OpenTraces("one");
        var traces = new FileAccessTraceService(database.TextureFileAccessTrace);
        var cache = new FileDiskCache(Path.Combine(Application.PersistentDataPath, "raw"), traces);
        host.Run(() => cache.SetAsync([1, 2, 3], "key", "\"t\"", default));

        // The token is cancelled before the call, so the lookup ends in an exception and must
        // touch neither the file nor its record.
        Assert.ThrowsAny<OperationCanceledException>(() => host.Run(() => cache.TryGetAsync("key", new(canceled: true))));
        Assert.True(File.Exists(file) && traces.GetFileAccessTrace("key") != null);

        // The file becomes a pipe, whose writer's open returns once the lookup has opened it to read: so the lookup is cancelled
        // in its read, however fast the machine reads three bytes.
        File.Delete(file);
        // mkfifo is a Unix command, so this test needs a system that has it.
        using (var made = Process.Start("mkfifo", [file]))
        {
            made.WaitForExit();
            Assert.Equal(0, made.ExitCode);
        }

        var lookup = host.Run(async () =>
        {
            using var leaving = new CancellationTokenSource();
            var reading = cache.TryGetAsync("key", leaving.Token);
            // Opening a pipe for writing blocks until a reader has it open, so this runs on a pool
            // thread and leaves the host free to carry the lookup on.
            await Task.Run(async () =>
            {
                await using var pipe = new FileStream(file, FileMode.Open, FileAccess.Write);
                // The cancel has to come before the write. With the bytes already in the pipe, the
                // read could finish before it noticed the token.
                await leaving.CancelAsync();
                await pipe.WriteAsync(new byte[] { 1, 2, 3 });
            });
            return await reading;
        });
        // Here the cancel comes back as a plain miss and not as an exception, unlike the lookup
        // above.
        Assert.Equal((false, null, null), lookup);
        Assert.False(File.Exists(file));
        Assert.Null(traces.GetFileAccessTrace("key"));
    }

    [Fact]
    public void ACachedObjectOutlivesItsHandlesButNotAClear()
    {
        using var cache = new RefCountedObjectCache<TextAsset>();
        // The only handle is disposed at once, yet the next call still gets "first": the cache
        // keeps the object without handles, and the second factory is not used.
        cache.GetOrCreate("a", () => new TextAsset("first")).Dispose();
        var handle = cache.GetOrCreate("a", () => new TextAsset("second"));
        Assert.Equal("first", handle.Asset!.Text);

        cache.Clear();
        // Clear also ends handles that are still held, so their owner has to check IsDisposed.
        Assert.True(handle.IsDisposed);
        Assert.False(cache.TryGetValue("a", out _));
    }

    [Fact]
    public void WaitersForOneAssetShareARequest()
    {
        var requests = new List<IAssetRequest>();
        var waiter = new AssetWaiter<string>("audio/") { Bridge = new WaiterBridge(requests.Add) };
        // The two names differ only in case. Both become audio/bgm/title, the prefix followed by
        // the name in lower case, so the second waiter joins the request of the first.
        using var first = waiter.LoadBundleVariantAsync("BGM/Title", "Title", "").ToLiveList();
        using var second = waiter.LoadBundleVariantAsync("bgm/title", "title", "").ToLiveList();

        Assert.Equal(["audio/bgm/title"], Assert.Single(requests).AssetBundleNames);
        // One publish serves both waiters, and each list receives the clip once.
        requests[0].Publish("clip");
        Assert.Equal(["clip", "clip"], first.Concat(second));
    }

    /// <summary>
    /// File name and folder are fixed, so a second call opens the database that an earlier one
    /// left, whatever password it is given.
    /// </summary>
    private static LiteDatabaseOperator OpenTraces(string password) =>
        new("caches.db", Application.PersistentDataPath, new SecureString().Set(password));

    /// <summary>
    /// The declared length comes from the bytes argument and not from the body, so an answer can
    /// promise more than its body delivers. The tag is the same on every answer.
    /// </summary>
    private static HttpResponseMessage Answer(HttpStatusCode status, byte[] bytes, Stream body)
    {
        var answer = new HttpResponseMessage(status) { Content = new StreamContent(body) };
        answer.Content.Headers.ContentLength = bytes.Length;
        answer.Headers.ETag = new EntityTagHeaderValue("\"v1\"");
        return answer;
    }

    /// <summary>A body that cannot seek, and that may break off after some bytes, as a connection that is cut.</summary>
    private sealed class Unseekable(byte[] bytes, int cutAfter = int.MaxValue) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;

        /// <summary>
        /// Reads are capped at the bytes left before the cut, and the next one throws. With a cut
        /// after 40, a read of 100 returns 40 and the following read fails.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Position >= cutAfter
            ? throw new IOException("cut")
            : base.Read(buffer, offset, (int)Math.Min(count, cutAfter - Position));

        /// <summary>
        /// Goes through the array overload so that the cut holds for this way of reading too.
        /// </summary>
        public override int Read(Span<byte> buffer)
        {
            var bytes = new byte[buffer.Length];
            var read = Read(bytes, 0, bytes.Length);
            bytes.AsSpan(0, read).CopyTo(buffer);
            return read;
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            ValueTask.FromResult(Read(buffer.Span));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            Task.FromResult(Read(buffer, offset, count));
    }

    /// <summary>A body whose bytes come once <paramref name="held"/> has ended.</summary>
    private sealed class HeldBack(byte[] bytes, Task held) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Cancelling ends only this wait; the held task itself goes on for other readers.
            await held.WaitAsync(cancellationToken);
            return Read(buffer.Span);
        }
    }

    /// <summary>
    /// Answers requests inside the process through the given function, so a test can inspect each
    /// request and no connection is opened.
    /// </summary>
    private sealed class Answers(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }
}
