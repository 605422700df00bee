/*
 * Holds the abilities of one map object and runs those bound to an event when it occurs. Events
 * come from the actor's own trigger contacts, from forwarders on child objects, from its start and
 * from callers of TriggerEvent, and all end in TriggerEventInternal. The factory wires and
 * registers the actor, then calls InitializeAndStart or SuppressAutoStart; an actor that got
 * neither call raises Init and Start itself in Start. Forwarder subscriptions, cached references
 * and the id are undone on return to the pool, while the list of abilities stays.
 */
namespace App.ZurEder;

/// <summary>The component of every map object. It holds the object's abilities and dispatches events to them.</summary>
public sealed partial class Actor : Behaviour, IPoolable, ITriggerHandler2D
{
    public ActorType type;
    public bool showDebugLogs;

    private readonly List<AbilityBehaviour> abilities = [];
    private readonly List<AbilityDataOverride> overrideAbilityDatas = [];
    private readonly List<ColliderEventForwarder> subscribedForwarders = [];
    private ColliderEventForwarder[]? cachedForwarders;
    private Collider2D? cachedCollider;
    private PlayerEntity? cachedPlayer;
    private string addressableKey = "";
    private string? templateActorId;
    /// <summary>
    /// Tells Start that Init and Start have been raised already or are left to the creator.
    /// </summary>
    private bool isInitialized;

    public string ActorId { get; set; } = "";

    public ActorFactory? Factory { get; private set; }

    public string PoolKey => addressableKey;

    public IReadOnlyList<AbilityBehaviour> Abilities => abilities;

    public Collider2D? CachedCollider => cachedCollider = cachedCollider.OrNull() ?? GetComponentInChildren<Collider2D>();

    public PlayerEntity? CachedPlayer => cachedPlayer = cachedPlayer.OrNull() ?? GameManager.Instance?.Player.OrNull();

    public void SetFactory(ActorFactory? factory) => Factory = factory;

    public void SetAddressableKey(string key) => addressableKey = key;

    /// <summary>
    /// A pooled actor keeps its abilities and is wired again on its next use, so without this test
    /// an ability would be listed twice and run twice per event.
    /// </summary>
    public void AddAbility(AbilityBehaviour ability)
    {
        if (!abilities.Contains(ability))
        {
            abilities.Add(ability);
        }
    }

    public void InitializeAndStart()
    {
        isInitialized = true;
        TriggerEvent(ActorEventType.Init);
        TriggerEvent(ActorEventType.Start);
        // Comes last, so that Init and Start have run before a queued request can switch the
        // object off.
        Factory?.ApplyPendingSetActive(this);
    }

    /// <summary>Leaves the start to whoever created the actor.</summary>
    public void SuppressAutoStart() => isInitialized = true;

    public void TriggerEvent(ActorEventType eventType) => TriggerEventInternal(eventType, null, null, null);

    public void TriggerEvent(ActorEventType eventType, GameObject? trigger) =>
        TriggerEventInternal(eventType, trigger, null, null);

    public void TriggerEvent(ActorEventType eventType, Collider2D? triggerCollider) =>
        TriggerEventInternal(eventType, triggerCollider?.GameObject, triggerCollider, null);

    public AbilityBehaviour? GetAbilityByComponentId(string componentId) =>
        abilities.Find(ability => ability.ComponentId == componentId);

    public void RegenerateAllAbilityIds() => abilities.ForEach(ability => ability.RegenerateAbilityId(this));

    /// <summary>How many abilities before this one have the same base id.</summary>
    public int GetDuplicateIndex(AbilityBehaviour targetAbility, string baseId) =>
        abilities.TakeWhile(ability => ability != targetAbility).Count(ability => ability.BaseId == baseId);

    public AbilityData? GetOverrideAbilityData(string componentId) =>
        overrideAbilityDatas.Find(entry => entry.componentId == componentId)?.overrideData;

    /// <summary>
    /// Null deletes the entry; other data replaces it in place or is appended. This keeps one entry
    /// at most per component id.
    /// </summary>
    public void SetOverrideAbilityData(string componentId, AbilityData? overrideData)
    {
        var index = overrideAbilityDatas.FindIndex(entry => entry.componentId == componentId);
        if (overrideData == null)
        {
            if (index >= 0)
            {
                overrideAbilityDatas.RemoveAt(index);
            }
        }
        else if (index >= 0)
        {
            overrideAbilityDatas[index] = new AbilityDataOverride(componentId, overrideData);
        }
        else
        {
            overrideAbilityDatas.Add(new AbilityDataOverride(componentId, overrideData));
        }
    }

