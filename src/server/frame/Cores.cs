using System.IO.Pipelines;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Server;

/// <summary>
/// The cores, as a pool that every party's work on them shares (<see cref="Share{TParty}"/>): a call from after its body is read
/// to its answer written (the request parsed, its reads, the answer built), an exchange of the content host (a file, a miss,
/// a stand-in's answer), and whatever else holds a core for a party, such as a body read or a decode. No more of it runs at once
/// than <see cref="AtOnce"/>, and when a core comes free, of the parties waiting the one that holds fewest goes next, and of
/// those that hold as many the one that has held cores least over the last seconds (<see cref="Lately"/>), a party new to them
/// starting with the least that those present have held. So many parties that each keep their pace slow one another, a player
/// who has held least waits for one piece of work at most, and fresh accounts, however many, take turns with a player who has
/// been playing rather than all going before him.
/// <para>
/// A party is the one that pays already: a call's share (<see cref="FairShare.PartyOf"/>: a player, or an address before sign
/// in), a download's address (<see cref="FairShare.AddressOf(IPAddress)"/>, so IPv6 by its /64).
/// </para>
/// <para>
/// To count work on the pool: <c>using var turn = await cores.TakeAsync(party, cancellation);</c> before it, disposed after it,
/// and <c>await turn.Aside(task)</c> around whatever it waits for that is not the cores (the network, a reader, the writer,
/// another pool), so that a core is never held while nothing runs; or <see cref="RunAsync"/> for a piece of synchronous work,
/// which runs it in a turn. <see cref="ServeAsync"/> does it for a request: it holds a turn while the request is handled, and
/// sets it aside while the request's body or its answer waits for the client. A turn is not taken again inside one:
/// <see cref="Of"/> finds the turn of a request.
/// </para>
/// </summary>
/// <remarks>Safe from any thread. A turn is of one flow of work at a time.</remarks>
[Singleton]
public sealed class Cores
{
    /// <summary>How soon what a party held of the cores counts half as much, in the order of parties that hold as many.</summary>
    internal static readonly TimeSpan Lately = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long work may wait for a core before it goes before work that came after it whose party holds as many: a turn takes
    /// milliseconds, so only an order that would leave one party waiting for ever meets it.
    /// </summary>
    internal static readonly TimeSpan WaitsAtMost = TimeSpan.FromSeconds(5);

    // What each party's work waited for lately, in the others' turns; forgotten whole once as many parties are kept.
    private const int WaitersKept = 4096;

    private readonly Share<string> share;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> waitedBy = new();
    private long served;

    public Cores(ServerOptions options)
    {
        AtOnce = Math.Max(options.CoresAtOnce ?? Environment.ProcessorCount / 2, 1);
        share = new Share<string>(AtOnce) { Lately = Lately, WaitsAtMost = WaitsAtMost };
    }

    /// <summary>
    /// Work that runs on the cores at once: half the cores that the process may use, and at least one, unless the options say.
    /// The other half is the protocol's own work around each request (its frames, its headers, its sockets) and the writer's,
    /// which run outside the pool: with a core of the pool for each core, they would queue behind the pool's work.
    /// </summary>
    public int AtOnce { get; }

    /// <summary>Turns held now.</summary>
    public long Taken => share.Taken;

    /// <summary>Work waiting for a core.</summary>
    public long Waiting => share.Waiting;

    /// <summary>Turns given so far, those taken again after a wait among them.</summary>
    public long Served => Interlocked.Read(ref served);

    /// <summary>
    /// The others' turns given while the party's work waited for a core, to begin or to go on after a wait of its own, in all:
    /// what its calls and downloads waited for on the cores, whatever the machine's speed. Kept for the parties that waited
    /// lately (a few thousand), for those who look after the server.
    /// </summary>
    public long WaitedBy(string party) => waitedBy.GetValueOrDefault(party);

    /// <summary>What the party has held of the cores lately, in core-seconds.</summary>
    public double HeldLately(string party) => share.HeldLately(party);

    /// <summary>
    /// Counts time that the party's work spent on a core beside the pool, at a priority below every turn's (a decode), as
    /// held lately: so it goes behind parties that have spent less, though it held no turn that a call waited for.
    /// </summary>
    public void Spent(string party, TimeSpan time) => share.Count(party, time.TotalSeconds);

    /// <summary>A core for the party, in its turn; disposing the turn gives it back.</summary>
    public async Task<Turn> TakeAsync(string party, CancellationToken cancellation = default) =>
        new(this, party, await TakeLeaseAsync(party, cancellation).ConfigureAwait(false));

