using System.Threading.RateLimiting;
using Grpc.Core;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Each player's share of the server: the calls of one token (or, before sign-in, of one address) run a few at once while the
/// rest wait their turn, and may come at a steady rate with a burst above it. Past that they are refused with RESOURCE_EXHAUSTED,
/// so a player who floods the server slows down only themselves.
/// </summary>
public static class FairShare
{
    /// <summary>
    /// Calls of one share that run at once, out of the server's cores; the game itself makes one or two at a time.
    /// </summary>
    public const int AtOnce = 4;

    /// <summary>Calls of one share that wait for one of those to end; any more are refused.</summary>
    public const int Waiting = 64;

    /// <summary>
    /// An address, before sign-in, may stand for many players behind one router, all starting the game at once.
    /// </summary>
    public const int PlayersAtAnAddress = 8;

    /// <summary>
    /// Far above the game's own pace of a few calls a second; what the rate stops is a client that makes calls in a loop as fast
    /// as they answer.
    /// </summary>
    public const int CallsPerSecond = 200;

    public const int Burst = 1000;

    // No bearer token starts so.
    private const string AddressShare = "address ";

    private const string TooFast = "You are going too fast. Please wait a moment and try again.";

    internal static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        var lastLogged = new Dictionary<string, long>();
        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(context => Share(context) is { } share
                ? RateLimitPartition.GetTokenBucketLimiter(share, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Burst * Players(share),
                    TokensPerPeriod = CallsPerSecond * Players(share) / 10,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
                    QueueLimit = 0,
                })
                : RateLimitPartition.GetNoLimiter("")),
            PartitionedRateLimiter.Create<HttpContext, string>(context => Share(context) is { } share
                ? RateLimitPartition.GetConcurrencyLimiter(share, _ => new ConcurrencyLimiterOptions
                {
                    PermitLimit = AtOnce * Players(share),
                    QueueLimit = Waiting * Players(share),
                    QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                })
                : RateLimitPartition.GetNoLimiter("")));
        limiter.OnRejected = (rejected, _) =>
        {
            // One line a minute for each share that overruns, however hard it floods.
            var share = Share(rejected.HttpContext)!;
            var now = Environment.TickCount64;
            bool isNews;
            lock (lastLogged)
            {
                if (lastLogged.Count > 10_000)
                    lastLogged.Clear();
                isNews = !lastLogged.TryGetValue(share, out var logged) || now - logged >= 60_000;
                if (isNews)
                    lastLogged[share] = now;
            }

            if (isNews)
                rejected.HttpContext.RequestServices.GetRequiredService<RefusalLog>().Refused(
                    rejected.HttpContext.Connection.RemoteIpAddress,
                    $"Refused calls of {Describe(rejected.HttpContext)} that came faster than its share.");

            return new ValueTask(RequestGate.RefuseAsync(rejected.HttpContext, StatusCode.ResourceExhausted, TooFast));
        };
    }

    /// <summary>Null for what is not a call: the content host's files come in bursts at every start.</summary>
    private static string? Share(HttpContext context) =>
        context.Request.ContentType?.StartsWith("application/grpc", StringComparison.Ordinal) != true ? null
        : context.Request.Headers.Authorization.ToString() is { Length: > 0 } authorization ? authorization
        : $"{AddressShare}{context.Connection.RemoteIpAddress}";

    private static int Players(string share) => share.StartsWith(AddressShare, StringComparison.Ordinal) ? PlayersAtAnAddress : 1;

    /// <summary>For the log, which never holds a token.</summary>
    private static string Describe(HttpContext context) => context.Request.Headers.Authorization.Count > 0
        ? $"a player at {context.Connection.RemoteIpAddress} calling {context.Request.Path}"
        : $"address {context.Connection.RemoteIpAddress} calling {context.Request.Path}";
}
