namespace Server;

/// <summary>What the players' pictures may take of the server's disk.</summary>
public sealed record PictureLimits
{
    /// <summary>
    /// The bytes of one player's pictures, shown or not: their outfit, their Brumbits and their bookmarks, with room for a few
    /// new ones on their way, each as large as the game makes it.
    /// </summary>
    public long BytesEach { get; init; } = 20 << 20;

    /// <summary>The bytes of all players' pictures together, so that many accounts cannot fill the disk.</summary>
    public long BytesInAll { get; init; } = 4L << 30;
}
