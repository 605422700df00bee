/*
 * Converts between the bytes of a WAV file and the interleaved samples that Voice mixes. Parse
 * walks the file's chunks until it has met a format chunk and then a data chunk, and copies the
 * samples out. ToBytes writes the one fixed layout of header and data, which Parse can read back.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>Interleaved 16-bit samples, and their form as a WAV file.</summary>
public sealed record WaveFile(int SampleRate, int Channels, short[] Samples)
{
    private const int HeaderSize = 44;
    private const short Pcm = 1;

    /// <summary>
    /// A frame is one sample for each channel, so six stereo samples make three frames.
    /// </summary>
    public int Frames => Samples.Length / Channels;

    public static WaveFile Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize || !bytes.StartsWith("RIFF"u8) || !bytes[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");

        int sampleRate = 0, channels = 0;
        for (var rest = bytes[12..]; rest.Length >= 8;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            // A chunk that claims more bytes than are left ends the walk, and so Parse throws.
            if (size < 0 || size > rest.Length - 8)
                break;

            var body = rest.Slice(8, size);
            if (rest.StartsWith("fmt "u8) && size >= 16)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var isPcm16 = BinaryPrimitives.ReadInt16LittleEndian(body) == Pcm && body[14] == 16;
                if (!isPcm16 || channels is not (1 or 2) || sampleRate <= 0)
                    throw new InvalidDataException("Only 16-bit mono or stereo WAV files can be played.");
            }
            else if (rest.StartsWith("data"u8) && channels > 0)
            {
                // The channel count stays 0 until a format chunk has passed, so a data chunk ahead
                // of it is skipped. The cast drops an odd last byte.
                return new WaveFile(sampleRate, channels, MemoryMarshal.Cast<byte, short>(body).ToArray());
            }

            // Chunks start at even offsets: a size of 5 takes 8 + 5 + 1 = 14 bytes. The minimum
            // allows for a last chunk without its padding byte.
            rest = rest[Math.Min(rest.Length, 8 + size + size % 2)..];
        }

        throw new InvalidDataException("The WAV file is cut short.");
    }

    public byte[] ToBytes()
    {
        var data = MemoryMarshal.AsBytes(Samples.AsSpan());
        var bytes = new byte[HeaderSize + data.Length];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        // The size field leaves out itself and the mark before it, 8 bytes together.
        writer.Write(bytes.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write((short)Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * Channels * sizeof(short));
        writer.Write((short)(Channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return bytes;
    }
}
