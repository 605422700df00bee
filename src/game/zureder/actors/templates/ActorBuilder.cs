/*
 * Builds one actor step by step: the constructor makes the tagged root with its Actor, and a
 * template then calls the other methods to add a picture, a trigger and abilities, and returns
 * Root. Text and Number read the cast's JSON values, and the methods that add parts use them too.
 * Hurts, Plays and Disarms are short forms of On, which ties an ability to the event it answers.
 */
using System.Text.Json;

namespace App.ZurEder;

/// <summary>Puts one actor together, from the values that a zone's cast gives its template.</summary>
internal sealed class ActorBuilder
{
    private readonly JsonElement values;

    public ActorBuilder(JsonElement values, ActorType type)
    {
        this.values = values;
        Root = new GameObject(type.ToString()) { Tag = type.ToString() };
        Actor = Root.AddComponent<Actor>();
        Actor.type = type;
    }

    public GameObject Root { get; }

    public Actor Actor { get; }

    public string Text(string name) => values.GetProperty(name).GetString()!;

    /// <summary>
    /// The fallback covers a missing name, not a wrong kind: a speed written as "2" throws, as a
    /// string is no JSON number. Text has no fallback and throws when the name is missing.
    /// </summary>
    public float Number(string name, float fallback) => values.TryGetProperty(name, out var value) ? value.GetSingle() : fallback;

    public SpriteRenderer Sprite(int order) => ActorParts.AddSprite(Root, Text("art"), order);

    public SkeletonAnimation Skeleton(int order = ActorParts.ActorOrder) => ActorParts.AddSkeleton(Root, Text("art"), order);

    /// <summary>The cast may give another width and height.</summary>
    public BoxCollider2D Box(float width, float height, float bottom = 0) =>
        ActorParts.AddBox(Root, Number("width", width), Number("height", height), bottom);

    /// <summary>An animated body that is touched by its skeleton's bounding box, HIT.</summary>
    public SkeletonAnimation Creature()
    {
        var skeleton = Skeleton();
        skeleton.GameObject.AddComponent<BoundingBoxFollower>().SlotName = "HIT";
        skeleton.GameObject.AddComponent<BoundingBoxFrameUpdater>();
        skeleton.GameObject.AddComponent<ColliderEventForwarder>();
        return skeleton;
    }

    /// <summary>
    /// Sets the event over whatever the data held, and hands the data over before the ability joins
    /// the actor. Each call adds a new component, so one actor can hold the same ability for Enter
    /// and for Exit.
    /// </summary>
    public TAbility On<TAbility, TData>(ActorEventType eventType, TData data)
        where TAbility : AbilityBehaviour<TData>
        where TData : AbilityData, new()
    {
        data.eventType = eventType;
        var ability = Root.AddComponent<TAbility>();
        ability.SetTemplateData(data);
        Actor.AddAbility(ability);
        ability.RegenerateAbilityId(Actor);
        return ability;
    }

    public void Hurts(CollisionDirection from = CollisionDirection.All) =>
        On<DamageAbility, DamageAbilityData>(ActorEventType.Enter, new() { requiredDirection = from });

    public void Plays(ActorEventType eventType, string animation, bool loop = false) =>
        On<SpineAnimationAbility, SpineAnimationAbilityData>(eventType, new() { animationName = animation, loop = loop });

    /// <summary>From that event on, the actor's own trigger is off.</summary>
    public void Disarms(ActorEventType eventType) =>
        On<ColliderActiveAbility, ColliderActiveAbilityData>(eventType, new() { activate = false });
}
