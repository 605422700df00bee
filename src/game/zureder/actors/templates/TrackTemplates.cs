using System.Text.Json;
using static App.ZurEder.ActorEventType;

namespace App.ZurEder;

/// <summary>What a track is made of: scenery, tiles, pickups, the things that act on the rider, and the goal.</summary>
internal static class TrackTemplates
{
    /// <summary>Thinner than a lane drop's blind stretch, or the drop would land on the tile it left.</summary>
    private const float TileDepth = 0.7f;

    private const float PickupHeight = 0.55f;

    // The server's judge of a run reckons with these, in content/world/zureder.json.
    public const float PatchWidth = 2.2f;
    public const float PickupWidth = 0.9f;
    public const float GoalWidth = 1;

    /// <summary>How much faster a dash strip makes the rider, and for how long after the rider has left it.</summary>
    public const float DashSpeedMultiplier = 1.45f;

    public const float DashLingerSeconds = 0.9f;

    [Template("ZurEder/Background")]
    private static GameObject Background(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Background);
        actor.Sprite(ActorParts.BackgroundOrder - (int)actor.Number("layer", 0));
        actor.On<BackgroundAbility, BackgroundAbilityData>(Start, new() { scrollSpeed = actor.Number("scroll", 1) });
        return actor.Root;
    }

    [Template("ZurEder/Tile")]
    private static GameObject Tile(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Tile);
        actor.Root.Layer = Layers.NameToLayer(ZurEderConstants.GroundLayer);
        actor.Sprite(ActorParts.TileOrder);
        actor.Box(1, TileDepth, bottom: -TileDepth).IsTrigger = false;
        actor.Root.AddComponent<TileInfo>();
        return actor.Root;
    }

    [Template("ZurEder/Pickup")]
    private static GameObject Pickup(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Item);
        actor.Skeleton().Transform.LocalPosition = Vector3.UnitY * PickupHeight;
        actor.Box(PickupWidth, 1.3f, bottom: -0.2f);
        actor.On<CollectAbility, CollectAbilityData>(
            Enter, new() { itemType = Enum.Parse<CollectableItemType>(actor.Text("item")) });
        return actor.Root;
    }

    [Template("ZurEder/Spring")]
    private static GameObject Spring(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Gimmick);
        actor.Skeleton();
        actor.Box(0.9f, 0.6f);
        actor.On<JumpModifierAbility, JumpModifierAbilityData>(
            Enter, new() { jumpHeightMultiplier = 1.8f, jumpDurationMultiplier = 1.5f });
        actor.Plays(Enter, "Bounce");
        return actor.Root;
    }

    /// <summary>Speeds the rider up, and lets that last for a moment after it has left.</summary>
    [Template("ZurEder/Dash")]
    private static GameObject Dash(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Gimmick);
        actor.Skeleton(ActorParts.PropOrder);
        actor.Box(PatchWidth, 0.4f);
        actor.On<SpeedModifierAbility, SpeedModifierAbilityData>(Enter, new() { speedMultiplier = DashSpeedMultiplier });
        actor.On<SpeedModifierAbility, SpeedModifierAbilityData>(Exit, new() { delay = DashLingerSeconds });
        return actor.Root;
    }

    /// <summary>Drawn in front of the rider, which sinks behind it.</summary>
    [Template("ZurEder/Bog")]
    private static GameObject Bog(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Gimmick);
        actor.Skeleton(ActorParts.FrontOrder);
        actor.Box(PatchWidth, 1, bottom: -0.9f);
        actor.On<SpeedModifierAbility, SpeedModifierAbilityData>(Enter, new() { speedMultiplier = actor.Number("slow", 0.6f) });
        actor.On<SpeedModifierAbility, SpeedModifierAbilityData>(Exit, new());
        actor.On<SinkAbility, SinkAbilityData>(
            Enter, new() { sinkSpeed = actor.Number("sink", 0.4f), jumpHeightMultiplier = 0.7f });
        actor.On<SinkAbility, SinkAbilityData>(Exit, new());
        return actor.Root;
    }

    /// <summary>Brings its targets into being. The stage names them.</summary>
    [Template("ZurEder/Lever")]
    private static GameObject Lever(JsonElement values)
    {
        var actor = Switch(values);
        actor.On<MultiActiveAbility, MultiActiveAbilityData>(Enter, new());
        return actor.Root;
    }

    /// <summary>Sends Activate to one target or to several. The stage names them.</summary>
    [Template("ZurEder/Bell")]
    private static GameObject Bell(JsonElement values)
    {
        var actor = Switch(values);
        actor.On<ConnectionAbility, ConnectionAbilityData>(Enter, new());
        actor.On<MultiConnectionAbility, MultiConnectionAbilityData>(Enter, new());
        return actor.Root;
    }

    [Template("ZurEder/Goal")]
    private static GameObject Goal(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Trigger);
        actor.Skeleton(ActorParts.PropOrder);
        actor.Box(GoalWidth, 1);

        // From below the pit line to above the highest jump.
        actor.On<TriggerSetupAbility, TriggerSetupAbilityData>(
            Start, new() { width = GoalWidth, height = 14, anchorY = 0, offsetY = -2.5f });
        actor.On<GoalAbility, GoalAbilityData>(Enter, new());
        actor.On<SpawnEffectAbility, SpawnEffectAbilityData>(Enter, new() { effectName = "Confetti" });
        actor.Plays(Enter, "Cheer", loop: true);
        return actor.Root;
    }

    private static ActorBuilder Switch(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Trigger);
        actor.Skeleton();
        actor.Box(1, 1.3f);
        actor.Plays(Enter, "On", loop: true);
        actor.Disarms(Enter);
        return actor;
    }
}
