namespace Server;

public sealed record ServerOptions
{
    /// <summary>Where the database lies; made when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The built content, with its "host" and "world" folders.</summary>
    public string ContentFolder { get; init; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    /// <summary>Port 0 takes a free one.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Decides draws and drops. Tokens and keys never come from it.</summary>
    public Random Random { get; init; } = new();

    /// <summary>
    /// Runs the stand-in app store beside the server, which hands out receipts without taking money. Off, the server takes
    /// no payments: that is the way to share it among players.
    /// </summary>
    public bool SimulatedStore { get; init; } = true;

    /// <summary>Opens the calls that hand out items for testing.</summary>
    public bool Development { get; init; }

    /// <summary>
    /// Hears of the server's own faults and of calls it does not implement, on any thread. Refusals are not faults. Lines of
    /// calls it does not implement come as the refused ones do: escaped, and a few a minute from each address.
    /// </summary>
    public Action<string> ReportFault { get; init; } = LogLines.Error;

    /// <summary>
    /// Hears, on any thread, of each request refused before a call could read it (malformed or oversized), and of a player whose
    /// calls came faster than their share. Whatever a caller sent comes escaped, one line each, and no more than a few lines a
    /// minute from one address (<see cref="RefusalLog"/>); at the end of a minute, a line counts those left out.
    /// </summary>
    public Action<string> ReportRefused { get; init; } = LogLines.Error;

    /// <summary>
    /// The server's time (on a reader or the writer) that one player's calls may take each second, on average: past it, and
    /// past <see cref="CallTimeBurst"/> after a pause, their next calls wait until the pace has paid it back. The game's own
    /// calls take a few milliseconds each, a few a second; this holds a client whose calls cost much, such as searches of a
    /// grown feed kept going back to back. An address's calls without a token have as many players' worth as its share.
    /// </summary>
    public TimeSpan CallTimePerSecond { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// What one player's calls may take at once above <see cref="CallTimePerSecond"/>, after a pause: as much as the four calls
    /// of a player's share that run at once take in a second, and more than a first start takes while the server compiles the
    /// code of each call it has not run yet.
    /// </summary>
    public TimeSpan CallTimeBurst { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>Live tokens of an account, sign-ups of an address, and how long an unfinished account is kept.</summary>
    public AccountLimits Accounts { get; init; } = new();

    /// <summary>The bytes that one player's pictures, and all players' together, may take.</summary>
    public PictureLimits Pictures { get; init; } = new();

    /// <summary>
    /// Connections open at once; a connection past it is closed as it comes, and the players connected are served on. Null
    /// takes the process's open-file limit, read at the start, less an eighth of it (and at least 512) for the database, the
    /// files served and the runtime's own.
    /// </summary>
    public int? MaxConnections { get; init; }

    /// <summary>
    /// Connections open at once from one address (an IPv6 address by its network of 64 bits) that no signed-in player has called
    /// on yet: the players of a home or a school behind one router as they start the game. Past it a new one waits for the
    /// protocol's preface (<see cref="PrefaceTimeout"/>), and then closes the address's own that has not sent one, or else
    /// the one that has gone longest without a request; a player's connections count as the player's.
    /// </summary>
    public int ConnectionsPerAddress { get; init; } = 64;

    /// <summary>
    /// Connections of one signed-in player; past it, their newest closes the one of theirs longest without a call.
    /// </summary>
    public int ConnectionsPerPlayer { get; init; } = 8;

    /// <summary>
    /// Exchanges of the content host (files, uploads, the stand-ins' calls) under way at once in all; null takes one for each
    /// connection and each of the 64 still closing, within an eighth of the memory at an upload's 4 MB each (576 at 1,024 open
    /// files), as none holds an open file. A quarter of them is kept for addresses that hold no more than
    /// <see cref="FilesPerConnection"/>.
    /// </summary>
    public int? FilesAtOnce { get; init; }

    /// <summary>Exchanges of the content host that one connection has under way at once; more wait for them.</summary>
    public int FilesPerConnection { get; init; } = 8;

    /// <summary>
    /// Exchanges of the content host that one address has under way at once; null takes a quarter of
    /// <see cref="FilesAtOnce"/>.
    /// </summary>
    public int? FilesPerAddress { get; init; }

    /// <summary>Picture uploads that one account has under way at once: the game's uploader sends at most three.</summary>
    public int UploadsPerAccount { get; init; } = 4;

    /// <summary>
    /// The pace that an upload's whole body must keep, after <see cref="UploadGrace"/>: an upload that declares its length has
    /// the grace and that length at this pace to come whole, one that does not has the largest picture's time.
    /// </summary>
    public int MinUploadBytesPerSecond { get; init; } = 16 * 1024;

    public TimeSpan UploadGrace { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The pace below which a file's send, or a stand-in's or an upload's exchange, is cut: in every <see cref="FileStall"/>
    /// after the first, at least this many bytes a second must have gone out or come in, whatever holds them back, the client's
    /// window included.
    /// </summary>
    public int MinFileBytesPerSecond { get; init; } = 1024;

    public TimeSpan FileStall { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Calls with a token that the server does not know, of all addresses, that run at once; null takes as many as the cores,
    /// and at least twice one player's share. Each address's such calls are one player's share; of those of all, the address
    /// that holds least goes first, an address with none waiting before those whose calls have had a turn, and a quarter is
    /// kept for addresses that hold none. As many more as one player's share may wait for each; past that, an address with a
    /// call waiting is refused as too fast, while one with none still waits for its turn.
    /// </summary>
    public int? UnknownTokenCallsAtOnce { get; init; }

    /// <summary>
    /// Work that runs on the cores at once, of all parties (<see cref="Cores"/>): calls from their parsing to their answer, the
    /// content host's exchanges, and what else a party's work holds a core for; null takes half the cores that the process
    /// may use, and at least one. Past it, work waits, and when a core comes free the party that holds fewest and has held
    /// least lately goes next.
    /// </summary>
    public int? CoresAtOnce { get; init; }

    /// <summary>Calls that one connection may have open at once.</summary>
    public int StreamsPerConnection { get; init; } = 100;

    /// <summary>
    /// What one address (an IPv6 address by its network of 64 bits) may owe for streams reset before their answer, one each,
    /// and connections closed for their resets, a quarter of it each, paid off in 10 s; past it, its new connections are
    /// refused as they are accepted, and one of its connections that resets another stream is closed.
    /// </summary>
    public int StreamResetsPerAddress { get; init; } = 200;

    /// <summary>
    /// How long a new connection has to start its first request, the protocol's preface and the headers included.
    /// </summary>
    public TimeSpan FirstRequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a connection past its address's limit has to send the protocol's preface whole; only then does it make room
    /// among the address's own, and without it, it is closed.
    /// </summary>
    public TimeSpan PrefaceTimeout { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long a connection may lie idle between calls before the server closes it, whatever pings, settings or window
    /// updates it sends meanwhile; the game opens another. The game closes its own idle connections sooner, so the close
    /// should be rare: a request that meets it is sent again when the server says it took none up, and so is a download, but a
    /// call that the server may have run fails.
    /// </summary>
    public TimeSpan IdleConnectionTimeout { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The pace below which a call's body is refused, after <see cref="BodyGrace"/>: the body is read whole before the call
    /// takes its place in its player's share, so a slow or stuck sender holds only its own connection.
    /// </summary>
    public int MinBodyBytesPerSecond { get; init; } = 240;

    public TimeSpan BodyGrace { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Loses and delays calls at random; for tests of a poor connection only.</summary>
    public CallFaults? Faults { get; init; }
}
