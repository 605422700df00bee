/*
 * Turns the bytes of an MP4 file into a Movie without decoding a picture. Read walks the nested
 * boxes to the tracks, then cuts frames and sound out of the file at the places that the sample
 * tables give. Boxes and frames are slices of the caller's array, not copies, so that array must
 * stay unchanged while the movie is in use. Damage surfaces as a slice out of range or an
 * overflowing number, which Read turns into InvalidDataException.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio;

namespace Engine.Video;

/// <summary>Reads an MP4 file of JPEG frames, and its sound if that is plain 16-bit samples.</summary>
public static class Mp4Reader
{
    private const int LargestSide = 4096;

    /// <exception cref="InvalidDataException">The file is damaged or holds another kind of video.</exception>
    public static Movie Read(byte[] file)
    {
        try
        {
            var tracks = Children(Find(file, "moov"), "trak").Select(track => Find(track, "mdia")).ToList();
            // Without a match this is empty memory, and the next lookup in it throws. For the
            // sound, empty means a silent movie.
            var video = tracks.Find(media => Code(Find(media, "hdlr"), 8) == "vide");
            var audio = tracks.Find(media => Code(Description(media), 4) == "sowt");
            var (width, height) = (Word(Description(video), 32), Word(Description(video), 34));
            var frames = Frames(file, Find(video, "minf", "stbl"));
            // Clock ticks per second over ticks per frame, such as 90000 / 3000 = 30. Only the
            // first timing run is read. A zero divisor gives infinity or NaN, which the range
            // check below rejects.
            var rate = (double)Number(Find(video, "mdhd"), 12) / Number(Find(video, "minf", "stbl", "stts"), 12);
            if (width is 0 or > LargestSide || height is 0 or > LargestSide || rate is not (>= 0.1 and <= 240))
                throw new InvalidDataException("The movie's size or rate is impossible.");
            if (frames.Count == 0 || frames.Exists(frame => frame.Span is not [0xFF, 0xD8, ..]))
                throw new InvalidDataException("The movie's frames are not JPEG pictures.");
            return new Movie(width, height, rate, frames, audio.IsEmpty ? null : Sound(file, audio));
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("The movie is cut short or damaged.", error);
        }
    }

    private static List<ReadOnlyMemory<byte>> Frames(ReadOnlyMemory<byte> file, ReadOnlyMemory<byte> table)
    {
        var sizes = Find(table, "stsz");
        var frames = new List<ReadOnlyMemory<byte>>();
        foreach (var (start, count) in Chunks(table))
        {
            for (int i = 0, offset = start; i < count; i++)
            {
                // A common size of 0 means that each frame has its own entry. The table runs on
                // across chunks, so the index is the count of frames so far.
                var size = Number(sizes, 4) is var common and > 0 ? common : Number(sizes, 12 + 4 * frames.Count);
                frames.Add(file.Slice(offset, size));
                offset += size;
            }
        }

        return frames;
    }

    private static WaveFile Sound(ReadOnlyMemory<byte> file, ReadOnlyMemory<byte> media)
    {
        var (channels, rate) = (Word(Description(media), 24), Word(Description(media), 32));
        if (channels is not (1 or 2) || rate == 0)
            throw new InvalidDataException("The movie's sound is neither mono nor stereo.");

        var samples = new List<short>();
        // A sample here covers all channels: 100 stereo samples take 400 bytes.
        foreach (var (start, count) in Chunks(Find(media, "minf", "stbl")))
            samples.AddRange(MemoryMarshal.Cast<byte, short>(file.Span.Slice(start, checked(count * channels * sizeof(short)))));
        return new WaveFile(rate, channels, [.. samples]);
    }

    private static IEnumerable<(int Offset, int Samples)> Chunks(ReadOnlyMemory<byte> table)
    {
        var (offsets, runs) = (Find(table, "stco"), Find(table, "stsc"));
        for (int chunk = 0, run = 0; chunk < Number(offsets, 4); chunk++)
        {
            // A run holds from its first chunk, counted from 1, until the next run begins. Runs
            // starting at chunks 1 and 3 with 10 and 4 samples give 10, 10, 4, 4.
            if (run + 1 < Number(runs, 4) && Number(runs, 8 + 12 * (run + 1)) == chunk + 1)
                run++;
            yield return (Number(offsets, 8 + 4 * chunk), Number(runs, 12 + 12 * run));
        }
    }

    /// <summary>
    /// Skips the version and entry count, so offsets into the result include the first entry's own
    /// 8-byte header.
    /// </summary>
    private static ReadOnlyMemory<byte> Description(ReadOnlyMemory<byte> media) => Find(media, "minf", "stbl", "stsd")[8..];

    private static ReadOnlyMemory<byte> Find(ReadOnlyMemory<byte> box, params ReadOnlySpan<string> path)
    {
        foreach (var type in path)
        {
            box = Children(box, type).FirstOrDefault();
            if (box.IsEmpty)
                throw new InvalidDataException($"The movie has no '{type}' box.");
        }

        return box;
    }

    private static IEnumerable<ReadOnlyMemory<byte>> Children(ReadOnlyMemory<byte> box, string type)
    {
        while (!box.IsEmpty)
        {
            // A size of 0 means that the box fills the rest of its parent. A size below 8 makes
            // the slice throw, so the loop cannot stand still.
            var size = Number(box, 0) is var stated and not 0 ? stated : box.Length;
            var body = box[8..size];
            if (Code(box, 4) == type)
                yield return body;
            box = box[size..];
        }
    }

    private static string Code(ReadOnlyMemory<byte> box, int offset) => Encoding.ASCII.GetString(box.Span.Slice(offset, 4));

    /// <summary>
    /// Values above int.MaxValue throw, so sizes and offsets are never negative.
    /// </summary>
    private static int Number(ReadOnlyMemory<byte> box, int offset) =>
        checked((int)BinaryPrimitives.ReadUInt32BigEndian(box.Span[offset..]));

    private static int Word(ReadOnlyMemory<byte> box, int offset) => BinaryPrimitives.ReadUInt16BigEndian(box.Span[offset..]);
}
