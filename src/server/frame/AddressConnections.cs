using System.Net;

namespace Server;

/// <summary>
/// The connections of one address; how many of them, not closing to make room, no signed-in player has called on; how
/// many past its limit wait for their preface; and those that have sent it and wait for room, in the order they came.
/// </summary>
internal sealed class AddressConnections(IPAddress address)
{
    /// <summary>
    /// The time in which an address's connections past its limit may make room among its own as many times as the limit, so
    /// that each connection it has let in stands at least this long, whatever it sends, to begin its first call.
    /// </summary>
    public const long RoomPaceMillis = 100;

    private double rooms = double.MaxValue;
    private long roomsAt;

    public IPAddress Address { get; } = address;

    public List<HeldConnection> Connections { get; } = [];

    public int Over { get; set; }

    public LinkedList<HeldConnection> Line { get; } = [];

    /// <summary>
    /// Whether the address may make room once more: a quarter of its limit at once, and the rest of it in each span of the
    /// pace, so that however the connections in its line bunch, no span of the pace makes room more often than the limit.
    /// </summary>
    public bool TakeRoom(int limit)
    {
        var now = Environment.TickCount64;
        var burst = Math.Max(limit / 4, 1);
        rooms = Math.Min(burst, rooms + (double)(now - roomsAt) * Math.Max(limit - burst, 1) / RoomPaceMillis);
        roomsAt = now;
        if (rooms < 1)
            return false;
        rooms--;
        return true;
    }
}
