using System.Collections.Concurrent;

namespace Server;

/// <summary>
/// The content host's built files, held in memory once first asked for, so that a file being sent holds no open file: the
/// builder makes a few hundred of them, some 50 MB in all, and a send that a slow client keeps for minutes then costs its
/// place and its stream's buffers alone. A file changed on disk is read again; past <see cref="MostBytes"/> in all, a file is
/// sent from the disk as it stands.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
internal sealed class HostFiles
{
    /// <summary>What the files held may weigh in all: some five times what the builder makes.</summary>
    public const long MostBytes = 256L << 20;

    private readonly ConcurrentDictionary<string, Held> held = new(StringComparer.Ordinal);
    private long bytes;

    /// <summary>The bytes of the file as it stands, or null when it is to be sent from the disk.</summary>
    public async Task<byte[]?> ReadAsync(FileInfo file, CancellationToken cancellation)
    {
        var stamp = (file.LastWriteTimeUtc.Ticks, file.Length);
        if (held.TryGetValue(file.FullName, out var known) && known.Stamp == stamp)
            return known.Bytes;
        if (Interlocked.Read(ref bytes) + file.Length > MostBytes)
            return null;

        var read = await File.ReadAllBytesAsync(file.FullName, cancellation);

        // One rewritten as it was read is sent from the disk, and read again when next asked for.
        file.Refresh();
        if (read.Length != file.Length || file.LastWriteTimeUtc.Ticks != stamp.Ticks)
            return null;

        var now = new Held(stamp, read);
        held.AddOrUpdate(file.FullName, now, (_, _) => now);
        Interlocked.Add(ref bytes, read.Length - (known?.Bytes.Length ?? 0));
        return read;
    }

    private sealed record Held((long Ticks, long Length) Stamp, byte[] Bytes);
}
