using App.ZurEder;
using Engine.Physics;

namespace Workbench;

/// <summary>What a rider sees of the track, between two places along it.</summary>
internal sealed class TrackView
{
    private const float HarmWorth = -20;

    private readonly List<(int Lane, float X)> tiles = [];
    private Dictionary<Collider2D, float> lastSeenAt = [];
    private float lastLook;
    private float seenTo = float.MaxValue;

    public List<Sighting> Sightings { get; } = [];

    /// <summary>Beyond the edge of a view, the ground is taken to go on and no ledge to be there.</summary>
    /// <param name="reach">How far from a tile's middle it still bears the rider.</param>
    public bool HasTile(int lane, float x, float reach = 0.51f) => x > seenTo
        ? lane == 0
        : tiles.Exists(tile => tile.Lane == lane && MathF.Abs(tile.X - x) <= reach);

    /// <summary>Sees what stands between the two places.</summary>
    /// <param name="isEdge">Whether what lies past <paramref name="toX"/> is out of sight, or only out of interest.</param>
    public void Look(float fromX, float toX, bool isEdge = false)
    {
        var seenAt = new Dictionary<Collider2D, float>();
        seenTo = isEdge ? toX : float.MaxValue;
        tiles.Clear();
        Sightings.Clear();
        foreach (var actor in EngineObject.FindObjectsByType<Actor>())
        {
            var x = actor.Transform.Position.X;
            if (x < fromX || x > toX)
            {
                continue;
            }

            if (actor.TryGetComponent(out TileInfo? tile))
            {
                tiles.Add((tile.LaneIndex, x));
            }
            else if (actor.GetComponentInChildren<Collider2D>(includeInactive: true) is { Enabled: true } collider)
            {
                var speed = lastSeenAt.TryGetValue(collider, out var before)
                    && MathF.Abs(x - before) < 1 ? (x - before) / (Time.Now - lastLook) : 0;
                var worth = actor.Abilities.Sum(WorthOf);
                var spring = worth < 0 ? null : actor.GetComponent<JumpModifierAbility>()?.Data;
                Sightings.Add(new Sighting(collider.Bounds, speed, worth, spring));
                seenAt[collider] = x;
            }
        }

        (lastSeenAt, lastLook) = (seenAt, Time.Now);
    }

    private static float WorthOf(AbilityBehaviour ability) => ability switch
    {
        CollectAbility { Data.itemType: CollectableItemType.Key } => 30,
        CollectAbility { Data.itemType: CollectableItemType.Berry } => 3,
        CollectAbility => 1,
        MultiActiveAbility or MultiConnectionAbility => 15,
        DamageAbility or DamageOverTimeAbility => HarmWorth,
        SinkAbility => HarmWorth / 4,
        _ => 0,
    };
}

/// <param name="Worth">Above 0 it is won once; below 0 it is lost for every step of contact.</param>
internal readonly record struct Sighting(Bounds Bounds, float SpeedX, float Worth, JumpModifierAbilityData? Spring);
