using System.Buffers;
using System.IO.Pipelines;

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
/// A request counts from its headers' frame given to the protocol until <see cref="Begun"/>: a download once it has its core
/// (or has gone without one), a call as it begins. Headers that begin nothing (refused by the protocol, or a block that ends
/// a stream) are let go once the connection has waited <see cref="Forgotten"/> for its count to fall. Safe from any thread;
/// its reads are of one reader at a time, as a pipe's are.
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

    private const int Preface = 24, FrameHeader = 9, HeadersFrame = 1, ContinuationFrame = 9, EndHeaders = 4;

    private readonly Lock gate = new();
    private int given;

    // Where the reader is in all that the connection sent: the start of what was read last, and the end of the frames counted
    // (the preface's first, and the last one's as its header says), with what was read last and whether the last frame counted
    // left a header block open.
    private long start, counted = Preface;
    private ReadOnlySequence<byte> last;
    private bool inHeaders;
    private TaskCompletionSource? room;
    private bool isCancelled;

    /// <summary>Requests given to the protocol that have not yet begun.</summary>
    public int Held => Volatile.Read(ref given);

    /// <summary>The server begins a request of the connection: a download that has its core, or a call.</summary>
    public void Begun()
    {
        if (Interlocked.Decrement(ref given) < 0)
            Interlocked.Exchange(ref given, 0);
        Wake();
    }

    public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
    {
        while (true)
        {
            Task wait;
            lock (gate)
            {
                if (Held < Most || isCancelled)
                    break;
                wait = (room ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            }

            try
            {
                await wait.WaitAsync(Forgotten, cancellationToken).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                Interlocked.Exchange(ref given, 0);
            }
        }

        lock (gate)
            isCancelled = false;
        return Give(await inner.ReadAsync(cancellationToken).ConfigureAwait(false));
    }

    public override bool TryRead(out ReadResult result)
    {
        if (Held < Most && inner.TryRead(out result))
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

    // What was read, up to the end of the frames that begin as many requests as the connection may still begin. Frames are
    // counted by where they lie in all that the connection sent, so that one read again, as the protocol does with what it has
    // not taken yet, is counted once: they follow the preface, each as long as its header says, whether or not the protocol
    // takes it whole (it takes a long body's data as it comes).
    private ReadResult Give(ReadResult read)
    {
        last = read.Buffer;
        var buffer = read.Buffer;
        if (read.IsCanceled || start + buffer.Length <= counted)
            return read;
        var reader = new SequenceReader<byte>(buffer);
        reader.Advance(counted - start);
        var left = Math.Max(Most - Held, 1);
        var headers = 0;
        Span<byte> header = stackalloc byte[FrameHeader];
        try
        {
            while (reader.TryCopyTo(header))
            {
                var length = FrameHeader + (header[0] << 16 | header[1] << 8 | header[2]);
                var (type, flags) = (header[3], header[4]);
                counted = start + reader.Consumed + length;
                if (type == HeadersFrame)
                {
                    headers++;
                    inHeaders = (flags & EndHeaders) == 0;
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
        finally
        {
            Interlocked.Add(ref given, headers);
        }

        return read;
    }
}
