using Grpc.Core;

namespace App.Network;

/// <summary>
/// The hub as models see it. Its generated half has a property for each service:
/// <c>await client.Home.GetHomeInfoAsync(new GetHomeInfoRequest(), new RequestArgs(ct))</c>.
/// </summary>
public partial interface IGrpcClient
{
    Task<AsyncServerStreamingCall<T>> CreateStream<T>(Func<CallInvoker, IHeader, AsyncServerStreamingCall<T>> factory);

    Task<AsyncDuplexStreamingCall<TReq, TRes>> CreateDuplexStream<TReq, TRes>(
        Func<CallInvoker, IHeader, AsyncDuplexStreamingCall<TReq, TRes>> factory);
}
