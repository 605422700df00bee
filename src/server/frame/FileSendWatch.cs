using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Server;

/// <summary>
/// Cuts an exchange of the content host that has stalled, whatever stalls it: each second it counts the bytes of the request's
/// body read and of the response written, and after the first <see cref="ServerOptions.FileStall"/>, a span of that length that
/// moved fewer than <see cref="ServerOptions.MinFileBytesPerSecond"/> a second aborts the request. The server's own pace of a
/// response leaves out the time spent waiting on the client's window, so a client that grants a byte a second would hold its
/// place for ever: here it holds it for seconds.
/// </summary>
internal sealed class FileSendWatch : IAsyncDisposable
{
    private readonly HttpContext context;
    private readonly ServerOptions options;
    private readonly RefusalLog log;
    private readonly IHttpResponseBodyFeature prior;
    private readonly StreamResponseBodyFeature counted;
    private readonly Timer timer;

    // The bytes moved at each of the last seconds, as a ring; under the timer alone.
    private readonly long[] moved;
    private long bytes;
    private int second;
    private int resting;

    private FileSendWatch(HttpContext context, ServerOptions options, RefusalLog log)
    {
        (this.context, this.options, this.log) = (context, options, log);
        moved = new long[Math.Max(1, (int)Math.Ceiling(options.FileStall.TotalSeconds)) + 1];
        prior = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        counted = new StreamResponseBodyFeature(new Counted(prior.Stream, this), prior);
        context.Features.Set<IHttpResponseBodyFeature>(counted);
        context.Request.Body = new Counted(context.Request.Body, this);
        context.Features.Set(this);
        timer = new Timer(_ => Check(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// What reading the request's body or writing its answer raised, once the client's side of the exchange broke: the
    /// client's doing, not the host's.
    /// </summary>
    public IOException? Broken { get; private set; }

    public static FileSendWatch Start(HttpContext context, ServerOptions options, RefusalLog log) => new(context, options, log);

    /// <summary>
    /// While the server itself keeps the exchange waiting (a picture waits for its decode), it counts as moving at the least
    /// pace; the wait keeps a deadline of its own.
    /// </summary>
    public static IDisposable Resting(HttpContext context)
    {
        var watch = context.Features.Get<FileSendWatch>();
        if (watch is not null)
            Interlocked.Increment(ref watch.resting);
        return new Rest(watch);
    }

    public async ValueTask DisposeAsync()
    {
        await timer.DisposeAsync();
        try
        {
            // What was written through the counted writer goes out before the response ends.
            await counted.CompleteAsync();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or InvalidOperationException)
        {
            // Cut, or aborted by the client.
        }

        context.Features.Set(prior);
    }

    private void Check()
    {
        if (Volatile.Read(ref resting) > 0)
            Interlocked.Add(ref bytes, options.MinFileBytesPerSecond);
        var now = Interlocked.Read(ref bytes);
        second++;
        var span = moved.Length - 1;
        var before = moved[(second - span + moved.Length) % moved.Length];
        moved[second % moved.Length] = now;
        if (second < span || now - before >= (long)options.MinFileBytesPerSecond * span)
            return;

        timer.Change(Timeout.Infinite, Timeout.Infinite);
        var from = context.Connection.RemoteIpAddress;
        log.Refused(from, $"Cut a request from {from} to {context.Request.Path.ToUriComponent()}: " +
            $"{now - before} bytes came or went in its last {span} s, fewer than {options.MinFileBytesPerSecond} a second.");
        context.Abort();
    }

    private sealed class Rest(FileSendWatch? watch) : IDisposable
    {
        private FileSendWatch? watch = watch;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref watch, null) is { } resting)
                Interlocked.Decrement(ref resting.resting);
        }
    }

    /// <summary>A stream that counts, for the watch, the bytes read from it or written to it.</summary>
    private sealed class Counted(Stream inner, FileSendWatch watch) : PassingStream(inner)
    {
        /// <summary>What is written at once, at most: a frame's worth.</summary>
        private const int Piece = 16 * 1024;

        public override int Read(byte[] buffer, int offset, int count)
        {
            try
            {
                return Add(Inner.Read(buffer, offset, count));
            }
            catch (IOException e)
            {
                watch.Broken = e;
                throw;
            }
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            try
            {
                return Add(await Inner.ReadAsync(buffer, cancellationToken));
            }
            catch (IOException e)
            {
                watch.Broken = e;
                throw;
            }
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Write(byte[] buffer, int offset, int count)
        {
            Inner.Write(buffer, offset, count);
            Add(count);
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // A file sent from memory is written at once; in pieces, its bytes are counted as the client takes them.
            for (var at = 0; at < buffer.Length; at += Piece)
            {
                var piece = buffer.Slice(at, Math.Min(Piece, buffer.Length - at));
                try
                {
                    await Inner.WriteAsync(piece, cancellationToken);
                }
                catch (IOException e)
                {
                    watch.Broken = e;
                    throw;
                }

                Add(piece.Length);
            }
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        private int Add(int count)
        {
            Interlocked.Add(ref watch.bytes, count);
            return count;
        }
    }
}
