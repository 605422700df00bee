using System.Net;
using System.Net.Sockets;

namespace App.Asset;

/// <summary>
/// Sends every request as HTTP/2, also without TLS, where there is no other way to agree on it. A download that meets a
/// connection the server is closing, before any answer, is sent once more on a fresh connection.
/// </summary>
public sealed class Http2OnlyHandler() : DelegatingHandler(CreateTransport())
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        request.Version = HttpVersion.Version20;
        request.VersionPolicy = HttpVersionPolicy.RequestVersionExact;
        try
        {
            return await base.SendAsync(request, cancellationToken);
        }
        catch (HttpRequestException e) when (!cancellationToken.IsCancellationRequested && MaySendAgain(request, e))
        {
            // The transport has dropped the closed connection, so this goes out on another.
            return await base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>
    /// A request without a body that only reads (a download) may go again when the server ended the connection gracefully or
    /// dropped it before any answer. The transport itself sends again a request that the server says it never took up;
    /// anything else may have run on the server, so a call with a body is never sent twice.
    /// </summary>
    private static bool MaySendAgain(HttpRequestMessage request, HttpRequestException e)
    {
        if (request.Content != null || (request.Method != HttpMethod.Get && request.Method != HttpMethod.Head))
            return false;
        return e.HttpRequestError switch
        {
            HttpRequestError.ResponseEnded => true,
            HttpRequestError.HttpProtocolError => e.InnerException is HttpProtocolException { ErrorCode: 0 },
            _ => IsReset(e),
        };
    }

    private static bool IsReset(Exception e)
    {
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
        {
            // A reset shows as a reset when the transport reads and as a broken pipe when it writes.
            if (inner is SocketException
                {
                    SocketErrorCode: SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown,
                })
                return true;
        }

        return false;
    }

    // The client's time-out ends with the headers; pings notice a host that goes silent in the middle of a body.
    private static SocketsHttpHandler CreateTransport() => new()
    {
        UseProxy = false,
        UseCookies = false,
        KeepAlivePingPolicy = HttpKeepAlivePingPolicy.WithActiveRequests,
        KeepAlivePingDelay = TimeSpan.FromSeconds(5),
        KeepAlivePingTimeout = TimeSpan.FromSeconds(10),
    };
}
