using System.Collections.Concurrent;

namespace Server;

/// <summary>What a run of one map can bring home, as the content builder read it from the map.</summary>
/// <param name="Goal">Units from the start of the map to its goal.</param>
/// <param name="TopSpeed">Units a second at the goal, before a boost or a dash.</param>
/// <param name="Pickups">How many of each kind ("Coin", "Berry", "Boost", "Key") the map holds.</param>
/// <param name="Values">What one pickup of a kind is worth, where the map's balance says.</param>
public sealed record StageMap(float Goal, float TopSpeed, Dictionary<string, int> Pickups, Dictionary<string, int> Values)
{
    /// <summary>The amount that the game credits for a kind when the map's balance leaves it out.</summary>
    private static readonly Dictionary<string, int> UsualValues =
        new() { ["Coin"] = 1, ["Berry"] = 10, ["Boost"] = 10, ["Key"] = 1 };

    public int Count(string kind) => Pickups.GetValueOrDefault(kind);

    /// <summary>All that the map's pickups of a kind add up to.</summary>
    public long Amount(string kind) => (long)Count(kind) * Values.GetValueOrDefault(kind, UsualValues.GetValueOrDefault(kind, 1));
}

[Singleton]
public sealed class StageMaps(World world)
{
    private readonly ConcurrentDictionary<string, StageMap> read = [];

    /// <summary>Only ids of the world's stages come here, so no file outside the folder is ever read.</summary>
    public StageMap this[string mapId] => read.GetOrAdd(mapId, id => (StageMap)world.Read($"stages/{id}.json", typeof(StageMap)));
}
