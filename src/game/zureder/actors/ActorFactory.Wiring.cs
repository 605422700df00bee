/*
 * Matches merged ability definitions to the ability components already present on an actor and
 * hands them their parameters. CreateAbilities tries three finders for each definition, Wire
 * passes the id and parameters to the component found and adds it to the actor, and the ability
 * ids are regenerated once at the end. A definition without a matching component is skipped, with
 * a log line when debug logs are on.
 */
namespace App.ZurEder;

// Wiring never adds or removes an ability: a template carries them all, and the map only feeds them parameters.
public sealed partial class ActorFactory
{
    /// <summary>
    /// Read only by FindAbilityByAbilityId. A type without an entry here can still be found by
    /// component id or class name.
    /// </summary>
    private static readonly Dictionary<AbilityType, Type> AbilityClasses = new()
    {
        [AbilityType.Collect] = typeof(CollectAbility),
        [AbilityType.Damage] = typeof(DamageAbility),
        [AbilityType.Spawn] = typeof(SpawnEffectAbility),
        [AbilityType.TargetMove] = typeof(DirectionalMoveAbility),
        [AbilityType.StateChange] = typeof(ActiveAbility),
        [AbilityType.SpeedModifier] = typeof(SpeedModifierAbility),
        [AbilityType.Sink] = typeof(SinkAbility),
        [AbilityType.DamageOverTime] = typeof(DamageOverTimeAbility),
        [AbilityType.JumpModifier] = typeof(JumpModifierAbility),
        [AbilityType.SpineAnimation] = typeof(SpineAnimationAbility),
        [AbilityType.Repeat] = typeof(RepeatAbility),
        [AbilityType.SpawnActor] = typeof(SpawnActorAbility),
        [AbilityType.Connection] = typeof(ConnectionAbility),
        [AbilityType.TriggerSetup] = typeof(TriggerSetupAbility),
        [AbilityType.PointMove] = typeof(PointToPointMoveAbility),
        [AbilityType.Zigzag] = typeof(ZigzagMoveAbility),
        [AbilityType.FollowTarget] = typeof(FollowTargetMoveAbility),
        [AbilityType.Background] = typeof(BackgroundAbility),
        [AbilityType.Goal] = typeof(GoalAbility),
        [AbilityType.DetachSpawnedActor] = typeof(DetachSpawnedActorAbility),
        [AbilityType.ColliderActive] = typeof(ColliderActiveAbility),
        [AbilityType.TimedActive] = typeof(TimedActiveAbility),
        [AbilityType.MultiActive] = typeof(MultiActiveAbility),
    };

    private static ActorEventType GetEventType(AbilityDefinition definition) =>
        definition.bindToEvent ?? definition.type.GetDefaultEvent();

    /// <summary>
    /// Searches the actor's ability list, so it finds just those abilities that have been added
    /// already; the other two finders search the components of the object.
    /// </summary>
    private static AbilityBehaviour? FindAbilityByComponentId(Actor actor, AbilityDefinition definition) =>
        definition.parameters?.GetValueOrDefault("componentId") is string { Length: > 0 } id
            ? actor.GetAbilityByComponentId(id) : null;

    /// <summary>
    /// Id and class must both match, and the component must sit on the actor's own object, not on a
    /// child. Subclasses of the mapped class match as well.
    /// </summary>
    private static AbilityBehaviour? FindAbilityByAbilityId(
        Actor actor, AbilityBehaviour[] components, AbilityDefinition definition) =>
        definition.abilityId.Length > 0 && AbilityClasses.TryGetValue(definition.type, out var type)
            ? Array.Find(components, c =>
                c.GameObject == actor.GameObject && type.IsInstanceOfType(c) && c.AbilityId == definition.abilityId)
            : null;

    /// <summary>
    /// Takes the first component whose class name contains the type's name, case included. For type
    /// None the part of the id after the last '#' serves as the name: "door#Sink" gives "Sink" and
    /// finds SinkAbility. An id without '#' is used whole, since LastIndexOf then returns -1.
    /// </summary>
    private static AbilityBehaviour? FindAbilityByClassName(AbilityBehaviour[] components, AbilityDefinition definition)
    {
        var idEnd = definition.abilityId[(definition.abilityId.LastIndexOf('#') + 1)..];
        var name = definition.type == AbilityType.None && idEnd.Length > 0 ? idEnd : definition.type.ToString();
        return Array.Find(components, component => component.GetType().Name.Contains(name, StringComparison.Ordinal));
    }

    private void CreateAbilities(Actor actor, List<AbilityDefinition> abilityDefinitions)
    {
        if (abilityDefinitions.Count == 0)
        {
            return;
        }

        // Abilities on children that are switched off must be wired too.
        var components = actor.GetComponentsInChildren<AbilityBehaviour>(includeInactive: true);
        foreach (var definition in abilityDefinitions)
        {
            // The order runs from the exact match to the loosest one. With the class name first,
            // two abilities of the same class could not be told apart by their ids.
            var ability = FindAbilityByComponentId(actor, definition)
                ?? FindAbilityByAbilityId(actor, components, definition)
                ?? FindAbilityByClassName(components, definition);
            if (ability != null)
            {
                Wire(actor, ability, definition);
            }
            else if (showDebugLogs)
            {
                Log.Info($"[ActorFactory] Cannot find ability: {definition.abilityId} / {actor.Transform.Path}");
            }
        }

        // Waits for the end of the loop because an ability's place among those with the same base
        // id depends on the whole list.
        actor.RegenerateAllAbilityIds();
    }

    private static void Wire(Actor actor, AbilityBehaviour ability, AbilityDefinition definition)
    {
        // A definition without an id leaves the component the id it has.
        if (definition.abilityId.Length > 0)
        {
            ability.AbilityId = definition.abilityId;
        }

        // The event type goes into a new parameter set, not into that of the definition, and
        // replaces any "eventType" given there.
        ability.ApplyRuntimeData(new AbilityParameters(definition.parameters) { ["eventType"] = GetEventType(definition) });
        actor.AddAbility(ability);
    }
}
