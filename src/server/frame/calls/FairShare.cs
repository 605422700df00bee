using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Grpc.Core;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Each player's share of the server: the calls of one player, whichever of their tokens they carry, run a few at once while the
/// rest wait their turn, and may come at a steady rate with a burst above it. Past that they are refused with RESOURCE_EXHAUSTED,
/// after a moment, so a player who floods the server slows down only themselves. Calls with no token share by address, as
/// several players; calls with a token that the server does not know yet share by address as one. New accounts have a share of
/// their own, by address (and <see cref="SignUps"/> another, which also holds across restarts).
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

    /// <summary>
    /// Calls with a token that the server does not know, from all addresses together: the tokens of the players who were
    /// signed in at the last start are known at this one, so these are made up, run out, or from a player who has not called
    /// since the start. Each address has a player's share of them; this bounds what many addresses take together.
    /// </summary>
    public const int UnknownTokensPerSecondInAll = 1000;

    /// <summary>
    /// Calls with a token that the server does not know, of all addresses, that run at once unless the options say: half the
    /// readers (<see cref="ServerOptions.UnknownTokenCallsAtOnce"/>), and never fewer than two addresses' worth.
    /// </summary>
    public static int UnknownTokensAtOnceInAll(ServerOptions options) =>
        Math.Max(options.UnknownTokenCallsAtOnce ?? Math.Max(Environment.ProcessorCount, 2 * AtOnce), 1);

    /// <summary>
    /// Calls without a token that each connection makes as its own, on top of its address's share: the first few, and then a
    /// few a second, as many as a player's game makes before and while signing in. So players who sign in at an address keep
    /// their way in while a client there spends the address's share over many connections; all the connections of an address
    /// together make at most one player's share of such calls (<see cref="CallsPerSecond"/>, <see cref="Burst"/>), but for
    /// each connection's first, which is its own however many its address has spent.
    /// </summary>
    public const int QuietCalls = 20;

    public const int QuietCallsPerSecond = 4;

    /// <summary>How long a refused call waits for its answer.</summary>
    public static readonly TimeSpan RefusalHeld = TimeSpan.FromSeconds(0.5);

    private const string AddressShare = "address ";
    private const string PlayerShare = "player ";
    private const string ConnectionShare = "connection ";
    private const string QuietShare = "quiet ";

    // Tokens that the server has not seen yet, or made up, at one address: one player's share, after which a token is known.
    private const string UnknownTokenShare = "unknown token at ";
    private const string UnknownTokensInAll = "unknown tokens";
    private static readonly object ShareKey = new();
    private static readonly object QuietKey = new();
    private static readonly object PastOwnKey = new();
    private const string SignUpPath = "/authproto.Auth/SignUp";

    private const string TooFast = "You are going too fast. Please wait a moment and try again.";

    /// <summary>
    /// The share in two steps. The pace, which holds nothing, comes before a call's body is read, so that a call it refuses
    /// never has its body read; the places, which a call holds while it runs, come after, so that a body that comes slowly
    /// holds none. Before both, a call without a token that is among its connection's own quiet calls is marked to pass them.
    /// </summary>
    internal static (Func<HttpContext, RequestDelegate, Task> Quiet, RateLimiterOptions Pace, RateLimiterOptions Places)
        Configure(ServerOptions options, Func<HttpContext, bool> isFirstOnItsConnection)
    {
#pragma warning disable CA2000 // The limiter lives as long as the server, as the rate limiters of its options do.
        var ownQuiet = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetTokenBucketLimiter(
            $"{QuietShare}{ConnectionShare}{context.Connection.Id}", _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = QuietCalls,
                TokensPerPeriod = 1,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1.0 / QuietCallsPerSecond),
                QueueLimit = 0,
            }));
        var addressQuiet = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetTokenBucketLimiter(
            $"{QuietShare}{AddressOf(context)}", _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = Burst,
                TokensPerPeriod = CallsPerSecond / 10,
                ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
                QueueLimit = 0,
            }));
