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

        return output.ToArray();
    }

    public static byte[] Decompress(byte[] buffer)
    {
        using var inflate = new DeflateStream(new MemoryStream(buffer), CompressionMode.Decompress);
        using var output = new MemoryStream();
        inflate.CopyTo(output);
        return output.ToArray();
    }

    public static byte[] CompressFromString(string message) => Compress(Encoding.UTF8.GetBytes(message));

    public static string DecompressToString(byte[] src) => Encoding.UTF8.GetString(Decompress(src));

    public static Task<byte[]> CompressAsync(byte[] src) => Wait.OnWorker(() => Compress(src));

    public static Task<byte[]> CompressFromStringAsync(string message) => Wait.OnWorker(() => CompressFromString(message));

    public static Task<byte[]> DecompressAsync(byte[] src) => Wait.OnWorker(() => Decompress(src));

    public static Task<string> DecompressToStringAsync(byte[] src) => Wait.OnWorker(() => DecompressToString(src));
}
