using Grpc.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>Runs calls one at a time, each in one transaction that is committed before the answer leaves.</summary>
[Singleton]
public sealed class CallRunner(IServiceProvider root, ServerOptions options, Catalog catalog)
{
    private readonly SemaphoreSlim turn = new(1);

    internal async Task<T> RunAsync<T>(string address, Func<Call, IServiceProvider, T> work)
    {
        await turn.WaitAsync().ConfigureAwait(false);
        try
        {
            using var scope = root.CreateScope();
            var call = scope.ServiceProvider.GetRequiredService<Call>();
            call.Address = address;
            return root.GetRequiredService<Db>().InTransaction(() => work(call, scope.ServiceProvider));
        }
        finally
        {
            turn.Release();
        }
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
