/*
 * Lists the kinds of ability and the event that sets each one off when a definition names none.
 * The event stands beside the member as an attribute, and reflection reads the attributes once
 * into a table that serves both lookup methods.
 */
using System.Reflection;

namespace App.ZurEder;

/// <summary>The numbers may be stored in maps. A member without a default event runs at the start.</summary>
public enum AbilityType
{
    /// <summary>
    /// Numbers follow position from 0, so Collect is 1 and Spawn is 3. Inserting or reordering
    /// members would change what stored numbers mean, so new ones belong at the end.
    /// </summary>
    None,
    [DefaultEvent(ActorEventType.Enter)] Collect,
    [DefaultEvent(ActorEventType.Enter)] Damage,
    Spawn,
    TargetMove,
    Effect,
    Transform,
    [DefaultEvent(ActorEventType.Activate)] StateChange,
    [DefaultEvent(ActorEventType.Enter)] SpeedModifier,
    [DefaultEvent(ActorEventType.Enter)] Sink,
    [DefaultEvent(ActorEventType.Enter)] DamageOverTime,
    [DefaultEvent(ActorEventType.Enter)] JumpModifier,
    SpineAnimation,
    Repeat,
    SpawnActor,
    [DefaultEvent(ActorEventType.Enter)] Connection,
    TriggerSetup,
    PointMove,
    Zigzag,
    FollowTarget,
    Background,
    [DefaultEvent(ActorEventType.Enter)] Goal,
    [DefaultEvent(ActorEventType.Activate)] DetachSpawnedActor,
    [DefaultEvent(ActorEventType.Activate)] ColliderActive,
    [DefaultEvent(ActorEventType.Activate)] TimedActive,
    [DefaultEvent(ActorEventType.Activate)] MultiActive,
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class DefaultEventAttribute(ActorEventType eventType) : Attribute
{
    public ActorEventType Event { get; } = eventType;
}

public static class AbilityTypeExtensions
{
    private static readonly Dictionary<AbilityType, ActorEventType> DefaultEvents = Enum.GetValues<AbilityType>().ToDictionary(
        type => type,
        type => typeof(AbilityType).GetField(type.ToString())!.GetCustomAttribute<DefaultEventAttribute>()?.Event
            ?? ActorEventType.Start);

    /// <summary>
    /// A number outside the enumeration is not in the table and gives Start as well.
    /// </summary>
    public static ActorEventType GetDefaultEvent(this AbilityType type) =>
        DefaultEvents.GetValueOrDefault(type, ActorEventType.Start);

    public static IReadOnlyDictionary<AbilityType, ActorEventType> GetAllDefaultEvents() => DefaultEvents;
}
