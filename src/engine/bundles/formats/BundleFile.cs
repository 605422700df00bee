using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Bundles;

/// <summary>
/// The bundle format: a mark, the bundle's file name, a count, then each file as its path, length and bytes.
/// A file's path is its address plus the extension that picks its reader ("fashion/hat.skeleton").
/// </summary>
public sealed record BundleFile(string Name, IReadOnlyDictionary<string, byte[]> Files)
{
    private const int DefaultRetryCount = 3;

    private static ReadOnlySpan<byte> Mark => "BRUMBDL1"u8;

    /// <summary>Packs files into a bundle named "NAME/HASH.bundle". Equal input gives equal bytes.</summary>
    public static (CatalogBundle Record, byte[] Bytes) Pack(string name, IReadOnlyDictionary<string, byte[]> files)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(new BundleFile(name, files).ToBytes()), 0, 16);
        var bundle = new BundleFile($"{name}/{hash}.bundle", files);
        var bytes = bundle.ToBytes();
        return (new CatalogBundle(bundle.Name, hash, Checksum(bytes), bytes.Length, DefaultRetryCount), bytes);
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole bundle.</exception>
    public static BundleFile Parse(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith(Mark))
        {
            throw new InvalidDataException("The file is not a bundle.");
        }

        using var stream = new MemoryStream(bytes) { Position = Mark.Length };
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            var name = reader.ReadString();
            var files = new Dictionary<string, byte[]>();
            for (var left = reader.ReadInt32(); left > 0; left--)
            {
                var path = reader.ReadString();
                var length = reader.ReadUInt32();
                if (length > stream.Length - stream.Position)
                {
                    throw new EndOfStreamException();
                }

                files[path] = reader.ReadBytes((int)length);
            }

            return new BundleFile(name, files);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            throw new InvalidDataException("The bundle is cut short or damaged.", e);
        }
    }

    /// <summary>CRC-32C of a whole bundle file, as the catalog carries it.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
        {
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
        }

        foreach (var value in bytes)
        {
            crc = BitOperations.Crc32C(crc, value);
        }

        return ~crc;
    }

    private byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Mark);
        writer.Write(Name);
        writer.Write(Files.Count);
        foreach (var (path, bytes) in Files.OrderBy(file => file.Key, StringComparer.Ordinal))
        {
            writer.Write(path);
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }

        return stream.ToArray();
    }
}
