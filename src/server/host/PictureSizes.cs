using System.Buffers.Binary;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Server;

/// <summary>
/// The sizes in which the game makes the pictures of each use: the largest of the thumbnail's shape that its capture holds, a
/// frame as wide as the game's canvas (at most its height turned) and 1,334 high, or 2,400 by 1,400 for a room.
/// </summary>
internal static class PictureSizes
{
    private const int LeastSide = 16;
    private const int FrameSide = 1334;

    // The PNG colour type of red, green, blue and alpha.
    private const byte ColourWithAlpha = 6;

    private static readonly Shape Face = new(128, 128, FrameSide, FrameSide);
    private static readonly Shape Body = new(142, 222, FrameSide, FrameSide);
    private static readonly Shape Brumbit = new(142, 142, FrameSide, FrameSide);
    private static readonly Shape Room = new(312, 184, 2400, 1400);

    /// <summary>The bytes of a PNG that <see cref="Declared"/> reads: its signature and its header's fields.</summary>
    public const int HeaderBytes = 29;

    /// <summary>
    /// The width and height that a PNG's header declares, read before any of its pixels; null for anything else, and for the
    /// pictures that the game never makes: those of other than 8 bits a channel of red, green, blue and alpha (the game's are
    /// all cropped from a capture with alpha), or interlaced, which cost far more to decode.
    /// </summary>
    public static (int Width, int Height)? Declared(ReadOnlySpan<byte> png) =>
        png.Length >= HeaderBytes
            && png[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10])
            && png[12..16].SequenceEqual("IHDR"u8) && png[24] == 8 && png[25] == ColourWithAlpha && png[28] == 0
            ? (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]))
            : null;

    public static bool Fits(Kind kind, int width, int height) => (kind switch
    {
        Kind.UserThumb => [Face, Body],
        Kind.UserFashionBookmarkThumb => [Body],
        Kind.InteriorBookmarkThumb => [Room],
        Kind.BrumbitThumb => (Shape[])[Brumbit],
        _ => [],
    }).Any(shape => shape.Holds(width, height));

    /// <param name="Width">The thumbnail's shape, whose sides a crop keeps to within a pixel's rounding.</param>
    private sealed record Shape(int Width, int Height, int MostWidth, int MostHeight)
    {
        public bool Holds(int width, int height) =>
            width is >= LeastSide && height >= LeastSide && width <= MostWidth && height <= MostHeight
            && Math.Abs((long)width * Height - (long)height * Width) <= Width + Height;
    }
}
