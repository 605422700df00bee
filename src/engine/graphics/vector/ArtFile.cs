/*
 * Frames binary data behind an ASCII signature, with the fields themselves left to callbacks.
 * Write and Read handle the frame, while the extension methods serve inside those callbacks. No
 * field is tagged, so a reader must take fields in exactly the order they were written.
 */
using System.Text;

namespace Engine;

/// <summary>The frame shared by compiled art files: a signature, then binary fields.</summary>
internal static class ArtFile
{
    public static byte[] Write(string signature, Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes(signature));
        write(writer);
        return stream.ToArray();
    }

    public static T Read<T>(string signature, string name, byte[] bytes, Func<BinaryReader, T> read)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        // ReadBytes returns fewer bytes at the end of the data, so a short file fails this
        // comparison instead of throwing.
        if (Encoding.ASCII.GetString(reader.ReadBytes(signature.Length)) != signature)
            throw new InvalidDataException($"{name} is not a {signature} file.");
        try
        {
            return read(reader);
        }
        catch (Exception error) when (error is IOException or FormatException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{name} is damaged.", error);
        }
    }

    /// <summary>Reads a length, refusing one that the rest of the file could not hold.</summary>
    public static int ReadCount(this BinaryReader reader)
    {
        var count = reader.ReadInt32();
        // Counts items against bytes, so each item must take at least one: with 10 bytes left, 10
        // passes, 11 and -1 throw. Read reports the exception, an IOException, as damage.
        return count >= 0 && count <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new EndOfStreamException();
    }

    public static T[] ReadList<T>(this BinaryReader reader, Func<int, T> read) =>
        [.. Enumerable.Range(0, reader.ReadCount()).Select(read)];

    public static void WriteList<T>(this BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(item);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read first, matching Write.
    /// </summary>
    public static Vector2 ReadVector2(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static void Write(this BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }
}
