using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Desktop;

/// <summary>
/// A running game's door for links. A later start with a link on the same data folder hands the link over here and ends, as
/// a phone hands a tapped link to the app that is open. The door is a local socket in a folder that only this user may enter,
/// and each side checks that the other runs as this user.
/// </summary>
internal sealed partial class LinkDoor : IDisposable
{
    public const int LongestLink = 4096;

    private const int SocketLevel = 1;
    private const int PeerCredentials = 17;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly byte[] Taken = "ok\n"u8.ToArray();

    private readonly Socket listener;
    private readonly string socketPath;
    private readonly CancellationTokenSource closing = new();

    private LinkDoor(Socket listener, string socketPath) => (this.listener, this.socketPath) = (listener, socketPath);

    /// <summary>Takes the door of a data folder that this instance holds, or says why it cannot and returns null.</summary>
    public static LinkDoor? Open(string dataPath)
    {
        var path = SocketPath(dataPath);
        if (path == null)
        {
            return null;
        }

        // Only the instance that holds the data folder gets here, so a socket left behind is a crashed one's.
        File.Delete(path);
#pragma warning disable CA2000 // The door owns the socket once it listens; a refusal disposes it.
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
#pragma warning restore CA2000
        try
        {
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(8);
            return new LinkDoor(listener, path);
        }
        catch (SocketException e)
        {
            listener.Dispose();
            Log.Warning($"[LinkDoor] Links from later starts cannot reach this game: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Hands a link to the game that holds the data folder. Null when none is running there; else what it answered: empty when
    /// it took the link, or why it refused.
    /// </summary>
    public static string? HandOver(string dataPath, string link)
    {
        if (SocketPath(dataPath) is not { } path || !File.Exists(path))
        {
            return null;
        }

        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            socket.ConnectAsync(new UnixDomainSocketEndPoint(path), timeout.Token).AsTask().GetAwaiter().GetResult();
            if (PeerUser(socket) != CurrentUser())
            {
                return "the game at that door belongs to another user.";
            }

            socket.Send(Encoding.UTF8.GetBytes(link));
            socket.Shutdown(SocketShutdown.Send);
#pragma warning disable CA2025 // The read is waited for here, before the socket is disposed.
            var answer = ReadAll(socket, 256, timeout.Token).GetAwaiter().GetResult();
#pragma warning restore CA2025
            return answer.AsSpan().SequenceEqual(Taken) ? "" : Encoding.UTF8.GetString(answer).Trim();
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            // Refused or silent: no game holds the door any more.
            return null;
        }
    }

    /// <summary>From now on each link handed over is passed to <paramref name="follow"/>, on a worker thread.</summary>
    public void Deliver(Action<string> follow) => Task.Run(() => AcceptAsync(follow)).Forget();

    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
        File.Delete(socketPath);
        closing.Dispose();
    }

    /// <summary>The socket's place, or null with a warning when its folder cannot be kept to this user.</summary>
    internal static string? SocketPath(string dataPath)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } given && Path.IsPathRooted(given)
            ? given
            : Path.GetTempPath();
        var folder = Path.Combine(runtime, $"brumbit-{CurrentUser()}");
        try
        {
            var made = Directory.CreateDirectory(folder, OwnerOnly);
            if (made.LinkTarget != null || made.UnixFileMode != OwnerOnly)
            {
                Log.Warning($"[LinkDoor] {folder} is not kept to this user, so links are not handed between starts.");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LinkDoor] {folder} cannot be made: {e.Message}");
            return null;
        }

        var key = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath));
        var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..16];
        return Path.Combine(folder, $"links-{name}.sock");
    }

    /// <summary>What a start handed over, if it is one link that the game may be given; else why not.</summary>
    internal static string? Refusal(ReadOnlySpan<byte> received)
    {
        if (received.Length > LongestLink)
        {
            return "the link is too long.";
        }

        if (!System.Text.Unicode.Utf8.IsValid(received))
        {
            return "the link is not text.";
        }

        var link = Encoding.UTF8.GetString(received);
        return link.Length == 0 || link.Any(char.IsControl) || !Uri.TryCreate(link, UriKind.Absolute, out _)
            ? "that is not a link."
            : null;
    }

    private async Task AcceptAsync(Action<string> follow)
    {
        while (!closing.IsCancellationRequested)
        {
            Socket peer;
            try
            {
                peer = await listener.AcceptAsync(closing.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            ServeAsync(peer, follow).Forget();
        }
    }

    private async Task ServeAsync(Socket peer, Action<string> follow)
    {
        using (peer)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
            timeout.CancelAfter(Patience);
            try
            {
                if (PeerUser(peer) != CurrentUser())
                {
                    Log.Warning("[LinkDoor] A link from another user was turned away.");
                    return;
                }

                var received = await ReadAll(peer, LongestLink + 1, timeout.Token);
                var refusal = Refusal(received);
                if (refusal == null)
                {
                    follow(Encoding.UTF8.GetString(received));
                }

                await peer.SendAsync(refusal == null ? Taken : Encoding.UTF8.GetBytes(refusal + "\n"), timeout.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A start that went silent or away has nothing to hand over.
            }
        }
    }

    /// <summary>Reads until the other side stops sending or <paramref name="limit"/> bytes have come.</summary>
    private static async Task<byte[]> ReadAll(Socket socket, int limit, CancellationToken cancel)
    {
        var buffer = new byte[limit];
        var filled = 0;
        while (filled < limit && await socket.ReceiveAsync(buffer.AsMemory(filled), cancel) is var count and > 0)
        {
            filled += count;
        }

        return buffer[..filled];
    }

    private static uint PeerUser(Socket socket)
    {
        // The kernel's record of the other end: its process, user and group.
        Span<byte> credentials = stackalloc byte[12];
        socket.GetRawSocketOption(SocketLevel, PeerCredentials, credentials);
        return BitConverter.ToUInt32(credentials[4..]);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint CurrentUser();
}
