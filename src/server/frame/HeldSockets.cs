using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>
/// The socket transport, holding no more sockets at once than the open-file limit leaves for them. A socket is accepted only
/// when one of <see cref="Connections.Sockets"/> places is free, and gives its place back once it is closed, not when its
/// connection is merely aborted; past them, a new connection waits in the system's queue of the listening socket rather than
/// in the process, where one file too many fails whatever else needs a file. A socket from an address past its pace of resets
/// (<see cref="ResetPace"/>) is closed as it is accepted, before any of the transport's or the protocol's work, and the next
/// one is taken in its place: a flood that makes its connections again as fast as they are closed costs an accept and a close.
/// </summary>
internal sealed class HeldSockets(
    IOptions<SocketTransportOptions> options, ILoggerFactory loggers, Connections connections, RefusalLog log)
    : IConnectionListenerFactory, IConnectionListenerFactorySelector, IDisposable
{
    private readonly SemaphoreSlim places = new(connections.Sockets);

    public void Dispose() => places.Dispose();

    public bool CanBind(EndPoint endpoint) => endpoint is IPEndPoint;

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var transport = options.Value;
        var socket = transport.CreateBoundListenSocket(endpoint);
        try
        {
            socket.Listen(transport.Backlog);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            throw e.SocketErrorCode == SocketError.AddressAlreadyInUse ? new AddressInUseException(e.Message, e) : e;
        }

#pragma warning disable CA2000 // The listener owns it, and disposes it with itself.
        var made = new SocketConnectionContextFactory(new SocketConnectionFactoryOptions
        {
            IOQueueCount = transport.IOQueueCount,
            WaitForDataBeforeAllocatingBuffer = transport.WaitForDataBeforeAllocatingBuffer,
            MaxReadBufferSize = transport.MaxReadBufferSize,
            MaxWriteBufferSize = transport.MaxWriteBufferSize,
            UnsafePreferInlineScheduling = transport.UnsafePreferInlineScheduling,
        }, loggers.CreateLogger("Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets"));
#pragma warning restore CA2000
        return ValueTask.FromResult<IConnectionListener>(
            new Listener(socket, made, transport.NoDelay, places, connections.Resets, log));
    }

    private sealed class Listener(
        Socket listening, SocketConnectionContextFactory made, bool noDelay, SemaphoreSlim places, ResetPace resets,
        RefusalLog log) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint { get; } = listening.LocalEndPoint!;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, unbound.Token);
            try
            {
                await places.WaitAsync(waiting.Token);
            }
            catch (OperationCanceledException) when (unbound.IsCancellationRequested)
            {
                return null;
            }

            var placed = false;
            try
            {
                while (true)
                {
                    Socket? socket = null;
                    try
                    {
                        socket = await listening.AcceptAsync(waiting.Token);
                        if (IsRefused(socket))
                        {
                            Refuse(socket);
                            continue;
                        }

                        socket.NoDelay = noDelay;
                        var connection = new Placed(made.Create(socket), places);
                        placed = true;
                        return connection;
                    }
                    catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException
                        || e is SocketException { SocketErrorCode: SocketError.OperationAborted })
                    {
                        socket?.Dispose();
                        return null;
                    }
                    catch (SocketException)
                    {
                        // Reset by its client while it waited in the queue, or as it was looked at: the next one is taken.
                        socket?.Dispose();
                    }
                }
            }
            finally
            {
                if (!placed)
                    places.Release();
            }
        }

        /// <summary>Whether the socket's address is past its pace of resets, with one line for each spell of such.</summary>
        private bool IsRefused(Socket socket)
        {
            if (socket.RemoteEndPoint is not IPEndPoint { Address: var remote })
                return false;
            var home = Connections.Home(remote);
            if (resets.MayConnect(home, out var first))
                return false;
            if (first)
                log.Refused(home, $"Refused new connections from {home} as they came, for a while: {resets.Why(home)}.");
            return true;
        }

        /// <summary>Closes a refused socket at once, with a reset, so that it leaves nothing waiting on the server.</summary>
        private static void Refuse(Socket socket)
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Dispose();
        }

        public async ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            await unbound.CancelAsync();
            listening.Dispose();
        }

        public async ValueTask DisposeAsync()
        {
            await unbound.CancelAsync();
            listening.Dispose();
            made.Dispose();
            unbound.Dispose();
        }
    }

    /// <summary>An accepted socket's connection, which gives its place back once the socket is closed.</summary>
    private sealed class Placed(ConnectionContext connection, SemaphoreSlim places) : ConnectionContext
    {
        private int disposed;

        public override string ConnectionId
        {
            get => connection.ConnectionId;
            set => connection.ConnectionId = value;
        }

        public override IFeatureCollection Features => connection.Features;

        public override IDictionary<object, object?> Items
        {
            get => connection.Items;
            set => connection.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => connection.Transport;
            set => connection.Transport = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => connection.ConnectionClosed;
            set => connection.ConnectionClosed = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => connection.LocalEndPoint;
            set => connection.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => connection.RemoteEndPoint;
            set => connection.RemoteEndPoint = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => connection.Abort(abortReason);

        public override void Abort() => connection.Abort();

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await connection.DisposeAsync();
                await base.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref disposed, 1) == 0)
                    places.Release();
            }
        }
    }
}
