using Grpc.Core;

namespace App.Network;

/// <summary>Carries out one step of the queue.</summary>
public sealed class RequestInvoker(ulong id, IRequest request, IRpcClient client)
{
    public ulong Id => id;

    /// <summary>The response headers, once the call has returned.</summary>
    public Metadata? Metadata { get; private set; }

    public bool DisplayLoading => request.Args.DisplayLoading;

    public ErrorNotifyRule NotifyRule => request.Args.ErrorNotifyRule;

    public async Task InvokeAsync(CancellationToken ct)
    {
        request.Args.CancellationToken.ThrowIfCancellationRequested();
        Metadata = await client.InvokeAsync(id, ct);
    }

    public void Finish() => client.Finish(id);
}
