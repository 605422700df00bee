/*
 * Enciphers and deciphers with the same XOR, chosen by absolute position in the wrapped stream,
 * which therefore has to report its Position. Reads fetch bytes first and then decipher them;
 * writes encipher first and then pass them on. Both go through Cipher, which asks MoveToBlock for
 * the keystream block it needs. The encryptor, outBuffer and blockNumber form one state and must
 * change together.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tamsel.IO;

/// <summary>
/// XORs the first <c>encryptionLength</c> bytes of a stream with an AES keystream, adding nothing to the data. The keystream
/// is the CBC encryption of the block numbers 1, 2, 3..., so a seek backwards replays it from the start.
/// Writing enciphers the caller's buffer in place.
/// </summary>
public sealed class SeekableAesStream : ForwardingStream
{
    private const int KeySize = 128;
    private const int BlockBytes = 16;

    private readonly Aes aes;
    private readonly int encryptionLength;
    private readonly byte[] outBuffer = new byte[BlockBytes];
    private readonly byte[] nonce = new byte[BlockBytes];
    private ICryptoTransform encryptor;
    /// <summary>
    /// The number of the block held in outBuffer. Blocks count from 1, so 0 means none has been
    /// made yet.
    /// </summary>
    private long blockNumber;
    private bool disposed;

    public SeekableAesStream(Stream baseStream, string password, byte[] salt, int encryptionLength = int.MaxValue)
        : base(baseStream)
    {
        this.encryptionLength = encryptionLength;
        var key = KeyDerivation.Derive(password, salt, KeySize / 8);
        aes = Aes.Create();
        aes.Key = key;
        aes.IV = new byte[BlockBytes];
        encryptor = aes.CreateEncryptor();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // Taken before the read, which moves the position past the bytes to decipher.
        var streamPos = Position;
        var read = BaseStream.Read(buffer, offset, count);
        Cipher(buffer.AsSpan(offset, read), streamPos);
        return read;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var streamPos = Position;
        var read = await BaseStream.ReadAsync(buffer, cancellationToken);
        Cipher(buffer.Span[..read], streamPos);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Cipher(buffer.AsSpan(offset, count), Position);
        BaseStream.Write(buffer, offset, count);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Cipher(buffer.AsSpan(offset, count), Position);
        return BaseStream.WriteAsync(buffer, offset, count, cancellationToken);
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposed && disposing)
        {
            encryptor.Dispose();
            aes.Dispose();
        }

        disposed = true;
        base.Dispose(disposing);
    }

    private void Cipher(Span<byte> data, long streamPos)
    {
        // Limits the work to the enciphered head: with a length of 100, 20 bytes at position 90
        // give 10. Beyond the head the count is negative and the loop does not run.
        var count = Math.Min(data.Length, encryptionLength - streamPos);
        for (var i = 0; i < count; i++)
        {
            // Position 35 lies in block 2 at index 3, which needs block number 3.
            var (block, index) = Math.DivRem(streamPos + i, BlockBytes);
            if (blockNumber != block + 1)
            {
                MoveToBlock(block + 1);
            }

            data[i] ^= outBuffer[index];
        }
    }

    /// <summary>
    /// Each CBC block depends on the one before, so blocks cannot be skipped: going forward
    /// generates all those between, and going back needs a new encryptor that starts again from the
    /// initialisation vector.
    /// </summary>
    private void MoveToBlock(long number)
    {
        if (number < blockNumber)
        {
            encryptor.Dispose();
            encryptor = aes.CreateEncryptor();
            blockNumber = 0;
        }

        while (blockNumber < number)
        {
            BinaryPrimitives.WriteInt64LittleEndian(nonce, ++blockNumber);
            encryptor.TransformBlock(nonce, 0, BlockBytes, outBuffer, 0);
        }
    }
}
