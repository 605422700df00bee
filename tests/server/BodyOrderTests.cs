using System.Net;
using System.Net.Http.Headers;

namespace Server.Tests;

/// <summary>
/// A call that comes faster than its share is refused before its body is read, whether or not that body ever comes.
/// </summary>
public sealed class BodyOrderTests : ServerTest
{
    [Fact]
    public async Task ASignUpPastItsShareIsRefusedAtOnceThoughItsBodyNeverComes()
    {
        var burst = new ServerOptions { DataFolder = "" }.Accounts.SignUpBurst;
        for (var i = 0; i < burst; i++)
            Assert.NotEmpty((await new Auth.AuthClient(Channel).SignUpAsync(new() { DeviceId = "device" })).Uid);

        using var sender = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var ended = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/authproto.Auth/SignUp")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new NeverContent(ended.Token),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/grpc");
        request.Headers.TryAddWithoutValidation("te", "trailers");
        var started = DateTime.UtcNow;
        using var response = await sender.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ended.Token);

        // Read first, it would wait out the grace that a body has, and be refused as too slow. The server's timer and this
        // clock may differ by a few milliseconds, so the hold is asked for less a hair.
        var held = FairShare.RefusalHeld - TimeSpan.FromMilliseconds(20);
        Assert.InRange(DateTime.UtcNow - started, held, new ServerOptions { DataFolder = "" }.BodyGrace / 2);
        Assert.Equal("3", response.Headers.GetValues("grpc-status").Single());
        Assert.Contains("Many new accounts", Uri.UnescapeDataString(response.Headers.GetValues("grpc-message").Single()));
        await ended.CancelAsync();
    }

    /// <summary>Headers, and then no byte of the body.</summary>
    internal sealed class NeverContent(CancellationToken ended) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancel)
        {
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, ended);
            try
            {
                await stream.FlushAsync(either.Token);
                await Task.Delay(Timeout.Infinite, either.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
