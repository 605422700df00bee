/*
 * Drives a ParallelFileDownloader with fake downloads that end only when a test calls Finish.
 * Requests wait in the queue until a host step runs a pass, which collects finished downloads and
 * starts waiting ones. Two lists shared within a test record which keys were sent and which
 * results were published.
 */
using Tamsel.Asset;

namespace Tamsel.Tests;

public sealed class DownloadQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> sent = [];
    private readonly List<(string Key, long Status)> results = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void AQueuedKeyIsFetchedOnceAndAWaitingOneStartsInThePassThatFreesASlot()
    {
        using var queue = Queue(new ParallelLoadParam(2, 0, 0, 0));
        var a = new Fake("a", sent);
        queue.AddRequest(a);
        // The key "a" is already queued, so this request is dropped and "a" appears only once
        // among those sent.
        queue.AddRequest(new Fake("a", sent));
        queue.AddRequest(new Fake("b", sent));
        queue.AddRequest(new Fake("c", sent));
        Assert.Empty(sent);

        host.Step();
        Assert.Equal(["a", "b"], sent);
        a.Finish(200);
        // One pass both collects "a" and gives its slot to "c".
        host.Step();
        Assert.Equal(["a", "b", "c"], sent);
        Assert.Equal([("a", 200L)], results);
    }

    [Fact]
    public void AFullFrameStartsNothingWaiting()
    {
        // With the second number at 2 instead of 0, the pass that collects "a" starts nothing, and
        // "c" has to wait for the pass after it.
        using var queue = Queue(new ParallelLoadParam(2, 2, 0, 0));
        var first = new Fake("a", sent);
        queue.AddRequest(first);
        queue.AddRequest(new Fake("b", sent));
        queue.AddRequest(new Fake("c", sent));
        host.Step();
        first.Finish(200);
        host.Step();
        Assert.Equal(["a", "b"], sent);
        host.Step();
        Assert.Equal(["a", "b", "c"], sent);
    }

    [Theory]
    [InlineData(302, 2)]
    [InlineData(404, 1)]
    [InlineData(0, 1)]
    public void OnlyAFailureWithAnAnswerOutsideTheErrorRangesIsTriedOnceMore(long status, int attempts)
    {
        using var queue = Queue(new ParallelLoadParam(0, 0, 0, 0));
        var attempt = new Fake("a", sent);
        queue.AddRequest(attempt);
        for (var i = 0; i < attempts; i++)
        {
            host.Step();
            // After a retry this is the copy, otherwise the same fake, so Finish reaches the
            // attempt now in flight.
            attempt = attempt.Latest;
            attempt.Finish(status);
        }

        // Further steps show that no other attempt follows: 302 is sent twice, 404 and 0 once, and
        // each case publishes a single result.
        host.Step(3);
        Assert.Equal(attempts, sent.Count);
        Assert.Equal([("a", status)], results);
    }

    private ParallelFileDownloader Queue(ParallelLoadParam param)
    {
        var queue = new ParallelFileDownloader(new HttpClient(), "", param);
        queue.ResultObservable.Subscribe(result => results.Add((result.Key, result.StatusCode)));
        return queue;
    }

    private sealed class Fake(string key, List<string> sent) : IDownloader<string>
    {
        public string Key => key;

        public string FilePath => key;

        public bool IsDone { get; private set; }

        public bool IsError { get; private set; }

        public long ResponseCode { get; private set; }

        public string Error => IsError ? "failed" : "";

        /// <summary>The copy made for a retry, or this one.</summary>
        public Fake Latest { get; private set; } = null!;

        public void Finish(long status)
        {
            // Only 200 to 299 counts as done; 302, 404 and 0 all become errors.
            ResponseCode = status;
            IsDone = status is >= 200 and < 300;
            IsError = !IsDone;
        }

        public void Send(HttpClient client, string baseUrl, CancellationToken token)
        {
            Latest = this;
            sent.Add(key);
        }

        public string? GetContent() => key;

        public bool PopNotify() => false;

        /// <summary>
        /// The copy writes to the same list, so a retry shows up as a second entry for its key.
        /// </summary>
        public IDownloader<string> Clone() => Latest = new Fake(key, sent);

        public void Dispose()
        {
        }
    }
}
