using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>What the streams a connection resets cost its address (<see cref="ResetPace"/>).</summary>
internal sealed partial class Connections
{
    /// <summary>
    /// A stream of the connection ended before its answer, reset by its client (or lost with the connection, as a player's few
    /// calls open are): it costs the address, and past the address's pace the connection is closed. One that the server
    /// closes itself, to make room or for the player's newer ones, costs nothing.
    /// </summary>
    private void ResetOn(HeldConnection connection, HttpContext context)
    {
        // Read without the lock, which a flood's every reset would otherwise take: a close under way shows soon enough.
        if (connection.Address == Unknown || connection.IsClosing || connection.IsClosedForResets)
            return;
        Interlocked.Increment(ref connection.Resets);
        if (!resets.Reset(connection.Address, out var first))
            return;
        lock (open)
        {
            if (connection.IsClosing || connection.IsClosedForResets)
                return;
            connection.IsClosedForResets = true;
        }

        resets.Closed(connection.Address);
        if (first)
            context.RequestServices.GetService<RefusalLog>()?.Refused(connection.Address,
                $"Closed connections from {connection.Address} for resetting their streams, for a while: " +
                $"{resets.Why(connection.Address)}.");
        connection.Connection.Abort(new ConnectionAbortedException("Closed for resetting its streams past its address's pace."));
    }

    /// <summary>
    /// A connection that ends having reset more streams before their answer than it answered, and many, as the framework
    /// closes one for its resets, costs its address as one closed for them.
    /// </summary>
    private void ChargeIfClosedForResets(HeldConnection connection)
    {
        var (reset, answered) = (Volatile.Read(ref connection.Resets), Volatile.Read(ref connection.Answered));
        if (connection.Address != Unknown && !connection.IsClosedForResets && !connection.IsClosing
            && reset >= ResetPace.ResetsOfAClosedConnection && reset > answered)
            resets.Closed(connection.Address);
    }
}
