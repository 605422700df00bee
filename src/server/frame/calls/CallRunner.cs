using System.Collections.Concurrent;
using Grpc.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>Runs calls one at a time, each in one transaction that is committed before the answer leaves.</summary>
/// <remarks>
/// The calls take turns on a thread of their own, which goes from one to the next at once; handing the turn from one pool thread to
/// another cost more than most calls under load.
/// </remarks>
[Singleton]
public sealed class CallRunner : IDisposable
{
    private readonly IServiceProvider root;
    private readonly ServerOptions options;
    private readonly Catalog catalog;
    private readonly BlockingCollection<Action> waiting = [];

    public CallRunner(IServiceProvider root, ServerOptions options, Catalog catalog)
    {
        (this.root, this.options, this.catalog) = (root, options, catalog);
        new Thread(RunInTurn) { IsBackground = true, Name = "calls" }.Start();
    }

    public void Dispose() => waiting.CompleteAdding();

    internal Task<T> RunAsync<T>(string address, Func<Call, IServiceProvider, T> work)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        waiting.Add(() =>
        {
            try
            {
                using var scope = root.CreateScope();
                var call = scope.ServiceProvider.GetRequiredService<Call>();
                call.Address = address;
                answer.SetResult(root.GetRequiredService<Db>().InTransaction(() => work(call, scope.ServiceProvider)));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }

    private void RunInTurn()
    {
        foreach (var next in waiting.GetConsumingEnumerable())
            next();
    }

    internal async Task<object> ServeAsync(Rpc rpc, object request, ServerCallContext context)
    {
        var http = context.GetHttpContext();
        if (options.Faults is { } faults)
            await faults.BeforeAsync().ConfigureAwait(false);
        try
        {
            var (response, headers) = await RunAsync($"{http.Request.Scheme}://{http.Request.Host}", (call, services) =>
            {
                if (!rpc.IsAnonymous)
                    call.Identify(
                        services.GetRequiredService<Sessions>().Check(http.Request.Headers.Authorization, rpc.AnswersBanned));

                var answer = rpc.Invoke(services, request);
                return (answer, call.IsIdentified ? services.GetRequiredService<ResponseHeaders>().Collect() : []);
            });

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
