using System.Collections.Concurrent;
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
/// one turn in every <see cref="PlayersTurnsForOneBeforePlay"/> + 1, so that sign-ins from many addresses at once cannot queue
/// ahead of every player's writes. Each address's sign-ins are bounded by its share; this bounds what all of them take.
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

    private readonly ConcurrentQueue<Action> playing = new(), beforePlay = new();
    private readonly SemaphoreSlim waiting = new(0);
    private volatile bool isDisposed;

    public CallRunner(IServiceProvider root, ServerOptions options, Catalog catalog, Store store)
    {
        (this.root, this.options, this.catalog, this.store) = (root, options, catalog, store);
        new Thread(RunInTurn) { IsBackground = true, Name = "calls" }.Start();
    }

    public void Dispose()
    {
        isDisposed = true;
        waiting.Release();
    }

    /// <summary>Work that does not start as a reader runs as a writer at once.</summary>
    /// <param name="isBeforePlay">The work signs up or signs in, and writes in the turns kept for that.</param>
    internal Task<T> RunAsync<T>(
        string address, Func<Call, IServiceProvider, T> work, bool startsAsReader = false, bool isBeforePlay = false)
    {
        if (!startsAsReader)
            return WriteAsync(address, work, take: null, isBeforePlay);

        return Task.Run(async () =>
        {
            var reader = await store.BorrowReaderAsync().ConfigureAwait(false);
            var take = new Take(options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
            (T Result, IReadOnlyList<FormattableString> AfterReads)? read = null;
            try
            {
                read = Attempt(reader, address, work, take);
            }
            catch (WriteNeeded)
            {
            }
            finally
            {
                store.Return(reader);
            }

            if (read is not { } done)
                return await WriteAsync(address, work, take, isBeforePlay).ConfigureAwait(false);

            // The reads' own writes, in a turn of the writer's that is over before the answer leaves.
            if (done.AfterReads.Count > 0)
            {
                var writer = store.Writer;
                await InTurnAsync(
                    () => writer.InTransaction(() => done.AfterReads.Sum(sql => writer.Prepare(sql).ExecuteNonQuery())),
                    isBeforePlay).ConfigureAwait(false);
            }

            return done.Result;
        });
    }

    private Task<T> WriteAsync<T>(
        string address, Func<Call, IServiceProvider, T> work, Take? take, bool isBeforePlay) =>
        InTurnAsync(() => Attempt(store.Writer, address, work, take).Result, isBeforePlay);

    private Task<T> InTurnAsync<T>(Func<T> work, bool isBeforePlay)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        (isBeforePlay ? beforePlay : playing).Enqueue(() =>
        {
            try
            {
                answer.SetResult(work());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        waiting.Release();
        return answer.Task;
    }

    /// <summary>The answer, and the writes that a reader left for after its reads.</summary>
    private (T Result, IReadOnlyList<FormattableString> AfterReads) Attempt<T>(
        StoreConnection connection, string address, Func<Call, IServiceProvider, T> work, Take? take)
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

    private void RunInTurn()
    {
        var playersTurns = 0;
        while (true)
        {
            waiting.Wait();
            if (isDisposed && playing.IsEmpty && beforePlay.IsEmpty)
                return;

            // Each release stands for one work queued, so one of the two queues holds it.
            Action? next;
            if (playersTurns < PlayersTurnsForOneBeforePlay && playing.TryDequeue(out next))
                playersTurns++;
            else if (beforePlay.TryDequeue(out next) || playing.TryDequeue(out next))
                playersTurns = 0;
            else
                continue;
            next();
        }
    }

    internal async Task<object> ServeAsync(Rpc rpc, object request, ServerCallContext context)
    {
        var http = context.GetHttpContext();
        if (options.Faults is { } faults)
            await faults.BeforeAsync().ConfigureAwait(false);
        try
        {
            var from = FairShare.AddressOf(http);
            var (response, headers) = await RunAsync($"{http.Request.Scheme}://{http.Request.Host}", (call, services) =>
            {
                call.From = from;
                if (!rpc.IsAnonymous)
                    call.Identify(
                        services.GetRequiredService<Sessions>().Check(http.Request.Headers.Authorization, rpc.AnswersBanned));

                var answer = rpc.Invoke(services, request);
                return (answer, call.IsIdentified ? services.GetRequiredService<ResponseHeaders>().Collect() : []);
            }, startsAsReader: true, rpc.IsBeforePlay);

            foreach (var (name, value) in ResponseHeaders.Format(catalog, headers))
                http.Response.Headers[name] = value;
            if (options.Faults is { } lost)
                await lost.AfterAsync().ConfigureAwait(false);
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
        catch (Exception e)
        {
            options.ReportFault($"{context.Method} failed: {e}");
            throw new Refusal("Something went wrong. Please try again.", ResultCode.ErrSystem).ToRpcException();
        }
    }
}
