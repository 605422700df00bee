using System.Buffers;
using System.Buffers.Binary;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace Server;

/// <summary>
/// A connection's input, of which the protocol is given no more downloads than <see cref="Most"/> that have yet to take their
/// core: what its client sends past them waits in the connection's buffers, where it costs the server nothing, rather than as
/// requests begun that each hold their state until a core comes free. A client that keeps a hundred cheap requests in flight
/// on each of its connections so has a few of them begun at a time, which keeps the pool as busy and leaves the collector a
/// few to look through instead of thousands. The rest of what it sends (a window given back, a reset, a body's data) is read
/// as it comes, but that once the downloads it may have begun are given it is read no further until one of them has its core:
/// the cores go on whatever the connection sends, so the wait ends with their turns. A call counts only until the server
/// begins it, as its body may yet have to be read; its share paces it from there.
/// </summary>
/// <remarks>
/// A request counts from the headers' frame that opens its stream, given to the protocol, until <see cref="Begun"/>: a download
/// once it has its core (or has gone without one), a call as it begins. Headers on a stream already open (a body's trailers)
/// open none. A stream the protocol ends before the server has begun it (one it refuses, or resets for headers it cannot take)
/// is seen in what the connection writes (<see cref="Watch"/>); one that its client resets is begun by the server, at once,
/// and without a core. Whatever else begins nothing is let go once the connection has waited <see cref="Forgotten"/> for its
/// count to fall. Safe from any thread; its reads are of one reader at a time, as a pipe's are, and its writes of one writer.
/// </remarks>
internal sealed class HeldInput(PipeReader inner) : PipeReader
{
    /// <summary>Requests of a connection, given to the protocol and not yet begun, past which it is given none.</summary>
    internal const int Most = 8;

    /// <summary>
    /// How long the connection waits for its count to fall before it forgets what it counted: past a download's longest
    /// wait for a core where the pool is fair (<see cref="Cores.WaitsAtMost"/>), so that only headers that began nothing meet it.
    /// </summary>
    internal static readonly TimeSpan Forgotten = 2 * Cores.WaitsAtMost;

    private const int Preface = 24, FrameHeader = 9, DataFrame = 0, HeadersFrame = 1, ResetFrame = 3, ContinuationFrame = 9;
    private const int EndStream = 1, EndHeaders = 4;

    private readonly Lock gate = new();

    // The streams given and not yet begun, of which there are as many as given says; and the newest stream given.
    private readonly List<int> streams = new(Most + 1);
    private int given, newest;

    // Where the reader is in all that the connection sent: the start of what was read last, how far the protocol has looked,
    // and the end of the frames counted (the preface's first, and the last one's as its header says), with what was read last
    // and whether the last frame counted left a header block open.
    private long start, examined, counted = Preface;
    private ReadOnlySequence<byte> last;

    // The bytes of the next frame's header read so far: the protocol may take them before the rest comes.
    private readonly byte[] header = new byte[FrameHeader];
    private int headerRead;
    private bool inHeaders;
    private TaskCompletionSource? room;
    private bool isCancelled;

    /// <summary>Requests given to the protocol that have not yet begun.</summary>
    public int Held => Volatile.Read(ref given);

    /// <summary>The server begins a request of the connection: a download that has its core, or a call.</summary>
    public void Begun(HttpContext context)
    {
        if (context.Features.Get<IHttp2StreamIdFeature>() is { } stream)
            Ended(stream.StreamId);
    }

    /// <summary>What the protocol writes to the connection, where it is seen to end a stream that the server never began.
    /// </summary>
    public PipeWriter Watch(PipeWriter output) => new Watched(output, this);

    // The stream has begun, or ended without: it no longer counts.
    private void Ended(int stream)
    {
        if (Held == 0)
            return;
        lock (gate)
        {
            if (!streams.Remove(stream))
                return;
            given = streams.Count;
        }

        Wake();
    }

    public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
    {
        while (true)
        {
            Task wait;
            lock (gate)
            {
                if (Held < Most || isCancelled || examined < counted)
                    break;
                wait = (room ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            }

            try
            {
                await wait.WaitAsync(Forgotten, cancellationToken).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                lock (gate)
                {
                    streams.Clear();
                    given = 0;
                }
            }
        }

        lock (gate)
            isCancelled = false;
        return Give(await inner.ReadAsync(cancellationToken).ConfigureAwait(false));
    }

    public override bool TryRead(out ReadResult result)
    {
        if ((Held < Most || examined < counted) && inner.TryRead(out result))
        {
            result = Give(result);
            return true;
        }

        result = default;
        return false;
    }

    public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

    public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
    {
        this.examined = start + last.Slice(last.Start, examined).Length;
        start += last.Slice(last.Start, consumed).Length;
        last = default;
        inner.AdvanceTo(consumed, examined);
    }

    // A read cancelled, as the server does to close the connection, is read at once: the pipe's next read says so.
    public override void CancelPendingRead()
    {
        inner.CancelPendingRead();
        lock (gate)
            isCancelled = true;
        Wake();
    }

    public override void Complete(Exception? exception = null) => inner.Complete(exception);

    public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);

