namespace Server;

/// <summary>What the players' pictures may take of the server's disk and of its cores.</summary>
public sealed record PictureLimits
{
    private readonly long? bytesKept;

    /// <summary>
    /// The bytes of one player's pictures, shown or not, once their play has earned it all: their outfit, their Brumbits and
    /// their bookmarks, with room for a few new ones on their way, each as large as the game makes it.
    /// </summary>
    public long BytesEach { get; init; } = 20 << 20;

    /// <summary>
    /// What a player at the first level may keep of <see cref="BytesEach"/>: a first outfit, a room and some eight bookmarks, so
    /// that accounts made in bulk take little of the room of all.
    /// </summary>
    public long BytesAtFirst { get; init; } = 3 << 20;

    /// <summary>The room that each level past the first adds, up to <see cref="BytesEach"/>.</summary>
    public long BytesALevel { get; init; } = 2 << 20;

    /// <summary>The bytes of all players' pictures together, so that many accounts cannot fill the disk.</summary>
    public long BytesInAll { get; init; } = 4L << 30;

    /// <summary>
    /// Of <see cref="BytesInAll"/>, the room kept for players whose pictures weigh at most <see cref="LittleBytes"/> with the
    /// new one, so that a new player's first outfit and room still go up while the rest is full: a quarter, unless set.
    /// </summary>
    public long BytesKept { get => Math.Min(bytesKept ?? BytesInAll / 4, BytesInAll); init => bytesKept = value; }

    /// <summary>
    /// What a player may hold and still be given <see cref="BytesKept"/>: a first outfit and a room, as the game makes them in
    /// a landscape window, each counted before its decode at the most its size may weigh.
    /// </summary>
    public long LittleBytes { get; init; } = 3 << 19;

    /// <summary>
    /// What a kept picture of a player or a Brumbit may weigh for each of its pixels: some twice what the game's own weigh
    /// (0.22 to 0.28 bytes a pixel), so that an upload of noise is refused.
    /// </summary>
    public double MostBytesAPixel { get; init; } = 0.5;

    /// <summary>The same for a room's, whose own weigh some 0.12 bytes a pixel (390 KB).</summary>
    public double MostRoomBytesAPixel { get; init; } = 0.25;

    /// <summary>How long an upload waits for its decode to begin before it is answered as busy.</summary>
    public TimeSpan DecodeWait { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Decodes that run at once, each a slice at a time, on threads of their own at a low priority, which take mostly what the
    /// calls leave of the cores; null takes one a core.
    /// </summary>
    public int? DecodesAtOnce { get; init; }

    /// <summary>
    /// What the decodes under way may take of memory together, each counted at <see cref="DecodeBytes"/>, so that a flood's many
    /// decodes, each under way and waiting for its next turn, never take the machine's memory; null takes an eighth of what
    /// the process may use. Past it, decodes wait to begin.
    /// </summary>
    public long? DecodingBytes { get; init; }

    /// <summary>
    /// What a decode under way takes of memory at the most, about: a room's pixels at four bytes each, with its body twice
    /// and its encoding, each as heavy as a kept room may be.
    /// </summary>
    public const long DecodeBytes = 4L * 2400 * 1400 + 3 * (1 << 20);

    /// <summary>The most that a kept picture of the kind and size may weigh, a small picture's chunks included.</summary>
    public long MostBytes(UploadType.Types.Enum kind, int width, int height) =>
        4096 + (long)((long)width * height
            * (kind == UploadType.Types.Enum.InteriorBookmarkThumb ? MostRoomBytesAPixel : MostBytesAPixel));

    /// <summary>What a player of the level may keep.</summary>
    public long BytesOf(int level) => Math.Min(BytesEach, BytesAtFirst + Math.Max(0, level - 1) * BytesALevel);
}