    /// <summary>
    /// Null stands for the actor's own collider, which TriggerEventInternal then fills in from
    /// CachedCollider.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other) => OnContactEnter(other, ActorEventType.Enter, null);

    public void OnTriggerExit2D(Collider2D other) => OnContactExit(other, ActorEventType.Exit, null);

    public void OnSpawnFromPool()
    {
        // Recorded on the first spawn only. The id of a placement set later is thus replaced by
        // the template's own in OnReturnToPool and does not carry over to the next use.
        templateActorId ??= ActorId;
        SubscribeToForwarders();
        abilities.ForEach(static ability => ability.OnAbilitySpawnFromPool());
        ForceInitializeVisibility();
    }

    public void OnReturnToPool()
    {
        // Contacts of child colliders no longer reach the actor once it is in the pool.
        UnsubscribeFromForwarders();
        isInitialized = false;
        cachedCollider = null;
        cachedPlayer = null;
        ActorId = templateActorId ?? ActorId;
        ResetVisibility();
        abilities.ForEach(static ability => ability.OnAbilityReturnToPool());
    }

    public void OnPoolDispose()
    {
        Factory = null;
        addressableKey = "";
    }

    protected override void Start()
    {
        SubscribeToForwarders();
        if (!isInitialized)
        {
            TriggerEvent(ActorEventType.Init);
            TriggerEvent(ActorEventType.Start);
        }

        ForceInitializeVisibility();
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromForwarders();
        // After OnPoolDispose the factory is null and nothing is unregistered here.
        Factory?.UnregisterActor(this);
    }

    private void TriggerEventInternal(
        ActorEventType eventType, GameObject? trigger, Collider2D? triggerCollider, Collider2D? actorCollider)
    {
        if (showDebugLogs)
        {
            Log.Info($"[Actor] {Name}: {eventType}");
        }

        // Stop events come first, so an ability that is stopped and run by the same event starts afresh.
        foreach (var ability in abilities)
        {
            ability.OnActorEventTriggered(eventType);
        }

        // Both loops run over the live list, so an ability that adds another one to this actor
        // while it executes would make the enumerator throw.
        foreach (var ability in abilities)
        {
            if (ability.EventType != eventType)
            {
                continue;
            }

            ability.SetEventContext(eventType);
            // An event without a trigger leaves the ability's last one in place. Leaving a contact
            // passes none, so abilities bound to the exit event are not handed the player again.
            if (trigger != null)
            {
                ability.SetTrigger(trigger);
                ability.SetTriggerCollider(triggerCollider);
            }

            // For a contact on a child this is the forwarder's collider, so the ability can judge
            // the touch against the part that was hit.
            ability.SetActorCollider(actorCollider ?? CachedCollider);
            ability.Execute();
        }
    }

    private void OnContactEnter(Collider2D other, ActorEventType eventType, Collider2D? ownCollider)
    {
        // Contacts with objects that lack the player tag raise no event.
        if (other.CompareTag(ZurEderConstants.PlayerTag))
        {
            TriggerEventInternal(eventType, other.GameObject, other, ownCollider);
        }
    }

    private void OnContactExit(Collider2D other, ActorEventType eventType, Collider2D? ownCollider)
    {
        if (other.CompareTag(ZurEderConstants.PlayerTag))
        {
            TriggerEvent(eventType);
        }
    }

    private void SubscribeToForwarders()
    {
        // Start and OnSpawnFromPool both subscribe, in whichever order they come. Dropping the old
        // subscriptions first keeps each handler attached once; otherwise one contact would raise
        // its event twice.
        UnsubscribeFromForwarders();
        foreach (var forwarder in cachedForwarders ??= GetComponentsInChildren<ColliderEventForwarder>())
        {
            // Contacts on the actor's own object already arrive through OnTriggerEnter2D and
            // OnTriggerExit2D, so a forwarder there would report them a second time.
            if (forwarder.GameObject != GameObject)
            {
                forwarder.Entered += OnContactEnter;
                forwarder.Exited += OnContactExit;
                subscribedForwarders.Add(forwarder);
            }
        }
    }

    private void UnsubscribeFromForwarders()
    {
        foreach (var forwarder in subscribedForwarders)
        {
            forwarder.Entered -= OnContactEnter;
            forwarder.Exited -= OnContactExit;
        }

        subscribedForwarders.Clear();
    }
}

/// <summary>Ability data of one instance, kept for editing tools.</summary>
public sealed record AbilityDataOverride(string componentId, AbilityData overrideData);
