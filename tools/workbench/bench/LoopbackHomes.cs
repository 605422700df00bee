using System.Net;
using System.Net.Sockets;

namespace Workbench;

/// <summary>
/// Connections that come from a loopback address of their own (127.x), as calls from another player's home do, for floods and
/// the players beside them on one machine.
/// </summary>
internal static class LoopbackHomes
{
    /// <summary>
    /// An HTTP/2 handler whose every connection is made from <paramref name="source"/>; with <paramref name="late"/>, its
    /// first bytes leave that long after it has opened, as on a slow link or from a busy machine.
    /// </summary>
    public static SocketsHttpHandler From(IPAddress source, TimeSpan late = default) => new()
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                await Task.Delay(late, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };
}
