using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace Server;

/// <summary>
/// An address's connections past its limit: each waits for the protocol's preface and its turn, and then makes room among its
/// address's own not signed in.
/// </summary>
internal sealed partial class Connections
{
    /// <summary>
    /// Whether the connection goes on to the protocol, once its first bytes have come (<paramref name="spoken"/> when they are
    /// the preface); null while it waits its turn. One past its address's limit goes on only with the preface, and then, in the
    /// order such connections came and at the address's pace (<see cref="AddressConnections.RoomPaceMillis"/>), makes room
    /// among the address's own not signed in (<see cref="RoomAt"/>).
    /// </summary>
    private bool? Admit(HeldConnection connection, bool spoken)
    {
        HeldConnection? making = null;
        lock (open)
        {
            connection.HasPreface = spoken;
            if (connection.IsClosing)
                return false;
            if (!connection.IsOver)
                return true;
            if (!spoken)
                return false;

            var ofAddress = connection.Of!;
            if (Unsigned(connection.Address) >= options.ConnectionsPerAddress)
            {
                if (connection.InLine == null)
                {
                    connection.InLine = ofAddress.Line.AddLast(connection);
                    if (ofAddress.Line.First == connection.InLine)
                        connection.Turn.TrySetResult();
                }
                if (ofAddress.Line.First != connection.InLine || !ofAddress.TakeRoom(options.ConnectionsPerAddress))
                    return null;
                making = RoomAt(ofAddress);
                if (making == null)
                    return false;
                making.IsClosing = true;
                Release(making);
            }

            LeaveLine(connection);
            connection.Admitted = Environment.TickCount64;
            connection.IsOver = false;
            ofAddress.Over--;
            Count(connection);
        }

        if (making != null)
            CloseForRoom(making);
        return true;
    }

    /// <summary>
    /// Waits until the connection may try again for room: the first in its address's line, as soon as the pace allows one more;
    /// the others until they are first.
    /// </summary>
    private static async Task WaitTurnAsync(HeldConnection connection, CancellationToken cancel)
    {
        try
        {
            if (connection.Turn.Task.IsCompleted)
                await Task.Delay(1, cancel);
            else
                await connection.Turn.Task.WaitAsync(TimeSpan.FromMilliseconds(20), cancel);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException)
        {
            // It tries again, or its time for the preface has run out.
        }
    }

    /// <summary>Takes the connection out of its address's line for room, and tells the next that it is first.</summary>
    private static void LeaveLine(HeldConnection connection)
    {
        if (connection.InLine is not { } place)
            return;
        var line = connection.Of!.Line;
        var first = line.First == place;
        line.Remove(place);
        connection.InLine = null;
        if (first)
            line.First?.Value.Turn.TrySetResult();
    }

