using System.IO.Pipelines;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Server;

/// <summary>
/// The cores, as a pool that every party's work on them shares (<see cref="Share{TParty}"/>): a call from after its body is read
/// to its answer written (the request parsed, its reads, the answer built), an exchange of the content host (a file, a miss,
/// a stand-in's answer), and whatever else holds a core for a party, such as a body read or a decode. No more of it runs at once
/// than <see cref="AtOnce"/>, and when a core comes free, of the parties waiting the one that holds fewest goes next, and of
/// those that hold as many the one that has held cores least over the last seconds (<see cref="Lately"/>). So many parties that
/// each keep their pace slow one another, and a player who has held least waits for one piece of work at most.
/// <para>
/// A party is the one that pays already: a call's share (<see cref="FairShare.PartyOf"/>: a player, or an address before sign
/// in), a download's address (<see cref="FairShare.AddressOf"/>, so IPv6 by its /64).
/// </para>
/// <para>
/// To count work on the pool: <c>using var turn = await cores.TakeAsync(party, cancellation);</c> before it, disposed after it,
/// and <c>await turn.Aside(task)</c> around whatever it waits for that is not the cores (the network, a reader, the writer,
/// another pool), so that a core is never held while nothing runs; or <see cref="RunAsync"/> for a piece of synchronous work,
/// which runs it in a turn. <see cref="ServeAsync"/> does it for a request: it holds a turn while the request is handled, and
/// sets it aside while the request's body or its answer waits for the client. A turn is not taken again inside one: <see cref="Of"/> finds the turn
/// of a request.
/// </para>
/// </summary>
/// <remarks>Safe from any thread. A turn is of one flow of work at a time.</remarks>
[Singleton]
public sealed class Cores
{
    /// <summary>How soon what a party held of the cores counts half as much, in the order of parties that hold as many.</summary>
    internal static readonly TimeSpan Lately = TimeSpan.FromSeconds(10);

    private readonly Share<string> share;

    public Cores(ServerOptions options)
    {
        AtOnce = Math.Max(options.CoresAtOnce ?? Environment.ProcessorCount, 1);
        share = new Share<string>(AtOnce) { Lately = Lately };
    }

    /// <summary>Work that runs on the cores at once: as many as the process may use, unless the options say.</summary>
    public int AtOnce { get; }

    /// <summary>Turns held now.</summary>
    public long Taken => share.Taken;

    /// <summary>Work waiting for a core.</summary>
    public long Waiting => share.Waiting;

    /// <summary>What the party has held of the cores lately, in core-seconds.</summary>
    public double HeldLately(string party) => share.HeldLately(party);

    /// <summary>A core for the party, in its turn; disposing the turn gives it back.</summary>
    public async Task<Turn> TakeAsync(string party, CancellationToken cancellation = default) =>
        new(share, party, await share.TakeAsync(party, cancellation: cancellation).ConfigureAwait(false));

    /// <summary>Runs synchronous work on a pool thread in a turn of the party's, and gives the core back after it.</summary>
    public async Task<T> RunAsync<T>(string party, Func<T> work, CancellationToken cancellation = default)
    {
        using var turn = await TakeAsync(party, cancellation).ConfigureAwait(false);
        return await Task.Run(work, cancellation).ConfigureAwait(false);
    }

    /// <summary>The turn that the request holds, if it holds one.</summary>
    public static Turn? Of(HttpContext context) => context.Features.Get<Turn>();

