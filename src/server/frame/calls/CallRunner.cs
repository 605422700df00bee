using System.Diagnostics;
using Grpc.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Runs each call in one transaction that is committed before the answer leaves. Calls that write take turns; calls that only
/// read run at once, each on a connection of its own.
/// </summary>
/// <remarks>
/// Each call of an rpc starts as a reader. One that writes is undone at its first write and run again from the start as a
/// writer; the next call of the rpc starts as a reader again, so an rpc that writes now and then keeps its reads beside the
/// others. A reader's writes that nothing reads back (<see cref="Db.RunAfterReads"/>) take a short turn of the writer's after
/// it. The writers take turns on a thread of their own, which goes from one to the next at once; handing the turn from one
/// pool thread to another cost more than most calls under load.
/// <para>
/// Writes for players who are not playing yet (sign-ups, sign-ins, renewals) wait apart: while players' writes wait, they have
/// one turn in every <see cref="PlayersTurnsForOneBeforePlay"/> + 1, and in all they take at most
/// <see cref="BeforePlayShare"/> of the writer's time, so that sign-ins from many addresses at once cannot queue ahead of every
/// player's writes, nor keep the writer so busy that a player's write always finds one under way. Each address's sign-ins
/// are bounded by its share; this bounds what all of them take. They
/// start as writers, for they write (a session, a first try), so that they never wait for a reader before the players' calls.
/// </para>
/// <para>
/// Before that, an address's calls before play wait in a line of its own, and the lines take turns for the few places of the
/// writer's queue (<see cref="BeforePlayAtOnce"/>): a call from an address that had none waiting goes next, and an address that
/// keeps many waiting has one in each round, so that a sign-in is not queued behind the sign-ins of other addresses; of
/// addresses that have as many there, the one that has had least there over the last minutes goes first
/// (<see cref="BeforePlayLately"/>), so that many addresses that each sign in again as soon as they are answered go behind
/// an address that has not signed in lately; but a call that has waited <see cref="BeforePlayWaitsAtMost"/> goes before those
/// that came after it, so that an address that signs in often is never left waiting while fresh ones are served.
/// </para>
/// <para>
/// Players' writes, likewise, wait in a line for each player's share for the few places of the writer's queue
/// (<see cref="PlayersWritesAtOnce"/>), and the lines take turns: a player with one write waiting waits for at most one of
/// each other player's, however many those keep waiting.
/// </para>
/// <para>
/// What a call costs counts against its share as what it holds does: its time on a reader or the writer is spent from its
/// share's pace (<see cref="CallSpending"/>), and a share past its pace waits for it before it takes a reader or a turn; and
/// of shares that hold as many readers or places among the writes, the one that has held them least lately goes first
/// (<see cref="SpentLately"/>).
/// </para>
/// </remarks>
[Singleton]
public sealed class CallRunner : IDisposable
{
    private readonly IServiceProvider root;
    private readonly ServerOptions options;
    private readonly Catalog catalog;
    private readonly Store store;
    /// <summary>A write before play waits behind at most this many players' writes, while they come.</summary>
    internal const int PlayersTurnsForOneBeforePlay = 3;

    /// <summary>The share of the writer's time that writes before play may take, over a few milliseconds.</summary>
    internal const double BeforePlayShare = 0.5;

    // The writer's milliseconds that writes before play may take at once, after a pause.
    private const double BeforePlayBurstMillis = 10;

    /// <summary>
    /// Calls before play of all addresses in the writer's queue or its turn at once; the rest wait in their lines.
    /// </summary>
    internal const int BeforePlayAtOnce = 4;

    /// <summary>
    /// How soon what an address has held of the places before play (or of those of calls with an unknown token) counts half
    /// as much: a client that calls again as soon as it is answered holds them nearly always, a player for a moment now and
    /// then.
    /// </summary>
    internal static readonly TimeSpan BeforePlayLately = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What an address may have held of the places before play lately, in place-seconds, and still wait as one that has held
    /// none: hundreds of sign-ins, so that a home whose players sign in often goes among a flood's fresh addresses by what each
    /// asks for at once, not behind every one of them.
    /// </summary>
    internal const double BeforePlayLittleLately = 1;

    /// <summary>
    /// How long a call before play waits before it goes before those that came after it and hold and ask as much, whatever
    /// their addresses have held lately: so that a sign-in from an address that signs in often is answered within some 2 s
    /// while the turns go to those that have held less.
    /// </summary>
    internal static readonly TimeSpan BeforePlayWaitsAtMost = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Players' writes in the writer's queue or its turn at once: enough that the writer never waits for the next while a busy
    /// machine hands a place to a waiter's thread, few enough that a player's write waits behind a few milliseconds of them.
    /// </summary>
    internal const int PlayersWritesAtOnce = 16;