#pragma warning restore CA2000

        // A connection's first call is its own whatever the others at its address have spent, so that a player's first call on
        // a new connection is answered at once however fast a client there spends the address's; it still takes one of the
        // address's. A call past its connection's own is marked so, and only such a call: a connection is not taken for a
        // flood's for what the others at its address have spent.
        Task MarkQuiet(HttpContext context, RequestDelegate next)
        {
            if (IsCall(context) && context.Request.Headers.Authorization.Count == 0)
            {
                using var own = ownQuiet.AttemptAcquire(context);
                if (!own.IsAcquired)
                {
                    context.Items[PastOwnKey] = true;
                }
                else
                {
                    var isFirst = isFirstOnItsConnection(context);
                    using var ofAddress = addressQuiet.AttemptAcquire(context);
                    if (ofAddress.IsAcquired || isFirst)
                        context.Items[QuietKey] = true;
                }
            }

            return next(context);
        }

        var lastLogged = new Dictionary<string, long>();
        var signUps = options.Accounts;
        var pace = new RateLimiterOptions
        {
            GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context => IsSignUp(context)
                    ? RateLimitPartition.GetTokenBucketLimiter(AddressOf(context), _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Math.Max(1, signUps.SignUpBurst),
                        TokensPerPeriod = 1,
                        ReplenishmentPeriod = TimeSpan.FromMinutes(1 / Math.Max(signUps.SignUpsPerMinute, 1e-6)),
                        QueueLimit = 0,
                    })
                    : RateLimitPartition.GetNoLimiter("")),

                // A connection's calls without a token keep one player's pace before they take their address's, so that one
                // connection that floods leaves its address's share to the players who sign in beside it.
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    IsCall(context) && context.Request.Headers.Authorization.Count == 0 && !IsQuiet(context)
                        ? RateLimitPartition.GetTokenBucketLimiter(
                            $"{ConnectionShare}{context.Connection.Id}", _ => new TokenBucketRateLimiterOptions
                            {
                                TokenLimit = Burst,
                                TokensPerPeriod = CallsPerSecond / 10,
                                ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
                                QueueLimit = 0,
                            })
                        : RateLimitPartition.GetNoLimiter("")),
                PartitionedRateLimiter.Create<HttpContext, string>(context => !IsQuiet(context) && Share(context) is { } share
                    ? RateLimitPartition.GetTokenBucketLimiter(share, _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Burst * Players(share),
                        TokensPerPeriod = CallsPerSecond * Players(share) / 10,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
                        QueueLimit = 0,
                    })
                    : RateLimitPartition.GetNoLimiter("")),

                // Then the unknown tokens of all addresses together.
                PartitionedRateLimiter.Create<HttpContext, string>(context => IsUnknown(Share(context))
                    ? RateLimitPartition.GetTokenBucketLimiter(UnknownTokensInAll, _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = 2 * UnknownTokensPerSecondInAll,
                        TokensPerPeriod = UnknownTokensPerSecondInAll / 10,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
                        QueueLimit = 0,
                    })
                    : RateLimitPartition.GetNoLimiter(""))),
        };
        var places = new RateLimiterOptions
        {
            GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context => !IsQuiet(context) && Share(context) is { } share
                    ? RateLimitPartition.GetConcurrencyLimiter(share, _ => new ConcurrencyLimiterOptions
                    {
                        PermitLimit = AtOnce * Players(share),
                        QueueLimit = Waiting * Players(share),
                        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                    })
                    : RateLimitPartition.GetNoLimiter("")),

                // Then the unknown tokens of all addresses together, shared among the addresses.
                UnknownTokenPlaces(options)),
        };
        pace.OnRejected = places.OnRejected = async (rejected, aborted) =>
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

            // A client that calls again as soon as it is refused would otherwise be refused as fast as the server can answer, at
            // the cost of everyone else's calls; held, a refused call takes a place of its own connection and little else.
            try
            {
                await Task.Delay(RefusalHeld, aborted);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // A refused sign-up is shown to the player with its reason, as the game shows a refused call.
            await (IsSignUp(rejected.HttpContext)
                ? RequestGate.RefuseAsync(rejected.HttpContext, StatusCode.InvalidArgument, SignUps.TooMany)
                : RequestGate.RefuseAsync(rejected.HttpContext, StatusCode.ResourceExhausted, TooFast));
        };

        return (MarkQuiet, pace, places);
    }

    /// <summary>
    /// The places of calls with an unknown token, of all addresses: a share whose parties are the addresses, so that many
    /// addresses that each keep a few such calls under way, and call again as soon as they are answered, take no place from an
    /// address that has had none lately. A quarter is kept for an address that holds none.
    /// </summary>
    private static ShareLimiter<string> UnknownTokenPlaces(ServerOptions options)
    {
        var size = UnknownTokensAtOnceInAll(options);
        return new ShareLimiter<string>(
            new Share<string>(size, mostEach: AtOnce, kept: size / 4, little: 1, newcomersFirst: true)
            {
                Lately = CallRunner.BeforePlayLately,
            },
            context => Share(context) is { } share && IsUnknown(share) ? share : null,
            mostWaiting: (long)Waiting * size);
    }

    /// <summary>Null for what is not a call: the content host's files come in bursts at every start.</summary>
    private static string? Share(HttpContext context)
    {
        // Each limiter of the chain asks; the token is looked up once.
        if (context.Items.TryGetValue(ShareKey, out var known))
            return (string?)known;
        var share = ShareOf(context);
        context.Items[ShareKey] = share;
        return share;
    }

    private static string? ShareOf(HttpContext context) =>
        !IsCall(context) ? null
        : context.RequestServices.GetRequiredService<TokenOwners>().OwnerOf(context.Request.Headers.Authorization) is { } mid
            ? $"{PlayerShare}{mid}"
        : context.Request.Headers.Authorization.Count > 0 ? $"{UnknownTokenShare}{AddressOf(context)}"
        : AddressOf(context);

    /// <summary>The player's share, as their calls' are of: for work of theirs that is no call, such as a decode.</summary>
    internal static string PartyOfPlayer(string mid) => $"{PlayerShare}{mid}";

    /// <summary>Whose share the call is of: a player's, an address's, or an unknown token's at an address.</summary>
    internal static string PartyOf(HttpContext context) => Share(context) ?? AddressOf(context);

    private static bool IsQuiet(HttpContext context) => context.Items.ContainsKey(QuietKey);

    /// <summary>
    /// Whether the call was one without a token past its connection's own quiet calls, however many its address had left.
    /// </summary>
    internal static bool IsPastItsOwn(HttpContext context) => context.Items.ContainsKey(PastOwnKey);

    private static bool IsUnknown(string? share) => share?.StartsWith(UnknownTokenShare, StringComparison.Ordinal) == true;

    internal static bool IsCall(HttpContext context) =>
        context.Request.ContentType?.StartsWith("application/grpc", StringComparison.Ordinal) == true;

    private static bool IsSignUp(HttpContext context) =>
        IsCall(context) && context.Request.Path.Equals(SignUpPath, StringComparison.Ordinal);

    /// <summary>
    /// The address's share. An IPv6 address counts by its /64 network, which a single home or host is given whole.
    /// </summary>
    internal static string AddressOf(HttpContext context) => AddressOf(context.Connection.RemoteIpAddress);

    /// <inheritdoc cref="AddressOf(HttpContext)"/>
    internal static string AddressOf(IPAddress? address)
    {
        if (address is { IsIPv4MappedToIPv6: true })
            address = address.MapToIPv4();
        if (address is { AddressFamily: AddressFamily.InterNetworkV6 } && !IPAddress.IsLoopback(address))
        {
            var bytes = address.GetAddressBytes();
            bytes.AsSpan(8).Clear();
            address = new IPAddress(bytes);
        }

        return $"{AddressShare}{address}";
    }

    /// <summary>How many players' worth a share has: an address's, without a token, stands for several.</summary>
    internal static int Players(string share) =>
        share.StartsWith(AddressShare, StringComparison.Ordinal) ? PlayersAtAnAddress : 1;

    /// <summary>For the log, which never holds a token.</summary>
    private static string Describe(HttpContext context) => context.Request.Headers.Authorization.Count > 0
        ? $"a player at {context.Connection.RemoteIpAddress} calling {context.Request.Path}"
        : $"address {context.Connection.RemoteIpAddress} calling {context.Request.Path}";
}
