using System.Net;

namespace App.Asset;

/// <summary>Sends every request as HTTP/2, also without TLS, where there is no other way to agree on it.</summary>
internal sealed class Http2OnlyHandler() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false, UseCookies = false })
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        request.Version = HttpVersion.Version20;
        request.VersionPolicy = HttpVersionPolicy.RequestVersionExact;
        return base.SendAsync(request, cancellationToken);
    }
}