    private readonly Share<string> beforePlayTurns = new(BeforePlayAtOnce, newcomersFirst: true)
    {
        Lately = BeforePlayLately,
        LittleLately = BeforePlayLittleLately,
        WaitsAtMost = BeforePlayWaitsAtMost,
    };

    /// <summary>
    /// How soon the time that a share's calls held a reader or a place among the writes counts half as much, in the order of
    /// shares that hold as many now.
    /// </summary>
    internal static readonly TimeSpan SpentLately = TimeSpan.FromSeconds(10);

    // The parties are the players' shares (FairShare's), so that a player's tokens and devices are one.
    private readonly Share<string> playersTurns = new(PlayersWritesAtOnce) { Lately = SpentLately };

    private readonly CallSpending spending;
    private readonly object gate = new();
    private readonly Queue<Action> playing = new(), beforePlay = new();
    private bool isDisposed;

    public CallRunner(IServiceProvider root, ServerOptions options, Catalog catalog, Store store)
    {
        (this.root, this.options, this.catalog, this.store) = (root, options, catalog, store);
        spending = new CallSpending(options.CallTimePerSecond, options.CallTimeBurst);
        new Thread(RunInTurn) { IsBackground = true, Name = "calls" }.Start();
    }

    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Calls before play that wait for a place.</summary>
    public long BeforePlayWaiting => beforePlayTurns.Waiting;

    /// <summary>Work that does not start as a reader runs as a writer at once.</summary>
    /// <param name="isBeforePlay">The work signs up or signs in, and writes in the turns kept for that.</param>
    /// <param name="party">Whose share the work is of, for its turn among players' writes; the server's own is "".</param>
    /// <param name="core">The core that the work holds, if it holds one: set aside while it waits for a reader or the writer.
    /// </param>
    internal Task<T> RunAsync<T>(
        string address, Func<Call, IServiceProvider, T> work, bool startsAsReader = false, bool isBeforePlay = false,
        string party = "", Cores.Turn? core = null)
    {
        if (!startsAsReader)
            return Aside(core, WriteAsync(address, work, take: null, isBeforePlay, party));

        return Task.Run(async () =>
        {
            var (reader, turn) = await Aside(core, store.BorrowReaderAsync(party)).ConfigureAwait(false);
            var take = new Take(options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
            (T Result, IReadOnlyList<FormattableString> AfterReads)? read = null;
            try
            {
                read = Attempt(reader, address, work, take, party);
            }
            catch (WriteNeeded)
            {
            }
            finally
            {
                store.Return(reader, turn);
            }

            if (read is not { } done)
                return await Aside(core, WriteAsync(address, work, take, isBeforePlay, party)).ConfigureAwait(false);

            // The reads' own writes, in a turn of the writer's that is over before the answer leaves.
            if (done.AfterReads.Count > 0)
            {
                var writer = store.Writer;
                await Aside(core, InTurnAsync(
                    () => writer.InTransaction(() => done.AfterReads.Sum(sql => writer.Prepare(sql).ExecuteNonQuery())),
                    isBeforePlay, party)).ConfigureAwait(false);
            }

            return done.Result;
        });
    }

    // The writer runs on a thread of its own, whose time is its own pool's: a core is set aside while a write waits and runs.
    private static Task<T> Aside<T>(Cores.Turn? core, Task<T> waiting) => core?.Aside(waiting) ?? waiting;

    private static Task Aside(Cores.Turn? core, Task waiting) => core?.Aside(waiting) ?? waiting;

    private Task<T> WriteAsync<T>(
        string address, Func<Call, IServiceProvider, T> work, Take? take, bool isBeforePlay, string party) =>
        InTurnAsync(() => Attempt(store.Writer, address, work, take, party).Result, isBeforePlay, party);

    private async Task<T> InTurnAsync<T>(Func<T> work, bool isBeforePlay, string party)
    {
        // A player's write first takes a place in the writer's queue, in its share's turn. The place is given back on the
        // writer's thread as soon as the write is done, so that the next is queued before the writer looks for it.
        var place = isBeforePlay ? null : await playersTurns.TakeAsync(party).ConfigureAwait(false);
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action turn = () =>
        {
            try
            {
                answer.SetResult(work());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
            finally
            {
                place?.Dispose();
            }
        };
        lock (gate)
        {
            (isBeforePlay ? beforePlay : playing).Enqueue(turn);
            Monitor.Pulse(gate);
        }

        return await answer.Task.ConfigureAwait(false);
    }

    /// <summary>The answer, and the writes that a reader left for after its reads; its time counts as the party's.</summary>
    private (T Result, IReadOnlyList<FormattableString> AfterReads) Attempt<T>(
        StoreConnection connection, string address, Func<Call, IServiceProvider, T> work, Take? take, string party)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var scope = root.CreateScope();
            var call = scope.ServiceProvider.GetRequiredService<Call>();
            call.Address = address;
            if (take != null)
                call.Take = take;
            var db = scope.ServiceProvider.GetRequiredService<Db>();
            db.Use(connection);
            return (connection.InTransaction(() => work(call, scope.ServiceProvider)), db.AfterReads);
        }
        finally
        {
            spending.Spend(party, Stopwatch.GetElapsedTime(started), FairShare.Players(party));
        }
    }

