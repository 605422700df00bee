using App.ZurEder;
using Engine.Physics;

namespace Workbench;

/// <summary>What the scripted rider sees of the track ahead.</summary>
internal sealed class TrackView
{
    private const float Reach = 24;
    private const float HarmWorth = -20;

    private readonly List<(int Lane, float X)> tiles = [];
    private Dictionary<Collider2D, float> lastSeenAt = [];
    private float lastLook;

    public List<Sighting> Sightings { get; } = [];

    public bool HasTile(int lane, float x) => tiles.Exists(tile => tile.Lane == lane && MathF.Abs(tile.X - x) <= 0.51f);

    public void Look(float fromX)
    {
        var seenAt = new Dictionary<Collider2D, float>();
        tiles.Clear();
        Sightings.Clear();
        foreach (var actor in EngineObject.FindObjectsByType<Actor>())
        {
            var x = actor.Transform.Position.X;
            if (x < fromX - 2 || x > fromX + Reach)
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
