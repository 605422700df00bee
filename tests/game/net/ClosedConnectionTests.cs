/*
 * Pins down when a request is sent again after its HTTP/2 connection ends before any answer.
 * ClosingListener closes a connection in the way that a FirstClose value names and counts
 * connections and requests; the tests send through Http2OnlyHandler and then read those counts. A
 * plain download is repeated once however the connection ended, while a gRPC call is repeated only
 * after a notice that no request was taken up.
 */
using Grpc.Core;
using Grpc.Net.Client;

namespace App.Tests;

/// <summary>A request that meets a connection the server is closing, before any answer.</summary>
public sealed class ClosedConnectionTests
{
    /// <summary>
    /// Messages pass through as raw bytes, so no generated stub is needed, and the listener's empty
    /// gRPC message comes out as an empty array.
    /// </summary>
    private static readonly Marshaller<byte[]> Bytes = Marshallers.Create(bytes => bytes, bytes => bytes);

    private static readonly Method<byte[], byte[]> Call = new(MethodType.Unary, "brumbit.Test", "Do", Bytes, Bytes);

    [Theory]
    [InlineData(FirstClose.RefusedAll)]
    [InlineData(FirstClose.TookUpTheRequest)]
    [InlineData(FirstClose.Silent)]
    [InlineData(FirstClose.Reset)]
    public async Task ADownloadIsSentOnceMoreOnAFreshConnection(FirstClose close)
    {
        using var listener = new ClosingListener(close, grpc: false);
        using var client = new HttpClient(new Http2OnlyHandler()) { Timeout = TimeSpan.FromSeconds(10) };

        var body = await client.GetByteArrayAsync($"{listener.Url}/bundles/a.bundle");

        Assert.Equal(ClosingListener.Body, body);
        Assert.Equal((2, 2), (listener.Connections, listener.Requests));
    }

    [Fact]
    public async Task ADownloadIsSentOnlyOnceMore()
    {
        // With closeEvery the second connection closes like the first, so the download has to
        // fail, and a count of two shows that the repeat is not itself repeated.
        using var listener = new ClosingListener(FirstClose.TookUpTheRequest, grpc: false, closeEvery: true);
        using var client = new HttpClient(new Http2OnlyHandler()) { Timeout = TimeSpan.FromSeconds(10) };

        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetByteArrayAsync($"{listener.Url}/bundles/a.bundle"));

        Assert.Equal(2, listener.Requests);
    }

    [Fact]
    public void TheGameLetsGoOfAnIdleConnectionBeforeTheServerCloses()
    {
        using var handler = new Http2OnlyHandler();
        var transport = Assert.IsType<SocketsHttpHandler>(handler.InnerHandler);

        // If the client kept an idle connection for as long as the server does, a request could go
        // out on one that the server is just closing.
        Assert.True(transport.PooledConnectionIdleTimeout < new Server.ServerOptions { DataFolder = "" }.IdleConnectionTimeout);
    }

    [Theory]
    [InlineData(FirstClose.RefusedAll, true)]
    [InlineData(FirstClose.TookUpTheRequest, false)]
    [InlineData(FirstClose.Silent, false)]
    [InlineData(FirstClose.Reset, false)]
    public async Task ACallIsSentAgainOnlyWhenTheServerSaysItTookNoneUp(FirstClose close, bool answered)
    {
        using var listener = new ClosingListener(close, grpc: true);
        using var channel = GrpcChannel.ForAddress(listener.Url, new GrpcChannelOptions
        {
            HttpClient = new HttpClient(new Http2OnlyHandler()) { Timeout = TimeSpan.FromSeconds(10) },
            DisposeHttpClient = true,
        });

        var call = channel.CreateCallInvoker().AsyncUnaryCall(Call, null, new CallOptions(), [1, 2, 3]);

        if (answered)
            Assert.Empty(await call.ResponseAsync);
        else
            Assert.Equal(StatusCode.Unavailable, await TheGameSeesAsync(await Assert.ThrowsAsync<RpcException>(
                () => call.ResponseAsync)));
        // RefusedAll sends a last stream id of 0, so the call is repeated and the count is 2;
        // TookUpTheRequest sends the call's own id, so the count stays at 1.
        Assert.Equal(answered ? 2 : 1, listener.Requests);
    }

    /// <summary>
    /// The status that the game tells the player of for a failed call: a call lost with its connection, however it closed, is
    /// a server that cannot be reached, not a fault of the server's.
    /// </summary>
    private static async Task<StatusCode> TheGameSeesAsync(RpcException failure)
    {
        var hub = new GrpcClient("http://127.0.0.1:1", new GrpcChannelOptions(), new TimeGetter(), new TypeLogger("[GRPC]", ""));
        var told = new List<RpcException>();
        using var seen = hub.SystemErrorObservable.Subscribe(e => told.Add((RpcException)e));
        // The failure is handed over directly, so this client serves only to turn it into the
        // error that subscribers see; Single also checks that it is told once.
        hub.NotifyDirectCallError(failure);
        await hub.ShutdownAsync();
        return Assert.Single(told).StatusCode;
    }
}
