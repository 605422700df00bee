using System.IO.Compression;
using System.Text;

namespace App;

/// <summary>Raw DEFLATE, without header or checksum. Texts are UTF-8.</summary>
public static class DataCompressor
{
    public static byte[] Compress(byte[] src)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionMode.Compress))
        {
            new MemoryStream(src).CopyTo(deflate);
        }

        // The deflater writes nothing at all for no input; a stream still needs its one final block, empty.
        return output.ToArray() is { Length: > 0 } packed ? packed : [0x03, 0x00];
    }

    public static byte[] Decompress(byte[] buffer)
    {
        var input = new EndNotingStream(buffer);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[16384];
        for (int read; (read = inflate.Read(chunk)) > 0;)
        {
            output.Write(chunk, 0, read);
        }

        // Read rather than copied, since the inflater then asks for more only while its last block is open:
        // running dry means the data was cut short.
        return input.RanDry
            ? throw new InvalidDataException("The compressed data ends before its last block.")
            : output.ToArray();
    }

    public static byte[] CompressFromString(string message) => Compress(Encoding.UTF8.GetBytes(message));

    public static string DecompressToString(byte[] src) => Encoding.UTF8.GetString(Decompress(src));

    public static Task<byte[]> CompressAsync(byte[] src) => Wait.OnWorker(() => Compress(src));

    public static Task<byte[]> CompressFromStringAsync(string message) => Wait.OnWorker(() => CompressFromString(message));

    public static Task<byte[]> DecompressAsync(byte[] src) => Wait.OnWorker(() => Decompress(src));

    public static Task<string> DecompressToStringAsync(byte[] src) => Wait.OnWorker(() => DecompressToString(src));

    /// <summary>The compressed bytes, noting whether a read found nothing left.</summary>
    private sealed class EndNotingStream(byte[] buffer) : MemoryStream(buffer, writable: false)
    {
        public bool RanDry { get; private set; }

        public override int Read(byte[] buffer, int offset, int count) => Noted(base.Read(buffer, offset, count));

        public override int Read(Span<byte> buffer) => Noted(base.Read(buffer));

        private int Noted(int read)
        {
            RanDry |= read == 0;
            return read;
        }
    }
}