    /// <summary>
    /// Waits for as many bytes as the protocol's preface and leaves them to be read; whether they are the preface, false also
    /// when the connection ends or <paramref name="cancel"/> comes first.
    /// </summary>
    /// <param name="connection">Marked once part of the preface has come and not the whole.</param>
    private static async Task<bool> ReadPrefaceAsync(PipeReader input, HeldConnection connection, CancellationToken cancel)
    {
        try
        {
            while (true)
            {
                var read = await input.ReadAsync(cancel);
                var buffer = read.Buffer;
                if (buffer.Length >= Preface.Length)
                {
                    var first = buffer.Slice(0, Preface.Length);
                    var matches = first.IsSingleSegment ? first.FirstSpan.SequenceEqual(Preface)
                        : first.ToArray().AsSpan().SequenceEqual(Preface);
                    input.AdvanceTo(buffer.Start);
                    return matches;
                }

                if (read.IsCompleted || read.IsCanceled)
                {
                    input.AdvanceTo(buffer.Start);
                    return false;
                }

                connection.HasPartOfPreface |= buffer.Length > 0;
                input.AdvanceTo(buffer.Start, buffer.End);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ConnectionAbortedException or IOException
            or InvalidOperationException)
        {
            return false;
        }
    }


    /// <summary>
    /// Of the address's connections not signed in, the one that makes room for another of its own, by <see cref="Rank"/>:
    /// one that has not sent the preface whole in a moment, open longest first; one that has begun no request in its first
    /// moment; one that has made calls without a token past its own (<see cref="FairShare.QuietCalls"/>), or several, as a
    /// flood does; one that has had no call for a moment; and last the new ones. Of these, those at the step (no request yet,
    /// a call open, answered) that more of them share go first, longest at it first: a client that makes its connections again
    /// as fast as they are closed makes them alike, and a player's connection stands apart from them at whichever step it is,
    /// so it is not closed before its first request, nor while its call is answered.
    /// </summary>
    private HeldConnection? RoomAt(AddressConnections ofAddress)
    {
        var now = Environment.TickCount64;
        var moment = (long)PrefaceTimeout.TotalMilliseconds;
        Span<int> alike = stackalloc int[3];
        foreach (var other in ofAddress.Connections)
        {
            if (MayMakeRoom(other) && StandingOf(other, now, moment) is { Rank: Rank.New } standing)
                alike[standing.Step]++;
        }

        HeldConnection? making = null;
        (Rank, long, long) key = default;
        foreach (var other in ofAddress.Connections)
        {
            if (!MayMakeRoom(other))
                continue;
            var standing = StandingOf(other, now, moment);
            var its = (standing.Rank,
                standing.Rank == Rank.New ? -alike[standing.Step] : standing.Order, standing.Since);
            if (making == null || its.CompareTo(key) < 0)
                (making, key) = (other, its);
        }

        return making;

        static bool MayMakeRoom(HeldConnection other) => !other.IsClosing && !other.IsOver && other.Player == null;
    }

    /// <summary>Where a connection not signed in stands when its address makes room, and since when.</summary>
    private static Standing StandingOf(HeldConnection other, long now, long moment)
    {
        var calls = Volatile.Read(ref other.Calls);
        var withoutToken = Volatile.Read(ref other.WithoutToken);
        if (other.LastRequest == 0)
        {
            return !other.HasPreface && now - other.Opened >= moment / 4 ? new(Rank.Unspoken, 0, 0, other.Opened)
                : now - other.Admitted >= moment ? new(Rank.Mute, 0, 0, other.Admitted)
                : new(Rank.New, 0, 0, other.Admitted);
        }
        if (other.IsLoud)
            return new(Rank.Loud, 0, calls > 0 ? 1 : 0, other.LastRequest);
        if (withoutToken > 1)
            return new(Rank.Calling, 0, -withoutToken, other.Admitted);
        if (calls == 0 && now - other.LastCall >= moment)
            return new(Rank.Idle, 0, 0, other.LastRequest);
        return new(Rank.New, calls > 0 ? 1 : 2, 0, other.FirstRequest);
    }

    /// <summary>Of the connections, the one opened first.</summary>
    private static HeldConnection? Oldest(IEnumerable<HeldConnection> connections) =>
        connections.Where(other => !other.IsClosing).MinBy(other => other.Opened);


    /// <summary>
    /// How a connection not signed in is ranked when its address makes room, those that go first first: one that has not sent
    /// the preface whole a quarter of a moment after opening; one that has begun no request a moment after it was let in; one
    /// that calls past its own quiet calls; one that has begun several calls without a token; one that has had no call for a
    /// moment; and one that is new.
    /// </summary>
    private enum Rank
    {
        Unspoken,
        Mute,
        Loud,
        Calling,
        Idle,
        New,
    }

    /// <summary>
    /// A connection's rank; for a new one, its step (0 before its first request, 1 with its call open, 2 once answered); an
    /// order within the rank; and since when it has stood there, longest first.
    /// </summary>
    private readonly record struct Standing(Rank Rank, int Step, long Order, long Since);
}