    /// <summary>
    /// Handles the request in a turn of the party's, unless it holds one already: reads of the request's body and writes of
    /// its answer that wait for the client set the turn aside while they wait.
    /// </summary>
    internal async Task ServeAsync(HttpContext context, string party, RequestDelegate next)
    {
        if (Of(context) is not null)
        {
            await next(context);
            return;
        }

        Turn turn;
        try
        {
            turn = await TakeAsync(party, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        using (turn)
        {
            var prior = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
            var body = context.Request.Body;
            context.Features.Set<IHttpResponseBodyFeature>(new AsideWhileWaiting(prior, turn));
            context.Request.Body = new AsideStream(body, turn);
            context.Features.Set(turn);
            try
            {
                await next(context);
            }
            finally
            {
                context.Features.Set<Turn>(null);
                context.Features.Set(prior);
                context.Request.Body = body;
            }
        }
    }

    /// <summary>
    /// A core held for a party. While its work waits for something else, <see cref="Aside{T}(Task{T})"/> gives the core back,
    /// and takes it again in the party's turn once the wait is over; disposing it gives it back for good.
    /// </summary>
    public sealed class Turn : IDisposable
    {
        private readonly Share<string> share;
        private readonly Lock gate = new();
        private Share<string>.Lease? lease;
        private bool isDisposed;

        internal Turn(Share<string> share, string party, Share<string>.Lease lease) =>
            (this.share, Party, this.lease) = (share, party, lease);

        public string Party { get; }

        /// <summary>
        /// Waits for the task with the core given back, unless it is done already; then, unless it failed, takes the core
        /// again. Work that goes on after a failed wait (an answer of an error, a cancelled call) goes on without one.
        /// </summary>
        public async Task<T> Aside<T>(Task<T> waiting)
        {
            ArgumentNullException.ThrowIfNull(waiting);
            if (waiting.IsCompleted)
                return await waiting.ConfigureAwait(false);
            GiveBack();
            var done = await waiting.ConfigureAwait(false);
            await TakeAgainAsync().ConfigureAwait(false);
            return done;
        }

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public Task Aside(Task waiting) => waiting.IsCompleted ? waiting : Aside(AsTask(waiting));

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public ValueTask Aside(ValueTask waiting) =>
            waiting.IsCompletedSuccessfully ? waiting : new(Aside(waiting.AsTask()));

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public ValueTask<T> Aside<T>(ValueTask<T> waiting) =>
            waiting.IsCompletedSuccessfully ? waiting : new(Aside(waiting.AsTask()));

        public void Dispose()
        {
            lock (gate)
            {
                isDisposed = true;
                lease?.Dispose();
                lease = null;
            }
        }

        private void GiveBack()
        {
            lock (gate)
            {
                lease?.Dispose();
                lease = null;
            }
        }

        // The work goes on in its party's turn; a turn given back for good meanwhile takes nothing.
        private async Task TakeAgainAsync()
        {
            var taken = await share.TakeAsync(Party).ConfigureAwait(false);
            lock (gate)
            {
                if (isDisposed || lease is not null)
                {
                    taken.Dispose();
                    return;
                }

                lease = taken;
            }
        }

        private static async Task<bool> AsTask(Task waiting)
        {
            await waiting.ConfigureAwait(false);
            return true;
        }
    }

    /// <summary>
    /// The answer's body as the request had it, but that its writes, flushes and sends that must wait for the client (its
    /// window, the connection's buffers) set the turn aside while they wait. It buffers nothing of its own.
    /// </summary>
    private sealed class AsideWhileWaiting(IHttpResponseBodyFeature prior, Turn turn) : IHttpResponseBodyFeature
    {
        public Stream Stream { get; } = new AsideStream(prior.Stream, turn);

        public PipeWriter Writer { get; } = new AsideWriter(prior.Writer, turn);

        public void DisableBuffering() => prior.DisableBuffering();

        public Task StartAsync(CancellationToken cancellationToken = default) => turn.Aside(prior.StartAsync(cancellationToken));

        public Task SendFileAsync(string path, long offset, long? count, CancellationToken cancellationToken = default) =>
            turn.Aside(prior.SendFileAsync(path, offset, count, cancellationToken));

        public Task CompleteAsync() => turn.Aside(prior.CompleteAsync());
    }

    private sealed class AsideWriter(PipeWriter inner, Turn turn) : PipeWriter
    {
        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;

        public override long UnflushedBytes => inner.UnflushedBytes;

        public override void Advance(int bytes) => inner.Advance(bytes);

        public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);

        public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);

        public override void CancelPendingFlush() => inner.CancelPendingFlush();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        public override ValueTask CompleteAsync(Exception? exception = null) => turn.Aside(inner.CompleteAsync(exception));

        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default) =>
            turn.Aside(inner.FlushAsync(cancellationToken));

        public override ValueTask<FlushResult> WriteAsync(
            ReadOnlyMemory<byte> source, CancellationToken cancellationToken = default) =>
            turn.Aside(inner.WriteAsync(source, cancellationToken));
    }

    // The request's body, or the answer's: reads and writes that must wait set the turn aside while they wait.
    private sealed class AsideStream(Stream inner, Turn turn) : Stream
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanSeek => false;

        public override bool CanWrite => inner.CanWrite;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush() => inner.Flush();

        public override Task FlushAsync(CancellationToken cancellationToken) =>
            turn.Aside(inner.FlushAsync(cancellationToken));

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            turn.Aside(inner.WriteAsync(buffer, offset, count, cancellationToken));

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            turn.Aside(inner.WriteAsync(buffer, cancellationToken));

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            turn.Aside(inner.ReadAsync(buffer, offset, count, cancellationToken));

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            turn.Aside(inner.ReadAsync(buffer, cancellationToken));

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