    private void RunInTurn()
    {
        var (playersTurns, credit, at) = (0, BeforePlayBurstMillis, Stopwatch.GetTimestamp());
        while (true)
        {
            Action next;
            bool isBeforePlay;
            lock (gate)
            {
                while (true)
                {
                    var now = Stopwatch.GetTimestamp();
                    credit = Math.Min(
                        BeforePlayBurstMillis, credit + Stopwatch.GetElapsedTime(at, now).TotalMilliseconds * BeforePlayShare);
                    at = now;
                    isBeforePlay = beforePlay.Count > 0 && credit > 0
                        && (playing.Count == 0 || playersTurns >= PlayersTurnsForOneBeforePlay);
                    if (isBeforePlay || playing.Count > 0)
                        break;
                    if (isDisposed && beforePlay.Count == 0)
                        return;

                    // Writes before play that wait for their share of the time wait no longer than it takes to come.
                    Monitor.Wait(gate, beforePlay.Count == 0
                        ? Timeout.InfiniteTimeSpan
                        : TimeSpan.FromMilliseconds(Math.Max(1, -credit / BeforePlayShare)));
                }

                next = (isBeforePlay ? beforePlay : playing).Dequeue();
            }

            var started = Stopwatch.GetTimestamp();
            next();
            if (isBeforePlay)
                (playersTurns, credit) = (0, credit - Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            else
                playersTurns++;
        }
    }

    internal async Task<object> ServeAsync(Rpc rpc, object request, ServerCallContext context)
    {
        var http = context.GetHttpContext();
        var core = Cores.Of(http);
        if (options.Faults is { } faults)
            await Aside(core, faults.BeforeAsync()).ConfigureAwait(false);
        try
        {
            var from = FairShare.AddressOf(http);
            var party = FairShare.PartyOf(http);

            // A party that has spent past its pace waits for it before it takes a turn that others share; it holds no core
            // while it waits, for this or for any turn after it.
            await Aside(core, spending.WaitAsync(party, FairShare.Players(party), context.CancellationToken))
                .ConfigureAwait(false);
            using var turn = rpc.IsBeforePlay
                ? await Aside(core, beforePlayTurns.TakeAsync(from, cancellation: context.CancellationToken))
                    .ConfigureAwait(false)
                : null;
            var (response, headers, signedIn) = await RunAsync($"{http.Request.Scheme}://{http.Request.Host}", (call, services) =>
            {
                call.From = from;
                if (!rpc.IsAnonymous)
                    call.Identify(
                        services.GetRequiredService<Sessions>().Check(http.Request.Headers.Authorization, rpc.AnswersBanned));

                var answer = rpc.Invoke(services, request);
                return (answer, call.IsIdentified ? services.GetRequiredService<ResponseHeaders>().Collect() : [], call.SignedIn);
            }, startsAsReader: !rpc.IsBeforePlay, rpc.IsBeforePlay, party, core);

            // A connection that has signed a player in is theirs, as one that has carried their token is.
            if (signedIn != null)
                http.RequestServices.GetService<Connections>()?.SignedIn(http, signedIn);

            foreach (var (name, value) in ResponseHeaders.Format(catalog, headers))
                http.Response.Headers[name] = value;
            if (options.Faults is { } lost)
                await Aside(core, lost.AfterAsync()).ConfigureAwait(false);
            return response;
        }
        catch (RpcException e) when (e.Status.Detail == CallFaults.Detail)
        {
            throw;
        }
        catch (Refusal refusal)
        {
            throw refusal.ToRpcException();
        }
        catch (OperationCanceledException) when (context.CancellationToken.IsCancellationRequested)
        {
            throw new RpcException(new Status(StatusCode.Cancelled, "The call was cancelled."));
        }
        catch (Exception e)
        {
            options.ReportFault($"{context.Method} failed: {e}");
            throw new Refusal("Something went wrong. Please try again.", ResultCode.ErrSystem).ToRpcException();
        }
    }
}
