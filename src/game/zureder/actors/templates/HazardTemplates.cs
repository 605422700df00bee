/*
 * Builds the hazards of the ride, and the carriers that drop them, from the values in a zone's
 * cast. Each template makes an ActorBuilder, adds a picture and a trigger, and ties abilities to
 * events. Enter and Exit follow the rider's touch, while Activate comes from outside, for instance
 * from a Bell. Execute links abilities within one actor: a repeat or a landing raises it, and
 * others answer. Tree and Bomber do no damage themselves but spawn the actor that the cast names
 * as cargo.
 */
using System.Text.Json;
using static App.ZurEder.ActorEventType;

namespace App.ZurEder;

/// <summary>The actors that hurt. Their art faces left, and has the animations that are named here.</summary>
internal static class HazardTemplates
{
    /// <summary>Stands still, and vanishes on Activate.</summary>
    [Template("ZurEder/Obstacle")]
    private static GameObject Obstacle(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Skeleton();
        actor.Box(0.45f, 0.65f);
        actor.Hurts();
        actor.Plays(Enter, "Hit");
        actor.On<ActiveAbility, ActiveAbilityData>(Activate, new() { activate = false });
        return actor.Root;
    }

    /// <summary>Too tall to jump from its own lane. Activate opens it.</summary>
    [Template("ZurEder/Gate")]
    private static GameObject Gate(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Skeleton();
        actor.Box(0.4f, 2.6f);
        actor.Hurts();
        // The box does not move with the picture, so an opened gate would still hurt if its
        // trigger stayed on.
        actor.Disarms(Activate);
        actor.On<SpineAnimationAbility, SpineAnimationAbilityData>(
            Activate, new() { animationName = "Open", loop = true, clearTrack = false });
        return actor.Root;
    }

    /// <summary>Goes on stinging until the patch is removed, out of sight behind the rider.</summary>
    [Template("ZurEder/Stinger")]
    private static GameObject Stinger(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Skeleton(ActorParts.FrontOrder);
        actor.Box(1.4f, 0.45f);
        actor.On<DamageOverTimeAbility, DamageOverTimeAbilityData>(Enter, new() { damagePerSecond = 5, tickInterval = 0.3f });
        actor.Plays(Enter, "Sting", loop: true);
        // The delay lets the rider get away first: at the default speed of 4 it is 4.8 units
        // further on when the patch goes.
        actor.On<DestroyAbility, DestroyAbilityData>(Exit, new() { delay = 1.2f });
        return actor.Root;
    }

    /// <summary>Walks towards the rider, and off the ends of platforms. Landing on it bounces the rider up.</summary>
    [Template("ZurEder/Walker")]
    private static GameObject Walker(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Creature();
        // Leaves out Top, which the jump modifier below takes, so a rider that lands on it bounces
        // unhurt.
        actor.Hurts(from: CollisionDirection.Side | CollisionDirection.Bottom);
        actor.On<JumpModifierAbility, JumpModifierAbilityData>(
            Enter, new() { requiredDirection = CollisionDirection.Top, jumpHeightMultiplier = 1, jumpDurationMultiplier = 0.9f });
        actor.Plays(Enter, "Hit");
        actor.On<DirectionalMoveAbility, DirectionalMoveAbilityData>(
            Start, new() { speed = actor.Number("speed", 1), followTerrain = true, groundCheckWidth = 0.4f });
        return actor.Root;
    }

    [Template("ZurEder/Patroller")]
    private static GameObject Patroller(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        // Counts to both sides: a reachX of 1.5 gives a path from -1.5 to 1.5, 3 units in all.
        // With neither value given, both points are the same.
        var reach = new Vector3(actor.Number("reachX", 0), actor.Number("reachY", 0), 0);
        actor.Creature();
        actor.Hurts();
        actor.On<PointToPointMoveAbility, PointToPointMoveAbilityData>(
            Start, new() { speed = actor.Number("speed", 2), point1 = -reach, point2 = reach }).enableFlip = true;
        return actor.Root;
    }

    [Template("ZurEder/Flier")]
    private static GameObject Flier(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Creature();
        actor.Hurts();
        actor.On<ZigzagMoveAbility, ZigzagMoveAbilityData>(
            Start, new() { speed = actor.Number("speed", 1.5f), amplitude = actor.Number("amplitude", 0.4f), frequency = 0.6f });
        return actor.Root;
    }

    /// <summary>Comes up out of the ground at intervals, and hurts only then.</summary>
    [Template("ZurEder/Spout")]
    private static GameObject Spout(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);

