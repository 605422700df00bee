/*
 * Switches a list of target objects on or off. Execution gives them the activate state, and the
 * actor's first Start event in each pool life can give them the opposite one. Both go through
 * SetTargets, which finds the objects by the search strategy and leaves an order with the factory
 * for an actor id that it cannot find.
 */
namespace App.ZurEder;

public sealed record MultiActiveAbilityData : AbilityData
{
    [InstanceEditable] public List<string> targetIds = [];
    public SearchStrategy searchStrategy;
    public bool triggerAll = true;
    [InstanceEditable] public bool activate = true;

    /// <summary>At the actor's start, the targets take the opposite state.</summary>
    [InstanceEditable] public bool initializeToOpposite = true;
}

/// <summary>Switches other objects on or off.</summary>
public sealed class MultiActiveAbility : AbilityBehaviour<MultiActiveAbilityData>
{
    private bool hasInitialized;

    public override bool SupportsInstanceOverride => true;

    /// <summary>
    /// Lets the switch work while its own object is off, for instance when it is among the targets.
    /// </summary>
    protected override bool CanExecuteWhenInactive => true;

    public override void OnActorEventTriggered(ActorEventType eventType)
    {
        base.OnActorEventTriggered(eventType);
        // With activate true, the targets go off at Start and on at execution. This hook runs
        // before the abilities bound to the event, so a switch bound to Start itself still ends in
        // the activate state.
        if (eventType == ActorEventType.Start && !hasInitialized)
        {
            hasInitialized = true;
            if (Data.initializeToOpposite)
            {
                SetTargets(Data, !Data.activate);
            }
        }
    }

    public override void OnAbilityReturnToPool()
    {
        base.OnAbilityReturnToPool();
        // Lets a reused actor prepare its targets again in its next life.
        hasInitialized = false;
    }

    protected override string GetUniqueIdentifier() => DescribeTargets(Data.targetIds);

    protected override MultiActiveAbilityData ParseData(AbilityParameters parameters) => new()
    {
        targetIds = parameters.GetStrings("targetIds", Data.targetIds),
        searchStrategy = parameters.Get("searchStrategy", Data.searchStrategy),
        triggerAll = parameters.Get("triggerAll", Data.triggerAll),
        activate = parameters.Get("activate", Data.activate),
        initializeToOpposite = parameters.Get("initializeToOpposite", Data.initializeToOpposite),
    };

    protected override void ExecuteInternal(MultiActiveAbilityData data) => SetTargets(data, data.activate);

    private static void SetTargets(MultiActiveAbilityData data, bool active)
    {
        var factory = ActorFactoryProvider.Instance;
        foreach (var id in data.targetIds.Where(id => !string.IsNullOrEmpty(id)))
        {
            // FindTargets returns nothing for such an id, so the order is all that is left of it.
            // Prefab ids and tags get no order: only what exists now is switched.
            if (data.searchStrategy == SearchStrategy.byActorId && factory?.FindByActorId(id) == null)
            {
                factory?.EnqueuePendingSetActive(id, active);
            }

            foreach (var target in FindTargets(factory, id, data))
            {
                target.SetActive(active);
            }
        }
    }

    /// <summary>
    /// Without a factory, only the tag search can find anything. With triggerAll false, a prefab id
    /// gives at most one actor, while a tag still gives all its objects.
    /// </summary>
    private static IEnumerable<GameObject> FindTargets(ActorFactory? factory, string id, MultiActiveAbilityData data) =>
        data.searchStrategy switch
        {
            SearchStrategy.byActorId when factory?.FindByActorId(id) is { } actor => [actor.GameObject],
            SearchStrategy.byPrefabId when factory != null =>
                factory.WalkByPrefabId(id, data.triggerAll).Select(actor => actor.GameObject),
            SearchStrategy.byTag => GameObject.FindAllWithTag(id),
            _ => [],
        };
}
