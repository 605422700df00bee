using System.Collections.Concurrent;

namespace Server;

/// <summary>What a run of one map can bring home, and how fast it can go, as the content builder read it from the map.</summary>
/// <param name="Goal">Units from the start of the map to its goal.</param>
/// <param name="StartSpeed">Units a second at the start, from which the speed grows evenly to the goal's.</param>
/// <param name="TopSpeed">Units a second at the goal, before a boost or a dash.</param>
/// <param name="StaminaDrain">Stamina a second that a ride drains.</param>
/// <param name="Pickups">How many of each kind ("Coin", "Berry", "Boost", "Key") the map holds.</param>
/// <param name="Places">Where each pickup of a kind lies, in units from the start.</param>
/// <param name="Values">What one pickup of a kind is worth, where the map's balance says.</param>
/// <param name="Dashes">Where the dash strips lie.</param>
public sealed record StageMap(
    float Goal, float StartSpeed, float TopSpeed, float StaminaDrain, Dictionary<string, int> Pickups,
    Dictionary<string, float[]> Places, Dictionary<string, int> Values, float[] Dashes)
{
    /// <summary>The amount that the game credits for a kind when the map's balance leaves it out.</summary>
    private static readonly Dictionary<string, int> UsualValues =
        new() { ["Coin"] = 1, ["Berry"] = 10, ["Boost"] = 10, ["Key"] = 1 };

    public static int UsualValue(string kind) => UsualValues.GetValueOrDefault(kind, 1);

    public int Count(string kind) => Pickups.GetValueOrDefault(kind);

    public int ValueOf(string kind) => Values.GetValueOrDefault(kind, UsualValue(kind));

    /// <summary>All that the map's pickups of a kind add up to.</summary>
    public long Amount(string kind) => (long)Count(kind) * ValueOf(kind);

    public float[] PlacesOf(string kind) => Places.GetValueOrDefault(kind, []);
}

[Singleton]
public sealed class StageMaps(World world, ZurEderRules rules)
{
    private readonly ConcurrentDictionary<string, StageMap> read = [];
    private readonly ConcurrentDictionary<(string, bool), FastestRun> fastest = [];

    /// <summary>Only ids of the world's stages come here, so no file outside the folder is ever read.</summary>
    public StageMap this[string mapId] =>
        read.GetOrAdd(mapId, id => (StageMap)world.Read($"stages/{id}.json", typeof(StageMap)));

    /// <summary>The fastest run of a map of the stage. The first stage of all teaches the ride, with a full gauge.</summary>
    public FastestRun FastestOf(Stage stage, string mapId) => fastest.GetOrAdd(
        (mapId, stage == rules.Stages[0]), key => FastestRun.Of(this[key.Item1], rules.Ride, fullGauge: key.Item2));
}
