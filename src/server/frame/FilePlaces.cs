using System.Net;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Server;

/// <summary>
/// The content host's places: each exchange of a file, a picture's upload or a stand-in's call holds one while it lasts. A
/// connection holds at most <see cref="ServerOptions.FilesPerConnection"/>, and more wait on that connection alone. The places
/// of all are shared among addresses by the share rule (<see cref="Share{TParty}"/>): an address holds at most
/// <see cref="PerAddress"/>; the last <see cref="Kept"/> go only to an address that holds no more than a connection's worth;
/// the address that holds least goes next; and when a request must wait while an address holds at least two more than the
/// request's own, the place of that address held longest is taken back for it. So a few addresses whose slow exchanges each
/// keep the least pace of <see cref="FileSendWatch"/>, for as long as they like, hold no other player's download from them.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
internal sealed class FilePlaces
{
    /// <summary>How often a request that waits looks again for a place to take back.</summary>
    private static readonly TimeSpan TakeBackPause = TimeSpan.FromMilliseconds(250);

    private readonly ServerOptions options;
    private readonly RefusalLog log;
    private readonly Share<IPAddress> share;

    // The places held, of each address the one taken first first; under its own lock.
    private readonly Dictionary<IPAddress, LinkedList<Place>> held = [];

    /// <param name="atOnce">The places of all unless the options say: those the open-file limit leaves.</param>
    public FilePlaces(ServerOptions options, int atOnce, RefusalLog log)
    {
        (this.options, this.log) = (options, log);
        var all = Math.Max(options.FilesAtOnce ?? atOnce, 1);
        share = new Share<IPAddress>(
            all, Math.Clamp(options.FilesPerAddress ?? all / 4, 1, all), kept: all / 4,
            little: Math.Max(options.FilesPerConnection, 1));
    }

    /// <summary>The places of all.</summary>
    public int AtOnce => (int)share.Size;

    /// <summary>What one address may hold: its option, or else a quarter of the places.</summary>
    public int PerAddress => (int)share.MostEach;

    /// <summary>Of the places, those kept for addresses that hold no more than a connection's worth: a quarter.</summary>
    public int Kept => (int)share.Kept;

    /// <summary>
    /// A place for the request: one of its connection's, which waits as long as it must, since it waits only on that
    /// connection's own; then one of all, within <paramref name="wait"/>. Null when none came in time or the request ended;
    /// disposing it gives the places back.
    /// </summary>
    public async Task<IDisposable?> TakeAsync(HttpContext context, TimeSpan wait)
    {
        var aborted = context.RequestAborted;
        var ofConnection = LineOf(context);
        try
        {
            await ofConnection.WaitAsync(aborted);
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        var address = context.Connection.RemoteIpAddress is { } remote ? Connections.Home(remote) : IPAddress.None;
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(wait);
        try
        {
            // Once the wait is over, the line is left as the share hears of it, on its own.
            var taking = share.TakeAsync(address, 1, patience.Token);
            while (!taking.IsCompleted && !patience.IsCancellationRequested)
            {
                TakeBackFor(address);
                await Task.WhenAny(taking, Task.Delay(TakeBackPause, patience.Token));
            }

            var place = new Place(this, context, await taking, ofConnection);
            lock (held)
            {
                if (!held.TryGetValue(address, out var ofAddress))
                    held[address] = ofAddress = [];
                place.Node = ofAddress.AddLast(place);
            }

            return place;
        }
        catch (OperationCanceledException)
        {
            ofConnection.Release();
            return null;
        }
    }

    /// <summary>The connection's own line, kept with the connection so that it goes when the connection does.</summary>
    private SemaphoreSlim LineOf(HttpContext context)
    {
        var items = context.Features.GetRequiredFeature<IConnectionItemsFeature>().Items;
        lock (items)
        {
            if (items.TryGetValue(typeof(FilePlaces), out var line))
                return (SemaphoreSlim)line!;
            var made = new SemaphoreSlim(Math.Max(options.FilesPerConnection, 1));
            items[typeof(FilePlaces)] = made;
            return made;
        }
    }

    /// <summary>
    /// Takes back, for a request of the address that waits, the place held longest by the address that holds most, when that
    /// holds at least two more: the request is served, and the two stand nearer an even share. Among addresses that hold
    /// alike nothing is taken back, so that no request's place is lost to churn.
    /// </summary>
    private void TakeBackFor(IPAddress address)
    {
        if (share.Heaviest() is not { } heaviest || heaviest.Held <= share.Of(address) + 1)
            return;

        Place? oldest = null;
        lock (held)
        {
            foreach (var (party, places) in held)
            {
                if (places.Count == heaviest.Held && places.First is { } first
                    && (oldest == null || first.Value.Since < oldest.Since))
                    oldest = first.Value;
            }

            if (oldest == null)
                return;
            Forget(oldest);
        }

        var from = oldest.Context.Connection.RemoteIpAddress;
        log.Refused(from, $"Took back a place of the content host from {from}, which held {heaviest.Held}, for a request " +
            $"from {address}: {oldest.Context.Request.Path.ToUriComponent()}, held for " +
            $"{(Environment.TickCount64 - oldest.Since) / 1000.0:0.0} s.");
        oldest.Lease.Dispose();
        oldest.Context.Abort();
    }

    // Under the lock of the places held.
    private void Forget(Place place)
    {
        if (place.Node?.List is not { } ofAddress)
            return;
        ofAddress.Remove(place.Node);
        place.Node = null;
        if (ofAddress.Count == 0)
            held.Remove(place.Lease.Party);
    }

    /// <summary>A place held, given back once, with its connection's.</summary>
    private sealed class Place(FilePlaces places, HttpContext context, Share<IPAddress>.Lease lease, SemaphoreSlim ofConnection)
        : IDisposable
    {
        private int given;

        public HttpContext Context { get; } = context;

        public Share<IPAddress>.Lease Lease { get; } = lease;

        public long Since { get; } = Environment.TickCount64;

        /// <summary>Its place among its address's; null once given back or taken back.</summary>
        public LinkedListNode<Place>? Node { get; set; }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) != 0)
                return;
            lock (places.held)
                places.Forget(this);
            Lease.Dispose();
            ofConnection.Release();
        }
    }
}
