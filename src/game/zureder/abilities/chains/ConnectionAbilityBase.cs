/*
 * Relays an event from one actor to others. ExecuteInternal takes the ids from the data record,
 * resolves them through FindOrQueue by the chosen strategy, triggers the event on what is found
 * and reports the count to OnTriggerComplete. An actor or prefab id that the factory cannot find
 * goes to PendingEventManager instead; a tag without matches is dropped.
 */
namespace App.ZurEder;

public abstract record ConnectionAbilityDataBase : AbilityData
{
    public ActorEventType targetEventType = ActorEventType.Activate;
    public SearchStrategy searchStrategy;

    /// <summary>Every actor of a template, not only the first.</summary>
    public bool triggerAll = true;

    public abstract IEnumerable<string> GetTargetIds();
}

/// <summary>Sends an event to other actors. One that has not been spawned yet gets it when it is.</summary>
public abstract class ConnectionAbilityBase<TData> : AbilityBehaviour<TData> where TData : ConnectionAbilityDataBase, new()
{
    public override bool SupportsInstanceOverride => true;

    /// <summary>
    /// Leaves the ids at their defaults; a subclass must add them to the result with a with
    /// expression.
    /// </summary>
    protected override TData ParseData(AbilityParameters parameters) => new()
    {
        targetEventType = parameters.Get("targetEventType", Data.targetEventType),
        searchStrategy = parameters.Get("searchStrategy", Data.searchStrategy),
        triggerAll = parameters.Get("triggerAll", Data.triggerAll),
    };

    protected override void ExecuteInternal(TData data)
    {
        if (ActorFactoryProvider.Instance is not { } factory)
        {
            return;
        }

        var triggeredCount = 0;
        // The query is lazy: an id is looked up only after the actors of the ids before it have
        // had their event, so it sees what those events changed.
        foreach (var actor in data.GetTargetIds()
            .Where(id => !string.IsNullOrEmpty(id))
            .SelectMany(id => FindOrQueue(factory, id, data)))
        {
            actor.TriggerEvent(data.targetEventType);
            triggeredCount++;
        }

        // Queued ids are not counted, so the count can be 0 while events are pending.
        OnTriggerComplete(triggeredCount, data);
    }

    protected virtual void OnTriggerComplete(int triggeredCount, TData data)
    {
    }

    private static IEnumerable<Actor> FindOrQueue(ActorFactory factory, string id, TData data)
    {
        switch (data.searchStrategy)
        {
            case SearchStrategy.byActorId when factory.FindByActorId(id) is { } actor:
                return [actor];
            case SearchStrategy.byActorId:
                PendingEventManager.Instance.EnqueueByActorId(id, data.targetEventType);
                return [];
            case SearchStrategy.byPrefabId when factory.FindByPrefabId(id).Count > 0:
                return factory.WalkByPrefabId(id, data.triggerAll);
            case SearchStrategy.byPrefabId:
                PendingEventManager.Instance.EnqueueByPrefabId(id, data.targetEventType, data.triggerAll);
                return [];
            case SearchStrategy.byTag:
                // OfType drops tagged objects without an Actor; triggerAll plays no part here.
                return GameObject.FindAllWithTag(id).Select(target => target.GetComponent<Actor>()).OfType<Actor>();
            default:
                return [];
        }
    }
}
