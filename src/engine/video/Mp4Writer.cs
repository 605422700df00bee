/*
 * Builds an MP4 file from the inside out, as byte arrays wrapped in boxes. Write puts the media
 * data before the tables, so the offsets in the tables do not depend on the tables' own length.
 * Both tracks share the helpers for headers and sample tables, and the field positions must stay
 * in step with what Mp4Reader reads.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio;

namespace Engine.Video;

/// <summary>Writes a movie as an MP4 file that ordinary players open too. Each track is a single chunk.</summary>
public static class Mp4Writer
{
    private const int TicksPerSecond = 90000;
    /// <summary>
    /// 1.0 in 16.16 fixed point.
    /// </summary>
    private const int One = 0x10000;
    private const int UndeterminedLanguage = 0x55C4;
    private const byte JpegObjectType = 0x6C;

    /// <summary>
    /// The last element is 2.30 fixed point, so its 1.0 is 0x40000000.
    /// </summary>
    private static readonly byte[] Identity = Numbers(One, 0, 0, 0, One, 0, 0, 0, 0x40000000);

    public static byte[] Write(Movie movie)
    {
        var kind = Box("ftyp", Code("isom"), Numbers(0x200), Code("isommp41"));
        var pictures = movie.Frames.SelectMany(frame => frame.ToArray()).ToArray();
        var sound = MemoryMarshal.AsBytes((movie.Sound?.Samples ?? []).AsSpan()).ToArray();
        // The first frame's place in the file: 24 bytes of ftyp and the 8-byte header of mdat make
        // 32. The sound follows the last picture.
        var start = kind.Length + 8;
        var duration = (int)(movie.Seconds * TicksPerSecond);
        var header = Box("mvhd",
            Numbers(0, 0, 0, TicksPerSecond, duration, One, 0x01000000, 0, 0), Identity, new byte[24], Numbers(3));
        var soundTrack = movie.Sound == null ? [] : SoundTrack(movie.Sound, start + pictures.Length);
        return [.. kind, .. Box("mdat", pictures, sound), .. Box("moov", header, VideoTrack(movie, start), soundTrack)];
    }

    private static byte[] VideoTrack(Movie movie, int offset)
    {
        var count = movie.Frames.Count;
        // Rounded to whole ticks: 29.97 frames a second become 3003 ticks each.
        var frameTicks = (int)Math.Round(TicksPerSecond / movie.FrameRate);
        // The second byte of each descriptor is its length and must follow any change: 13 is 1 + 1
        // + 11, and 21 is 3 + 15 + 3.
        var stream = Box("esds", Numbers(0), [3, 21, 0, 1, 0], [4, 13, JpegObjectType, 0x11], new byte[11], [6, 1, 2]);
        var description = Box("mp4v", Numbers(0, 1, 0, 0, 0, 0, movie.Width << 16 | movie.Height, 72 * One, 72 * One, 0),
            [0, 1], new byte[32], [0, 24, 0xFF, 0xFF], stream);
        // The second zero says that there is no common size, so one size per frame follows.
        var sizes = Numbers([0, 0, count, .. movie.Frames.Select(frame => frame.Length)]);
        var media = Media("vide", Box("vmhd", Numbers(1, 0, 0)), TicksPerSecond, count * frameTicks,
            SampleTable(description, count, frameTicks, sizes, offset));
        return Box("trak", TrackHeader(1, count * frameTicks, 0, movie.Width, movie.Height), media);
    }

    private static byte[] SoundTrack(WaveFile sound, int offset)
    {
        var description = Box("sowt", Numbers(0, 1, 0, 0, sound.Channels << 16 | 16, 0, sound.SampleRate << 16));
        var sizes = Numbers(0, sound.Channels * sizeof(short), sound.Frames);
        var media = Media("soun", Box("smhd", Numbers(0, 0)), sound.SampleRate, sound.Frames,
            SampleTable(description, sound.Frames, 1, sizes, offset));
        // The header counts in movie ticks, the media in samples. The product would overflow an
        // int after 23,860 frames, about half a second at 44100 Hz, hence the long.
        return Box("trak", TrackHeader(2, (int)((long)sound.Frames * TicksPerSecond / sound.SampleRate), 0x100, 0, 0), media);
    }

    private static byte[] TrackHeader(int id, int duration, int volume, int width, int height) =>
        Box("tkhd", Numbers(3, 0, 0, id, 0, duration, 0, 0, 0, volume << 16), Identity, Numbers(width * One, height * One));

    private static byte[] Media(string handler, byte[] header, int ticksPerSecond, int duration, byte[] sampleTable) =>
        Box("mdia",
            Box("mdhd", Numbers(0, 0, 0, ticksPerSecond, duration, UndeterminedLanguage << 16)),
            Box("hdlr", Numbers(0, 0), Code(handler), new byte[13]),
            Box("minf", header, Box("dinf", Box("dref", Numbers(0, 1), Box("url ", Numbers(1)))), sampleTable));

    /// <summary>
    /// One timing run, one chunk run and one offset describe the whole track, as its samples lie
    /// back to back.
    /// </summary>
    private static byte[] SampleTable(byte[] description, int count, int ticksEach, byte[] sizes, int offset) => Box("stbl",
        Box("stsd", Numbers(0, 1), description),
        Box("stts", Numbers(0, 1, count, ticksEach)),
        Box("stsc", Numbers(0, 1, 1, count, 1)),
        Box("stsz", sizes),
        Box("stco", Numbers(0, 1, offset)));

    /// <summary>
    /// The size counts its own 8-byte header, so a box around one number is 12 bytes long.
    /// </summary>
    private static byte[] Box(string type, params byte[][] parts) =>
        [.. Numbers(8 + parts.Sum(part => part.Length)), .. Code(type), .. parts.SelectMany(part => part)];

    private static byte[] Code(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// MP4 numbers are big-endian: 0x10000 becomes 0, 1, 0, 0.
    /// </summary>
    private static byte[] Numbers(params int[] values) =>
        [.. values.SelectMany(value => new[] { (byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value })];
}