    private async Task<Share<string>.Lease> TakeLeaseAsync(string party, CancellationToken cancellation)
    {
        var before = Served;
        var lease = await share.TakeAsync(party, cancellation: cancellation).ConfigureAwait(false);
        var others = Interlocked.Increment(ref served) - 1 - before;
        if (others > 0)
        {
            if (waitedBy.Count >= WaitersKept)
                waitedBy.Clear();
            waitedBy.AddOrUpdate(party, others, (_, sum) => sum + others);
        }

        return lease;
    }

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
    /// <param name="endsInTurn">Whether the answer is ended in the turn, after <paramref name="next"/>, rather than by the
    /// server after it: a file's, whose end is the protocol's work of the answer; a call's ends with its trailers.</param>
    internal async Task ServeAsync(HttpContext context, string party, RequestDelegate next, bool endsInTurn = false)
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
        finally
        {
            // A download begins once it has its core; a call began as it came (its body was yet to be read).
            if (!FairShare.IsCall(context))
                context.Features.Get<HeldInput>()?.Begun(context);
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

                // The answer's end goes out in the turn too, unless it must wait for the client.
                if (endsInTurn && !context.RequestAborted.IsCancellationRequested)
                    await context.Response.CompleteAsync();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or InvalidOperationException
                && context.RequestAborted.IsCancellationRequested)
            {
                // The client went while its answer ended.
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
    /// and takes it again in the party's turn once the wait is over; <see cref="Finish{T}(ValueTask{T})"/> gives it back for
    /// good while what is left waits, as an answer that has begun to go out does; so does disposing it.
    /// </summary>
    public sealed class Turn : IDisposable
    {
        private readonly Cores cores;
        private readonly Lock gate = new();
        private Share<string>.Lease? lease;
        private bool isDisposed;

        // Waits set aside under way: one inside another (a body's read within an upload's wait) takes nothing again until the
        // outer one is over.
        private int asides;

        internal Turn(Cores cores, string party, Share<string>.Lease lease) =>
            (this.cores, Party, this.lease) = (cores, party, lease);

        public string Party { get; }

        /// <summary>
        /// Waits for the task with the core given back, unless it is done already; then, unless it failed, takes the core
        /// again. Work that goes on after a failed wait (an answer of an error, a cancelled call) goes on without one.
        /// </summary>
        public async Task<T> Aside<T>(Task<T> waiting)
        {
            ArgumentNullException.ThrowIfNull(waiting);
            if (waiting.IsCompleted || IsOver)
                return await waiting.ConfigureAwait(false);
            lock (gate)
            {
                asides++;
                lease?.Dispose();
                lease = null;
            }

            T done;
            try
            {
                done = await waiting.ConfigureAwait(false);
            }
            finally
            {
                lock (gate)
                    asides--;
            }

            await TakeAgainAsync().ConfigureAwait(false);
            return done;
        }

        /// <summary>
        /// Waits for the task, and once it must wait, gives the core back for good: what is left of the work is the answer's
        /// going out, and a stream that waits in the cores' line only to end would hold its place among its connection's.
        /// </summary>
        public ValueTask<T> Finish<T>(ValueTask<T> waiting)
        {
            if (!waiting.IsCompleted)
                GiveBack(forGood: true);
            return waiting;
        }

        /// <inheritdoc cref="Finish{T}(ValueTask{T})"/>
        public ValueTask Finish(ValueTask waiting)
        {
            if (!waiting.IsCompleted)
                GiveBack(forGood: true);
            return waiting;
        }

        /// <inheritdoc cref="Finish{T}(ValueTask{T})"/>
        public Task Finish(Task waiting)
        {
            ArgumentNullException.ThrowIfNull(waiting);
            if (!waiting.IsCompleted)
                GiveBack(forGood: true);
            return waiting;
        }

        private bool IsOver
        {
            get
            {
                lock (gate)
                    return isDisposed;
            }
        }

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public Task Aside(Task waiting) => waiting.IsCompleted ? waiting : Aside(AsTask(waiting));

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public ValueTask Aside(ValueTask waiting) =>
            waiting.IsCompletedSuccessfully ? waiting : new(Aside(waiting.AsTask()));

        /// <inheritdoc cref="Aside{T}(Task{T})"/>
        public ValueTask<T> Aside<T>(ValueTask<T> waiting) =>
            waiting.IsCompletedSuccessfully ? waiting : new(Aside(waiting.AsTask()));

        public void Dispose() => GiveBack(forGood: true);

        private void GiveBack(bool forGood)
        {
            lock (gate)
            {
                isDisposed |= forGood;
                lease?.Dispose();
                lease = null;
            }
        }

        // The work goes on in its party's turn; a turn given back for good meanwhile takes nothing.
        private async Task TakeAgainAsync()
        {
            lock (gate)
            {
                if (isDisposed || asides > 0)
                    return;
            }

            var taken = await cores.TakeLeaseAsync(Party, CancellationToken.None).ConfigureAwait(false);
            lock (gate)
            {
                if (isDisposed || asides > 0 || lease is not null)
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

        public Task StartAsync(CancellationToken cancellationToken = default) => turn.Finish(prior.StartAsync(cancellationToken));

        public Task SendFileAsync(string path, long offset, long? count, CancellationToken cancellationToken = default) =>
            turn.Finish(prior.SendFileAsync(path, offset, count, cancellationToken));

        public Task CompleteAsync() => turn.Finish(prior.CompleteAsync());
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

        public override ValueTask CompleteAsync(Exception? exception = null) => turn.Finish(inner.CompleteAsync(exception));

        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default) =>
            turn.Finish(inner.FlushAsync(cancellationToken));

        public override ValueTask<FlushResult> WriteAsync(
            ReadOnlyMemory<byte> source, CancellationToken cancellationToken = default) =>
            turn.Finish(inner.WriteAsync(source, cancellationToken));
    }

    // The request's body, or the answer's: reads and writes that must wait set the turn aside while they wait.
    private sealed class AsideStream(Stream inner, Turn turn) : PassingStream(inner)
    {
        public override Task FlushAsync(CancellationToken cancellationToken) =>
            turn.Finish(Inner.FlushAsync(cancellationToken));

        public override void Write(byte[] buffer, int offset, int count) => Inner.Write(buffer, offset, count);

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            turn.Finish(Inner.WriteAsync(buffer, offset, count, cancellationToken));

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            turn.Finish(Inner.WriteAsync(buffer, cancellationToken));

        public override int Read(byte[] buffer, int offset, int count) => Inner.Read(buffer, offset, count);

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            turn.Aside(Inner.ReadAsync(buffer, offset, count, cancellationToken));

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            turn.Aside(Inner.ReadAsync(buffer, cancellationToken));
    }
}
