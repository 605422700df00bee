/*
 * Releases the actors that a SpawnActorAbility on the same object has created. ExecuteInternal
 * picks the spawner, moves its live, active actors under this object's own parent, sends them an
 * event and empties the spawner's list. From then on the spawner no longer takes them along when
 * it returns to the pool. The spawners found are cached until the object is switched off or on.
 */
namespace App.ZurEder;

public sealed record DetachSpawnedActorAbilityData : AbilityData
{
    /// <summary>Picks the spawn ability of the same object; empty takes the first.</summary>
    [ActorReference("Spawned actor")] public string? actorId = "";

    public bool maintainWorldPosition = true;
    public ActorEventType triggerEventAfterDetach = ActorEventType.Activate;
}

/// <summary>Cuts loose what the actor has spawned, and tells each of them.</summary>
public sealed class DetachSpawnedActorAbility : AbilityBehaviour<DetachSpawnedActorAbilityData>
{
    private SpawnActorAbility? targetSpawnAbility;
    private SpawnActorAbility[]? cachedSpawnAbilities;

    protected override string GetUniqueIdentifier() => Data.actorId ?? "";

    protected override DetachSpawnedActorAbilityData ParseData(AbilityParameters parameters) => new()
    {
        actorId = parameters.Get("actorId", Data.actorId),
        maintainWorldPosition = parameters.Get("maintainWorldPosition", Data.maintainWorldPosition),
        triggerEventAfterDetach = parameters.Get("triggerEventAfterDetach", Data.triggerEventAfterDetach),
    };

    protected override void ExecuteInternal(DetachSpawnedActorAbilityData data)
    {
        if (FindTargetSpawnAbility(data.actorId ?? "") is not { } spawner)
        {
            return;
        }

        // Loops over a copy, because an event raised in DetachActor could lead to a change in the
        // spawner's list, and that would break a running enumeration.
        foreach (var actor in spawner.GetSpawnedActors().Where(actor => actor.IsAlive() && actor.ActiveInHierarchy).ToList())
        {
            DetachActor(actor, Transform.Parent, data.maintainWorldPosition, data.triggerEventAfterDetach);
        }

        // Also forgets the dead and inactive actors that the loop passed over.
        spawner.ClearSpawnedActors();
    }

    private static void DetachActor(
        GameObject actor, Transform? newParent, bool maintainWorldPosition, ActorEventType triggerEvent)
    {
        // The parent changes before the event goes out, so whatever answers the event already
        // finds the actor detached.
        actor.Transform.SetParent(newParent, maintainWorldPosition);
        if (triggerEvent != ActorEventType.None)
        {
            actor.GetComponent<Actor>()?.TriggerEvent(triggerEvent);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        cachedSpawnAbilities = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        (targetSpawnAbility, cachedSpawnAbilities) = (null, null);
    }

    /// <summary>The one named by the id, else, for an empty id, the first; the last match is kept for the next time.</summary>
    private SpawnActorAbility? FindTargetSpawnAbility(string actorId)
    {
        // An empty id that fell back to a spawner with an id of its own does not match here, so
        // that case searches the cached array again.
        if (targetSpawnAbility.IsAlive() && targetSpawnAbility.ActorId == actorId)
        {
            return targetSpawnAbility;
        }

        var spawners = cachedSpawnAbilities ??= GetComponents<SpawnActorAbility>();
        // An exact match wins over position: for an empty id, a spawner whose own id is empty
        // comes before the first in the array.
        var match = Array.Find(spawners, spawner => spawner.ActorId == actorId)
            ?? (actorId.Length == 0 ? spawners.FirstOrDefault() : null);
        return match == null ? null : targetSpawnAbility = match;
    }
}
