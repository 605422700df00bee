using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// The content host's built files, sent from memory, so that a file being sent holds no open file: the builder makes a few
/// hundred of them, some 50 MB in all, and a send that a slow client keeps for minutes then costs its place and its stream's
/// buffers alone. A file is read once for all the sends of it under way; once none is, it is left to the collector, and taken
/// up again if it is asked for before it has gone, so that a server in the game's own process keeps no copy of what the game
/// has downloaded. A file changed on disk is read again; past <see cref="MostBytes"/> under way in all, a file is sent from the
/// disk as it stands.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
internal sealed class HostFiles
{
    /// <summary>What the files being sent may weigh in all: some five times what the builder makes.</summary>
    public const long MostBytes = 256L << 20;

    private readonly Lock gate = new();

    // Under the lock: each file asked for, and the bytes of those being sent.
    private readonly Dictionary<string, Held> held = new(StringComparer.Ordinal);
    private long bytes;

    /// <summary>
    /// The file as it stands, sent from memory by the result, which lets it go when sent; or null when it is to be sent from the
    /// disk.
    /// </summary>
    public async Task<IResult?> SendAsync(
        FileInfo file, CancellationToken cancellation, Func<byte[], IResult> send)
    {
        var stamp = (file.LastWriteTimeUtc.Ticks, file.Length);
        lock (gate)
        {
            if (held.TryGetValue(file.FullName, out var known) && known.Stamp == stamp && Take(known) is { } kept)
                return new Sending(this, known, send(kept));
            if (bytes + file.Length > MostBytes)
                return null;
        }

        var read = await File.ReadAllBytesAsync(file.FullName, cancellation);

        // One rewritten as it was read is sent from the disk, and read again when next asked for.
        file.Refresh();
        if (read.Length != file.Length || file.LastWriteTimeUtc.Ticks != stamp.Ticks)
            return null;

        var now = new Held(stamp, new WeakReference<byte[]>(read));
        lock (gate)
        {
            held[file.FullName] = now;
            Take(now, read);
        }

        return new Sending(this, now, send(read));
    }

    // Under the lock: the bytes for one more send, if they are still to be had.
    private byte[]? Take(Held file, byte[]? read = null)
    {
        if (file.Sends == 0 && (read ?? (file.Bytes.TryGetTarget(out var left) ? left : null)) is { } bytesOf)
        {
            file.Strong = bytesOf;
            bytes += bytesOf.Length;
        }

        if (file.Strong is not { } strong)
            return null;
        file.Sends++;
        return strong;
    }

    private void Sent(Held file)
    {
        lock (gate)
        {
            if (--file.Sends > 0 || file.Strong is not { } strong)
                return;
            bytes -= strong.Length;
            file.Strong = null;
        }
    }

    /// <summary>A file read: held while sends of it are under way, and weakly after.</summary>
    private sealed class Held((long Ticks, long Length) stamp, WeakReference<byte[]> bytes)
    {
        public (long Ticks, long Length) Stamp { get; } = stamp;

        public WeakReference<byte[]> Bytes { get; } = bytes;

        public byte[]? Strong { get; set; }

        public int Sends { get; set; }
    }

    /// <summary>The send of a file, which lets the file go once it has ended.</summary>
    private sealed class Sending(HostFiles files, Held file, IResult send) : IResult
    {
        public async Task ExecuteAsync(HttpContext httpContext)
        {
            try
            {
                await send.ExecuteAsync(httpContext);
            }
            finally
            {
                files.Sent(file);
            }
        }
    }
}
