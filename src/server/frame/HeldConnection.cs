using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Server;

/// <summary>An open connection; one that has begun no request counts as having gone longest without.</summary>
internal sealed class HeldConnection(ConnectionContext connection, IPAddress address)
{
    /// <summary>Calls open on the connection.</summary>
    public int Calls;

    /// <summary>Calls open on the connection whose request has come whole, which the server is answering.</summary>
    public int Answering;

    /// <summary>
    /// Whether the content host has begun serving a request on it: real work, which a flood that only makes its connections
    /// again never does.
    /// </summary>
    public bool HasServed { get; set; }

    /// <summary>Its streams that ended reset before their answer, and those that were answered.</summary>
    public int Resets;

    public int Answered;

    /// <summary>Whether it was closed for its resets, which its address has been charged for.</summary>
    public bool IsClosedForResets { get; set; }

    /// <summary>Calls without a token begun on the connection.</summary>
    public int WithoutToken;

    public ConnectionContext Connection { get; } = connection;

    /// <summary>The signed-in player whose connection it is, once a call on it has carried their token.</summary>
    public string? Player { get; set; }

    public IPAddress Address { get; } = address;

    public long LastRequest { get; set; }

    /// <summary>When its first request began; 0 before.</summary>
    public long FirstRequest { get; set; }

    /// <summary>When a call last began or ended, or else when the connection opened.</summary>
    public long LastCall { get; set; } = Environment.TickCount64;

    public long Opened { get; } = Environment.TickCount64;

    /// <summary>When it went on to the protocol: when it opened, or past its address's limit when it made room.</summary>
    public long Admitted { get; set; } = Environment.TickCount64;

    /// <summary>Whether a call without a token on it has come past the connection's own.</summary>
    public bool IsLoud { get; set; }

    /// <summary>Its place in its address's line for room, past the limit with its preface; null when not in it.</summary>
    public LinkedListNode<HeldConnection>? InLine;

    /// <summary>Set when it has come first in its address's line.</summary>
    public TaskCompletionSource Turn { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Whether the protocol's preface has come whole.</summary>
    public bool HasPreface { get; set; }

    /// <summary>
    /// Whether part of the preface came and then nothing more, as no client that speaks the protocol sends it: it sends the
    /// preface whole as it connects.
    /// </summary>
    public bool HasPartOfPreface { get; set; }

    /// <summary>
    /// Past its address's limit, waiting for its preface before it makes room: counted among the connections of all, not
    /// among its address's.
    /// </summary>
    public bool IsOver { get; set; }

    /// <summary>When the connection was asked to close for being idle; 0 while it is not.</summary>
    public long AskedToCloseAt { get; set; }

    public bool IsClosing { get; set; }

    /// <summary>The connections of its address.</summary>
    public AddressConnections? Of { get; set; }

    /// <summary>
    /// Its place among its address's connections not signed in; null once signed in, or past the address's limit.
    /// </summary>
    public Share<IPAddress>.Lease? Unsigned { get; set; }

    /// <summary>
    /// Its place in the queue of those that its address made again soon after losing one for room; null for one that is
    /// not, or is its player's.
    /// </summary>
    public LinkedListNode<HeldConnection>? Again;
}
