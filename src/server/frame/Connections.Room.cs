using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Server;

/// <summary>The room that a connection past the limit of all makes, and whose connection it closes.</summary>
internal sealed partial class Connections
{
    /// <summary>
    /// Notes that the address lost a connection for room, closed or refused as it came, as long as a new one of its counts as
    /// made again: a flood whose addresses all came at once has so made its own again when it comes back, and a new player's
    /// address has not.
    /// </summary>
    private void Lost(IPAddress address, long now)
    {
        if (address == Unknown)
            return;
        lostAt[address] = now;
        losses.Enqueue((address, now));

        // However many addresses a flood spreads over, the notes are bounded: the oldest are forgotten first.
        while (losses.Count > 4 * Most + 1024)
            Forget(losses.Dequeue());
    }

    /// <summary>Forgets the losses older than the time within which a new connection counts as made again.</summary>
    private void Forget(long now)
    {
        while (losses.TryPeek(out var loss) && now - loss.At >= AgainWithinMillis)
            Forget(losses.Dequeue());
    }

    private void Forget((IPAddress Address, long At) loss)
    {
        if (lostAt.TryGetValue(loss.Address, out var at) && at == loss.At)
            lostAt.Remove(loss.Address);
    }

    /// <summary>
    /// The oldest connection that an address made again soon after losing one for room, as a client that reconnects the moment it
    /// is closed does, so that such a flood closes its own and not the connection that a new player has just opened, unless it
    /// has a download or an upload under way, as a player's does and such a flood's do not; else one that sent part of the
    /// preface and stopped, of the address that holds most such (<see cref="Speechless"/>). Else, of the addresses that hold at
    /// least half as many connections not signed in as the one that holds the most (<see cref="Share{TParty}.Heaviest"/>), and
    /// then of any address, the connection that has never signed a player in and is idle, whatever its age, or else has gone
    /// longest without a call (<see cref="Idlest"/>), never one that is about to sign in. A flood spread over many addresses
    /// holds one or two at each, as a home of players does: there the count tells them apart no longer, and the idle time does.
    /// When every connection is a signed-in player's, the one of theirs longest without a call. When every connection not signed
    /// in opened a moment ago, one of them that has not sent the preface whole goes, of the address and then the network that
    /// holds most such (<see cref="Unspoken"/>): a flood that makes its connections again from ever-new addresses, faster than
    /// a moment, holds nearly all of them, a busy machine has read few of them yet, and the new connection may be a player's.
    /// Such a one goes before a call under way, too, when its network holds more than the call's: a player's call that a busy
    /// machine answers slowly is past the moment that spares it. When none may go, none, and the new connection is closed as it
    /// comes.
    /// </summary>
    private HeldConnection? Stalest()
    {
        // One made again that has a download or an upload under way is doing a player's work, as a flood's that make their
        // connections again the moment they are closed do not: it goes by the rule for all, after idle ones.
        foreach (var first in again)
        {
            if (!first.IsClosing && !(first.HasServed && Volatile.Read(ref first.Calls) > 0))
                return first;
        }

        // One that has sent part of the preface and stopped is no client about to sign in: a flood that makes such connections
        // again from ever-new addresses, faster than a moment, would otherwise hold every place and leave only a player's
        // connection that has just been answered to close.
        if (Speechless() is { } speechless)
            return speechless;

        var now = Environment.TickCount64;
        var anyUnsigned = false;
        if (unsigned.Heaviest() is { Held: var most })
        {
            var networks = NetworksHeld();
            var idlest = Idlest(open.Values.Where(ofAddress => Unsigned(ofAddress) * 2 >= most), now, networks)
                ?? Idlest(open.Values, now, networks);
            var unspoken = Unspoken();

            // A call under way is real work, and a connection that has sent nothing yet may be a player's about to sign in: of
            // the two, the one of the network that holds more goes, so that a flood whose connections from ever-new addresses
            // each last a moment, few of them read yet, closes its own and not a player's call that a busy machine answers
            // slowly.
            if (idlest != null && unspoken != null && Volatile.Read(ref idlest.Calls) > 0
                && networks.GetValueOrDefault(Network(unspoken.Address)) > networks.GetValueOrDefault(Network(idlest.Address)))
                return unspoken;
            if (idlest != null)
                return idlest;
            if (unspoken != null)
                return unspoken;
            anyUnsigned = true;
        }

        // Every connection is a signed-in player's, or about to be one: only then does a player's make room.
        return anyUnsigned ? null : Stalest(open.Values.SelectMany(ofAddress => ofAddress.Connections));
    }

