using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace TestContent;

/// <summary>
/// PNG written chunk by chunk, for pictures that no encoder of ours makes: padded ones, and ones that are costly to decode;
/// and pictures as the game encodes them, of a weight that the test chooses.
/// The server's tests and the workbench's bench import it.
/// </summary>
public static class PngChunks
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    /// <summary>A chunk of the type, with its length and its check.</summary>
    public static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        for (var i = 0; i < 4; i++)
            chunk[4 + i] = (byte)type[i];
        data.CopyTo(chunk.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// A picture of 16 bits a channel of red, green, blue and alpha, interlaced, whose pixels are all zero: a few kilobytes
    /// that a decoder must fill eight bytes a pixel from, in seven passes.
    /// </summary>
    public static byte[] Zeros16BitInterlaced(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (16, 6, 1);

        // Each pass's rows: a filter byte, then eight bytes a pixel of the pass.
        (int X, int Y, int Dx, int Dy)[] passes =
            [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        long length = 0;
        foreach (var (x, y, dx, dy) in passes)
        {
            var (columns, rows) = ((width - x + dx - 1) / dx, (height - y + dy - 1) / dy);
            if (columns > 0 && rows > 0)
                length += rows * (1 + 8L * columns);
        }

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 16];
            for (var left = length; left > 0; left -= zeros.Length)
                zlib.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }

        return [.. Signature, .. Chunk("IHDR", header), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];
    }

    /// <summary>
    /// A picture of 8 bits a channel of red, green, blue and alpha whose bytes repeat a random run of <paramref name="period"/>
    /// bytes (at most the 32 KB that a deflate stream looks back), unfiltered: small as written, but an encoder that filters
    /// each row by its own measure, as the server's does, makes some megabytes of its pixels.
    /// </summary>
    public static byte[] Repeating(int width, int height, int period)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        var run = new byte[period];
        new Random(period).NextBytes(run);
        var row = new byte[1 + 4 * width];
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            long at = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = 1; x < row.Length; x++)
                    row[x] = run[at++ % period];
                zlib.Write(row);
            }
        }

        return [.. Signature, .. Chunk("IHDR", header), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];
    }

    /// <summary>
    /// A picture of 8 bits a channel of red, green, blue and alpha whose first <paramref name="rows"/> rows are random bits,
    /// each byte 0 or 1, and the rest zeros, unfiltered: a deflate stream packs the bits some eight to a byte, but an encoder
    /// that filters each row by its own measure, as the server's does, spends some half a second on a room of them and makes
    /// more of it.
    /// </summary>
    public static byte[] RandomBits(int width, int height, int rows)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        var random = new Random(rows);
        var row = new byte[1 + 4 * width];
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 1; x < row.Length; x++)
                    row[x] = y < rows ? (byte)random.Next(2) : (byte)0;
                zlib.Write(row);
            }
        }

        return [.. Signature, .. Chunk("IHDR", header), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        }

        return ~crc;
    }

    /// <summary>
    /// A picture of one colour, as the game encodes one: cleared, of colour 0, its pixels are all zero (transparent black);
    /// or, <paramref name="withAlpha"/> false, one of red, green and blue alone, which the game never makes.
    /// </summary>
    public static byte[] Plain(int width, int height, uint colour = 0, bool withAlpha = true)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(
            width, height, SKColorType.Rgba8888, withAlpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque));
        bitmap.Erase(new SKColor(colour));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// A picture as the game encodes one, opaque, with its first rows of random pixels, which no encoder makes much smaller:
    /// some four bytes a pixel of those rows.
    /// </summary>
    public static byte[] Picture(int width, int height, int noisyRows)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0xFFF0E0C0));
            using var paint = new SKPaint { Color = new SKColor(0xFF804020), IsAntialias = true };
            canvas.DrawRect(width / 10f, height * 0.6f, width * 0.8f, height * 0.3f, paint);
        }

        var noise = new byte[width * 4 * noisyRows];
        new Random(width + noisyRows).NextBytes(noise);
        System.Runtime.InteropServices.Marshal.Copy(noise, 0, bitmap.GetPixels(), noise.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