    private void Wake()
    {
        TaskCompletionSource? woken;
        lock (gate)
        {
            if (Held >= Most && !isCancelled)
                return;
            (woken, room) = (room, null);
        }

        woken?.TrySetResult();
    }

    // What was read, up to the end of the frames that begin as many requests as the connection may still begin, or, once it
    // may begin no more, up to the end of those counted: the protocol may stop short of the end of what it was given (it takes
    // a long body's data as it comes) and must be given the rest of it to reach the requests it holds. Frames are counted by
    // where they lie in all that the connection sent, so that one read again, as the protocol does with what it has not taken
    // yet, is counted once: they follow the preface, each as long as its header says, whether or not the protocol takes it
    // whole.
    private ReadResult Give(ReadResult read)
    {
        last = read.Buffer;
        var buffer = read.Buffer;
        if (read.IsCanceled || start + buffer.Length <= counted + headerRead)
            return read;
        if (Held >= Most)
        {
            last = buffer.Slice(0, Math.Max(counted + headerRead - start, 0));
            return new ReadResult(last, isCanceled: false, isCompleted: false);
        }

        var reader = new SequenceReader<byte>(buffer);
        reader.Advance(counted + headerRead - start);
        var left = Math.Max(Most - Held, 1);
        var headers = 0;
        lock (gate)
        {
            while (true)
            {
                var taken = (int)Math.Min(FrameHeader - headerRead, reader.Remaining);
                reader.TryCopyTo(header.AsSpan(headerRead, taken));
                reader.Advance(taken);
                headerRead += taken;
                if (headerRead < FrameHeader)
                    break;
                headerRead = 0;
                var length = header[0] << 16 | header[1] << 8 | header[2];
                var (type, flags) = (header[3], header[4]);
                var stream = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) & int.MaxValue;
                counted += FrameHeader + length;
                if (type == HeadersFrame)
                {
                    inHeaders = (flags & EndHeaders) == 0;
                    if (stream > newest)
                    {
                        (newest, given) = (stream, streams.Count + 1);
                        streams.Add(stream);
                        headers++;
                    }
                }
                else if (type == ContinuationFrame)
                    inHeaders &= (flags & EndHeaders) == 0;

                if (reader.Remaining < length)
                    break;
                reader.Advance(length);
                if (headers >= left && !inHeaders && reader.Remaining > 0)
                {
                    last = buffer.Slice(0, reader.Position);
                    return new ReadResult(last, isCanceled: false, isCompleted: false);
                }
            }
        }

        return read;
    }

    // The connection's output, whose frames' headers are looked at as they are written (the protocol writes frames alone, a
    // header and then its payload, in as many pieces as it likes): a reset of a stream, or its last frame, ends it.
    private sealed class Watched(PipeWriter inner, HeldInput input) : PipeWriter
    {
        private readonly byte[] header = new byte[FrameHeader];
        private Memory<byte> memory;
        private int inHeader, payload;

        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;

        public override long UnflushedBytes => inner.UnflushedBytes;

        public override Memory<byte> GetMemory(int sizeHint = 0) => memory = inner.GetMemory(sizeHint);

        public override Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

        public override void Advance(int bytes)
        {
            Look(memory.Span[..bytes]);
            memory = memory[bytes..];
            inner.Advance(bytes);
        }

        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default) =>
            inner.FlushAsync(cancellationToken);

        public override void CancelPendingFlush() => inner.CancelPendingFlush();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);

        private void Look(ReadOnlySpan<byte> written)
        {
            while (!written.IsEmpty)
            {
                if (payload > 0)
                {
                    var skipped = Math.Min(payload, written.Length);
                    payload -= skipped;
                    written = written[skipped..];
                    continue;
                }

                var taken = Math.Min(FrameHeader - inHeader, written.Length);
                written[..taken].CopyTo(header.AsSpan(inHeader));
                inHeader += taken;
                written = written[taken..];
                if (inHeader < FrameHeader)
                    return;
                (inHeader, payload) = (0, header[0] << 16 | header[1] << 8 | header[2]);
                var (type, flags) = (header[3], header[4]);
                if (type == ResetFrame || type is DataFrame or HeadersFrame && (flags & EndStream) != 0)
                    input.Ended(BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) & int.MaxValue);
            }
        }
    }
}
