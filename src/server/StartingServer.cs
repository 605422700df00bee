namespace Server;

/// <summary>A server on its way up.</summary>
/// <param name="Address">
/// Known at once, and a call made to it waits for the start; null when only the finished start tells it.
/// </param>
public sealed record StartingServer(string? Address, Task<GameServer> Started);
