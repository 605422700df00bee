using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// A <see cref="Share{TParty}"/> as a limiter of the calls' chain, so that a pool of calls that many parties draw on keeps the
/// share rule rather than the framework's order of arrival. A request whose party is null passes. Past
/// <see cref="MostWaiting"/> waiters in all, a party that already has one waiting is refused, and a party that has none is
/// still let in to wait: in a share whose newcomers go first it is the next served, so waiters of others never keep it out.
/// </summary>
internal sealed class ShareLimiter<TParty>(Share<TParty> share, Func<HttpContext, TParty?> partyOf, long mostWaiting)
    : PartitionedRateLimiter<HttpContext>
    where TParty : notnull
{
    private static readonly Placed Passed = new(null, isAcquired: true), Refused = new(null, isAcquired: false);

    public override RateLimiterStatistics? GetStatistics(HttpContext resource) => new()
    {
        CurrentAvailablePermits = share.Size - share.Taken,
        CurrentQueuedCount = share.Waiting,
    };

#pragma warning disable CA2000 // The share's lease is the caller's, in the framework's lease.
    protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount) =>
        partyOf(resource) is not { } party ? Passed
        : share.TryTake(party, permitCount) is { } lease ? new Placed(lease, isAcquired: true)
        : Refused;

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(
        HttpContext resource, int permitCount, CancellationToken cancellationToken)
    {
        if (partyOf(resource) is not { } party)
            return Passed;
        if (share.TryTake(party, permitCount) is { } now)
            return new Placed(now, isAcquired: true);
        if (share.Waiting >= mostWaiting && share.WaitingOf(party) > 0)
            return Refused;
        return new Placed(await share.TakeAsync(party, permitCount, cancellationToken).ConfigureAwait(false), isAcquired: true);
#pragma warning restore CA2000
    }

    private sealed class Placed(Share<TParty>.Lease? lease, bool isAcquired) : RateLimitLease
    {
        public override bool IsAcquired => isAcquired;

        public override IEnumerable<string> MetadataNames => [];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = null;
            return false;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                lease?.Dispose();
            base.Dispose(disposing);
        }
    }
}