        // Its picture has to keep time with its trigger, seen or not.
        actor.Actor.enableVisibilityOptimization = false;
        actor.Skeleton();
        // The box sits on a child because the timed ability switches its targets on and off; with
        // the root as target, the repeat would go off too. The forwarder passes the child's
        // touches on to the root's abilities.
        var spout = ActorParts.AddChild(actor.Root, "Spout");
        ActorParts.AddBox(spout, 0.5f, actor.Number("height", 0.8f));
        spout.AddComponent<ColliderEventForwarder>();
        actor.Hurts();
        actor.On<RepeatAbility, RepeatAbilityData>(Start, new() { interval = 2 });
        actor.Plays(Execute, "Erupt");
        // The box is on from 0.3 s to 1.4 s after each Execute, and rounds are 2 s apart. Delay
        // plus duration has to stay below that interval, or rounds would overlap.
        actor.On<TimedActiveAbility, TimedActiveAbilityData>(
            Execute, new() { delay = 0.3f, duration = 1.1f, targetObjects = [spout] });
        return actor.Root;
    }

    /// <summary>What a tree or a bird lets go of: it falls on Activate, and lies in the way.</summary>
    [Template("ZurEder/Cargo")]
    private static GameObject Cargo(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Obstacle);
        actor.Skeleton();
        actor.Box(0.45f, 0.55f);
        actor.Hurts();
        // Hangs still until Activate. The landing raises Execute, which plays Land below, so both
        // have to name the same event.
        actor.On<DirectionalMoveAbility, DirectionalMoveAbilityData>(Activate, new()
        {
            direction = MoveDirection.Down,
            followTerrain = true,
            gravity = 40,
            groundCheckRayCount = 1,
            stopOnLanding = true,
            triggerEventOnLanding = Execute,
        });
        actor.Plays(Execute, "Land");
        return actor.Root;
    }

    /// <summary>Shakes as the rider comes near, and drops its cargo at the animation's event.</summary>
    [Template("ZurEder/Tree")]
    private static GameObject Tree(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Gimmick);
        actor.Actor.enableVisibilityOptimization = false;
        actor.Skeleton(ActorParts.TileOrder - 1);
        actor.Box(1, 1);
        // Puts the trigger 10.5 units before the tree, on the side the rider comes from. At the
        // default speed of 4 that leaves about 2.6 s for the shake and the fall.
        actor.On<TriggerSetupAbility, TriggerSetupAbilityData>(Start, new() { width = 1, height = 16, offsetX = -10.5f });
        actor.On<SpawnActorAbility, SpawnActorAbilityData>(
            Start, new() { actorId = actor.Text("cargo"), offsetY = 3, parentToActor = true });
        // The animation's drop event is raised as AnimationEvent, which the detach below answers.
        // Without that event in the art, the cargo would stay in the tree.
        actor.On<SpineAnimationAbility, SpineAnimationAbilityData>(
            Enter, new() { animationName = "Shake", customEventName = "drop", triggerOnEvent = true });
        actor.On<DetachSpawnedActorAbility, DetachSpawnedActorAbilityData>(ActorEventType.AnimationEvent, new());
        return actor.Root;
    }

    /// <summary>Once the rider has passed its place, it swoops in, flies ahead and drops three loads.</summary>
    [Template("ZurEder/Bomber")]
    private static GameObject Bomber(JsonElement values)
    {
        var actor = new ActorBuilder(values, ActorType.Gimmick);
        actor.Actor.enableVisibilityOptimization = false;
        // A height of 16 from -4 reaches up to 12, so that a jump or a lower lane does not carry
        // the rider past the trigger.
        actor.Box(1, 16, bottom: -4);
        actor.Disarms(Enter);

        // Lead and bird share one perch, up and ahead. The follow ability moves the unseen lead,
        // and the bird's Glider trails it.
        var perch = new Vector2(11, 9);
        var lead = ActorParts.AddChild(actor.Root, "Lead", perch).Transform;
        var bird = ActorParts.AddChild(actor.Root, "Bird", perch);
        ActorParts.AddSkeleton(bird, actor.Text("art"), ActorParts.ActorOrder + 1);
        bird.AddComponent<Glider>().lead = lead;
        actor.On<FollowTargetMoveAbility, FollowTargetMoveAbilityData>(
            Enter, new() { offset = new Vector3(11.5f, 3.4f, 0), approachDuration = 0.1f, followDuration = 4.2f, loop = false })
            .moveTarget = lead;

        // The two gaps between loads take 2.6 s, and the waits before the first load and before a
        // release 0.5 s each. That makes 3.6 s, within the 4.2 s of following; more loads need a
        // longer flight.
        actor.On<RepeatAbility, RepeatAbilityData>(Enter, new() { delay = 0.5f, interval = 1.3f, count = 3 });
        // The load hangs on the bird's Claws, not on the root, so it travels with the bird until
        // the detach half a second later.
        actor.On<SpawnActorAbility, SpawnActorAbilityData>(
                Execute, new() { actorId = actor.Text("cargo"), spawnBoneName = "BODY" })
            .SpawnParentTarget = ActorParts.AddChild(bird, "Claws").Transform;
        actor.On<DetachSpawnedActorAbility, DetachSpawnedActorAbilityData>(Execute, new() { delay = 0.5f });
        return actor.Root;
    }
}
