/*
 * Passes stream calls on to a wrapped stream, so that a subclass only supplies what it changes:
 * reading, synchronous and asynchronous, and writing. There is no position of its own here, so
 * moving either stream moves both.
 */
namespace Tamsel.IO;

/// <summary>A stream laid over another, which it does not own. Position, length and capabilities are the other's.</summary>
public abstract class ForwardingStream(Stream baseStream) : Stream
{
    protected Stream BaseStream { get; } = baseStream;

    public override bool CanRead => BaseStream.CanRead;

    public override bool CanSeek => BaseStream.CanSeek;

    public override bool CanWrite => BaseStream.CanWrite;

    public override long Length => BaseStream.Length;

    public override long Position
    {
        get => BaseStream.Position;
        set => BaseStream.Position = value;
    }

    public override void Flush() => BaseStream.Flush();

    public override long Seek(long offset, SeekOrigin origin) => BaseStream.Seek(offset, origin);

    public override void SetLength(long value) => BaseStream.SetLength(value);

    /// <summary>
    /// Routes the array overload to the Memory overload, so a subclass processes asynchronous reads
    /// in one place and neither overload can bypass it.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public abstract override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default);
}
