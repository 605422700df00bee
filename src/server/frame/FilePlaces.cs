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
/// the address that holds least goes next, and of those that hold as much the one that has held least lately; and when a
/// request must wait while an address holds at least two more than the request's own, or while its own holds none and has
/// held nothing lately, a place is taken back for it from the address that should yield (<see cref="Share{TParty}.YieldsTo"/>).
/// So neither a few addresses nor as many as there are places, whose slow exchanges each keep the least pace of
/// <see cref="FileSendWatch"/> for as long as they like, hold another player's download from them. The places are as many as
/// the server affords (<see cref="Afforded"/>), since none holds an open file.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
internal sealed class FilePlaces
{
    /// <summary>How often a request that waits looks again for a place to take back.</summary>
    private static readonly TimeSpan TakeBackPause = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// What an address must have held lately, in place-seconds, to yield a place to an address that holds none while it holds
    /// no more than one: a player's files come in moments, a slow client's exchange lasts.
    /// </summary>
    private const double LeastHeld = 1;

    /// <summary>
    /// How soon what an address held counts half as much: a slow client's exchanges last minutes, and one whose place was taken
    /// back waits some half a minute before it may take one back in turn.
    /// </summary>
    private static readonly TimeSpan Lately = TimeSpan.FromSeconds(30);

    /// <summary>What one place may cost at most: a picture's whole body, held while it comes; a file sent costs less.</summary>
    private const long PlaceBytes = PictureHost.MaxBytes;

    private readonly ServerOptions options;
    private readonly RefusalLog log;
    private readonly Share<IPAddress> share;

    // The places held, of each address the one taken first first; under its own lock.
    private readonly Dictionary<IPAddress, LinkedList<Place>> held = [];

    /// <param name="atOnce">The places of all unless the options say: those that the server affords.</param>
    public FilePlaces(ServerOptions options, int atOnce, RefusalLog log)
    {
        (this.options, this.log) = (options, log);
        var all = Math.Max(options.FilesAtOnce ?? atOnce, 1);
        share = new Share<IPAddress>(
            all, Math.Clamp(options.FilesPerAddress ?? all / 4, 1, all), kept: all / 4,
            little: Math.Max(options.FilesPerConnection, 1))
        {
            Lately = Lately,
        };
    }

    /// <summary>
    /// The places that the server affords: one for each connection it takes, those still closing to make room included, as no
    /// place holds an open file, within an eighth of the memory that the process may use, at what an upload's body costs; at
    /// least 16. A connection closed for room holds its place until its exchange has ended, so that with no more places than
    /// connections the one that took its room would wait for a place, and take back one of an address that has held lately, a
    /// player's.
    /// </summary>
    public static int Afforded(int connections) =>
        (int)Math.Clamp(Math.Min(connections, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 8 / PlaceBytes), 16, int.MaxValue);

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
            // Once the wait is over, the line is left as the share hears of it, on its own; and so it is once a place has been
            // taken back for the request.
            using var leaving = CancellationTokenSource.CreateLinkedTokenSource(patience.Token);
            var taking = share.TakeAsync(address, 1, leaving.Token);
            Share<IPAddress>.Lease? passed = null;
            while (!taking.IsCompleted && !patience.IsCancellationRequested && passed == null)
            {
#pragma warning disable CA2000 // The lease goes into the place, which the caller disposes.
                passed = TakeBackFor(address);
#pragma warning restore CA2000
                if (passed == null)
                    await Task.WhenAny(taking, Task.Delay(TakeBackPause, patience.Token));
            }

            if (passed != null)
            {
                // Served meanwhile as well, it gives the one place back.
                await leaving.CancelAsync();
                await ((Task)taking).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                if (taking.IsCompletedSuccessfully)
                    (await taking).Dispose();
            }

            var place = new Place(this, context, passed ?? await taking, ofConnection);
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
    /// Takes back, for a request of the address that waits, the place held longest by the address that the share says should
    /// yield (<see cref="Share{TParty}.YieldsTo"/>): one that holds at least two more, or, for an address that holds none and
    /// has held little lately, the one of those that hold most that has held longest lately. The place goes to the request at
    /// once; null when none is taken back.
    /// </summary>
    private Share<IPAddress>.Lease? TakeBackFor(IPAddress address)
    {
        // The choice and the taking are one step, so that requests that wait at once do not all take from the one that held
        // most a moment ago.
        Place oldest;
        Share<IPAddress>.Lease? passed;
        (IPAddress Party, long Held) yielding;
        lock (held)
        {
            if (share.YieldsTo(address, LeastHeld) is not { } yields
                || !held.TryGetValue(yields.Party, out var places) || places.First is not { } first)
                return null;
            (yielding, oldest) = (yields, first.Value);
            Forget(oldest);
            passed = share.Pass(oldest.Lease, address);
            if (passed == null)
                oldest.Lease.Dispose();
        }

        var from = oldest.Context.Connection.RemoteIpAddress;
        log.Refused(from, $"Took back a place of the content host from {from}, which held {yielding.Held}, for a request " +
            $"from {address}: {oldest.Context.Request.Path.ToUriComponent()}, held for " +
            $"{(Environment.TickCount64 - oldest.Since) / 1000.0:0.0} s.");
        oldest.Context.Abort();
        return passed;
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
