using System.Net;

namespace App.Asset;

/// <summary>Sends every request as HTTP/2, also without TLS, where there is no other way to agree on it.</summary>
public sealed class Http2OnlyHandler() : DelegatingHandler(CreateTransport())
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        request.Version = HttpVersion.Version20;
        request.VersionPolicy = HttpVersionPolicy.RequestVersionExact;
        return base.SendAsync(request, cancellationToken);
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