    /// <summary>
    /// Closes a connection that makes room, once it has been let go of. One that is idle, its calls answered and none under
    /// way, is told to go, whatever its age: an answer's last frames leave after its call has ended here, and a client that is
    /// sending its next call meanwhile takes it to a new connection rather than losing it. It closes once they have gone, and
    /// is cut if it has not within the time for a preface. Any other is cut at once.
    /// </summary>
    private void CloseForRoom(HeldConnection making)
    {
        var idle = Volatile.Read(ref making.Calls) == 0 && making.LastRequest != 0;
        var cut = new ConnectionAbortedException("Closed to make room for a new connection.");
        if (!idle || making.Connection.Features.Get<IConnectionLifetimeNotificationFeature>() is not { } lifetime)
        {
            making.Connection.Abort(cut);
            return;
        }

        lifetime.RequestClose();
        var id = making.Connection.ConnectionId;
        _ = Task.Delay(PrefaceTimeout).ContinueWith(
            _ =>
            {
                if (held.TryGetValue(id, out var still) && still == making)
                    making.Connection.Abort(cut);
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Of the connections not signed in that have begun no request and not sent the preface whole, the one to close
    /// (<see cref="FromTheHeaviest"/>); null if none has.
    /// </summary>
    private HeldConnection? Unspoken() =>
        FromTheHeaviest(other => !other.HasPreface && other.LastRequest == 0, byNetwork: true);

    /// <summary>
    /// Of the connections that have sent part of the preface and not the whole, the one to close (<see cref="FromTheHeaviest"/>);
    /// null if none has.
    /// </summary>
    private HeldConnection? Speechless() =>
        FromTheHeaviest(other => !other.HasPreface && other.HasPartOfPreface, byNetwork: false);

    /// <summary>
    /// Of the connections not signed in that are such, one of the address that holds the most of them, and, when
    /// <paramref name="byNetwork"/>, of addresses that hold as many, of the network that holds most (<see cref="Network"/>);
    /// the oldest of those: a flood's connections come in a burst that the server takes in no certain order, so their ages
    /// tell them from a player's just opened among them no longer, and the count does; and a flood from ever-new addresses
    /// holds one at each, as a player does, which only their network tells apart. It counts such connections alone, so that a
    /// player's others, which have begun their calls, do not make theirs go first.
    /// </summary>
    private HeldConnection? FromTheHeaviest(Func<HeldConnection, bool> such, bool byNetwork)
    {
        var addresses = new List<(IPAddress Network, int Holds, HeldConnection Oldest)>();
        var networks = new Dictionary<IPAddress, int>();
        foreach (var ofAddress in open.Values)
        {
            var (holds, oldest) = (0, (HeldConnection?)null);
            foreach (var other in ofAddress.Connections)
            {
                if (other.IsClosing || other.Player != null || !such(other))
                    continue;
                holds++;
                if (oldest == null || other.Opened < oldest.Opened)
                    oldest = other;
            }

            if (oldest == null)
                continue;
            var network = Network(ofAddress.Address);
            networks[network] = networks.GetValueOrDefault(network) + holds;
            addresses.Add((network, holds, oldest));
        }

        HeldConnection? heaviest = null;
        (int, int, long) most = default;
        foreach (var (network, holds, oldest) in addresses)
        {
            var its = (holds, byNetwork ? networks[network] : 0, -oldest.Opened);
            if (heaviest == null || its.CompareTo(most) > 0)
                (heaviest, most) = (oldest, its);
        }

        return heaviest;
    }

    /// <summary>
    /// Of the addresses' connections that no player has signed in on, the one to close: one with no call open, first one that
    /// is idle, its calls answered, whatever its age (it is told to go, <see cref="CloseForRoom"/>), then one that has begun no
    /// request and not sent the preface whole, then one that has begun none with the preface, each the one longest without a
    /// call (one that has begun no request counts from its opening); and then one with a call open, of the network that holds
    /// the most such connections (<see cref="Network"/>), the one whose call began longest ago, so that among slow readers from
    /// ever-new addresses a player's long download is not the one cut for having held longest.
    /// So a flood of calls answered and left open goes before a player's connection whose first request a busy machine or a
    /// slow link keeps past a moment. Never one that is about to sign in: one opened a moment ago that has begun no request
    /// yet, or whose first request began a moment ago and is still under way, without flooding calls; nor, for the time for a
    /// preface, one whose call has come whole and is being answered, since that wait is the server's, which a busy server
    /// makes longer than a moment. One that the content host serves is none of these: a file it sends is no sign-in and no
    /// such wait, lasts as long as its client reads slowly and can be asked again for the rest, so that slow readers from
    /// ever-new addresses, more than the connections, close one another's and do not leave a player's new connection to be
    /// closed as it comes.
    /// </summary>
    private HeldConnection? Idlest(IEnumerable<AddressConnections> addresses, long now, Dictionary<IPAddress, int> networks)
    {
        var answering = (long)PrefaceTimeout.TotalMilliseconds;
        var moment = answering / 4;
        HeldConnection? idlest = null;
        (bool Busy, int Step, long Since) key = default;
        foreach (var ofAddress in addresses)
        {
            foreach (var other in ofAddress.Connections)
            {
                if (other.IsClosing || other.Player != null)
                    continue;
                var calls = Volatile.Read(ref other.Calls);
                var (lastRequest, lastCall) = (other.LastRequest, other.LastCall);
                var isAbout = lastRequest == 0 ? now - other.Opened < moment
                    : calls > 0 && !other.IsLoud && !other.HasServed && (now - other.FirstRequest < moment
                        || (Volatile.Read(ref other.Answering) > 0 && now - lastRequest < answering));
                if (isAbout)
                    continue;
                var its = calls > 0 ? (true, -networks[Network(other.Address)], lastRequest)
                    : (false, lastRequest != 0 ? 0 : other.HasPreface ? 2 : 1, lastCall);
                if (idlest == null || its.CompareTo(key) < 0)
                    (idlest, key) = (other, its);
            }
        }

        return idlest;
    }

    /// <summary>The connections not signed in that the address holds.</summary>
    private long Unsigned(AddressConnections ofAddress) => Unsigned(ofAddress.Address);

    /// <summary>The connections not signed in and not closing that each network holds (<see cref="Network"/>).</summary>
    private Dictionary<IPAddress, int> NetworksHeld()
    {
        var networks = new Dictionary<IPAddress, int>();
        foreach (var ofAddress in open.Values)
        {
            var holds = ofAddress.Connections.Count(other => !other.IsClosing && other.Player == null);
            if (holds > 0)
            {
                var network = Network(ofAddress.Address);
                networks[network] = networks.GetValueOrDefault(network) + holds;
            }
        }

        return networks;
    }

    /// <summary>
    /// The network an address is of, as a provider hands them out: an IPv4 address's 24 bits, an IPv6 address's 48. A client
    /// with ever-new addresses takes them from few such networks, and a player's home is one address among them.
    /// </summary>
    private static IPAddress Network(IPAddress address)
    {
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(address.AddressFamily == AddressFamily.InterNetworkV6 ? 6 : 3).Clear();
        return new IPAddress(bytes);
    }

    /// <summary>
    /// Of the connections, one that has not sent the preface first, then the one that has gone longest without beginning a
    /// request, and then without a call.
    /// </summary>
    private static HeldConnection? Stalest(IEnumerable<HeldConnection> connections)
    {
        HeldConnection? stalest = null;
        foreach (var other in connections)
        {
            if (!other.IsClosing && (stalest == null || (other.HasPreface, other.LastRequest, other.LastCall)
                    .CompareTo((stalest.HasPreface, stalest.LastRequest, stalest.LastCall)) < 0))
                stalest = other;
        }

        return stalest;
    }
}
