/*
 * Decides whether and when an ability runs, and leaves what it does to ExecuteAbility. The event
 * type, trigger and colliders must be set before Execute, which reads them for its checks. Execute
 * then runs the ability at once, or subscribes to a chain of conditions and runs it at the end of
 * that. At most one execution waits at a time; a newer one, a return to the pool, destruction and
 * usually a disable cancel it.
 */
namespace App.ZurEder;

/// <summary>One thing that an actor does, when the actor dispatches the event that the ability is bound to.</summary>
public abstract class AbilityBehaviour : Behaviour, IAbility
{
    private static readonly PlayerInitializationCondition PlayerCondition = new();

    private readonly List<IExecutionCondition> conditionsCache = new(4);
    private DelayCondition? delayConditionCache;
    private IDisposable? executionSubscription;
    private Actor? cachedActor;
    private string? templateAbilityId;

    public string AbilityId { get; set; } = "";

    /// <summary>Set by a template, so that a map can tell two abilities of one class apart.</summary>
    public string ComponentId { get; set; } = "";

    public bool IsEnabled { get; set; } = true;

    public bool ShowDebugLogs { get; set; }

    /// <summary>
    /// The context is not captured by a waiting execution, which sees that of the latest event when
    /// it finally runs.
    /// </summary>
    public ActorEventType CurrentEventType { get; private set; } = ActorEventType.Init;

    public GameObject? CurrentTrigger { get; private set; }

    public Collider2D? CurrentTriggerCollider { get; private set; }

    public Collider2D? ActorCollider { get; private set; }

    public abstract ActorEventType EventType { get; }

    /// <summary>An editing tool may set the ability's data for each placement.</summary>
    public virtual bool SupportsInstanceOverride => false;

    /// <summary>The id without its duplicate number, as in Enter#Collect#Coin.</summary>
    internal string BaseId =>
        $"{EventType}#{GetType().Name.Replace("Ability", "")}{(GetUniqueIdentifier() is { Length: > 0 } unique ? $"#{unique}" : "")}";

    /// <summary>
    /// Looked up again once OrNull no longer accepts the cached actor.
    /// </summary>
    protected Actor? CachedActor => cachedActor = cachedActor.OrNull() ?? GetComponent<Actor>();

    protected virtual bool RequiresPlayer => false;

    /// <summary>An entering player runs it only while the run is on and the player is not boosting.</summary>
    protected virtual bool RequiresInteractableState => false;

    protected virtual bool BlocksDuringInvincible => false;

    protected virtual bool CanExecuteWhenInactive => false;

    public void SetEventContext(ActorEventType eventType) => CurrentEventType = eventType;

    public void SetTrigger(GameObject? trigger) => CurrentTrigger = trigger;

    public void SetTriggerCollider(Collider2D? collider) => CurrentTriggerCollider = collider;

    public void SetActorCollider(Collider2D? collider) => ActorCollider = collider;

    public PlayerEntity? FindPlayer() => CachedActor?.CachedPlayer;

    /// <summary>Runs the ability, at once or after its conditions. An execution that was still waiting is dropped.</summary>
    public void Execute()
    {
        // A skipped call returns before CancelExecution, so an execution that is already waiting
        // goes on.
        if (!IsEnabled || ShouldSkipDueToInactiveState() || ShouldSkipDueToInteractableState() || ShouldSkipDueToDirection())
        {
            return;
        }

        CancelExecution();
        var conditions = GetExecutionConditions();
        if (conditions.Count == 0)
        {
            ExecuteAbility();
        }
        else
        {
            executionSubscription = ExecuteAfter(conditions);
        }
    }

    public abstract void ApplyRuntimeData(AbilityParameters? parameters);

    /// <summary>
    /// With a duplicate index of 0 the id stays Enter#Collect#Coin; with 1 it becomes
    /// Enter#Collect#Coin#1.
    /// </summary>
    public void RegenerateAbilityId(Actor actor) =>
        AbilityId = actor.GetDuplicateIndex(this, BaseId) is > 0 and var index ? $"{BaseId}#{index}" : BaseId;

    /// <summary>Hears every event of the actor, before the abilities bound to it run.</summary>
    public virtual void OnActorEventTriggered(ActorEventType eventType)
    {
        // None is left out, so that an ability whose stop event is None is not stopped by an event
        // of that type.
        if (eventType != ActorEventType.None && eventType == GetStopEventType())
        {
            OnStopByEvent();
        }
    }

    /// <summary>
    /// Only the first spawn records the id. A later one must not overwrite it with an id
    /// regenerated for a placement, since the return to the pool restores this one.
    /// </summary>
    public virtual void OnAbilitySpawnFromPool() => templateAbilityId ??= AbilityId;

    public virtual void OnAbilityReturnToPool()
    {
        // An execution still waiting would otherwise run in the object's next life.
        CancelExecution();
        AbilityId = templateAbilityId ?? AbilityId;
    }

    /// <summary>The identifier of an ability with several targets, as in a+2.</summary>
    protected static string DescribeTargets(IReadOnlyList<string> ids) => ids switch
    {
        [] => "",
        [var only] => only,
        _ => $"{ids[0]}+{ids.Count - 1}",
    };

    protected virtual string GetUniqueIdentifier() => "";

    protected abstract float GetDelay();

    protected abstract CollisionDirection GetRequiredDirection();

    protected abstract ActorEventType GetStopEventType();

    protected abstract void ExecuteAbility();

    protected virtual void OnStopByEvent()
    {
    }

    protected void SafeReturnToPool()
    {
        if (CachedActor?.Factory is { } factory)
        {
            // Without a factory there is no pool to return to, so the other branch only switches
            // the object off.
            factory.ReturnToPool(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        // An ability that may run while inactive keeps its waiting execution, so its delay still
        // ends in a run after its object goes off.
        if (!CanExecuteWhenInactive)
        {
            CancelExecution();
        }
    }

    protected override void OnDestroy() => CancelExecution();

    private List<IExecutionCondition> GetExecutionConditions()
    {
        // The list is reused between calls. ExecuteAfter reads it to the end while building its
        // chain, so refilling it does not disturb an execution that is waiting.
        conditionsCache.Clear();
        // A delay of 0 or less adds no condition; if no player is required either, the ability
        // runs within the Execute call itself.
        if (GetDelay() is > 0 and var delay)
        {
            conditionsCache.Add(delayConditionCache = delayConditionCache?.Delay == delay
                ? delayConditionCache : new DelayCondition(delay));
        }

        if (RequiresPlayer)
        {
            conditionsCache.Add(PlayerCondition);
        }

        return conditionsCache;
    }

    /// <summary>
    /// Each condition is checked only after the one before it has passed: first the delay, then the
    /// player. The object may have gone inactive or the player become unreceptive in the meantime,
    /// so both are tested again at the end; the direction was settled in Execute.
    /// </summary>
    private IDisposable ExecuteAfter(List<IExecutionCondition> conditions) => conditions
        .Where(condition => condition.IsEnabled)
        .Aggregate(Observable.ReturnUnit(), (before, condition) => before.SelectMany(_ => condition.CheckAsObservable(this)))
        .Where(_ => !ShouldSkipDueToInactiveState() && !ShouldSkipDueToInteractableState())
        .Subscribe(_ => ExecuteAbility());

    private void CancelExecution()
    {
        executionSubscription?.Dispose();
        executionSubscription = null;
    }

    private bool ShouldSkipDueToInactiveState() => !GameObject.ActiveInHierarchy && !CanExecuteWhenInactive;

    /// <summary>
    /// Events other than Enter pass, so that an Exit can still lift a zone's effect from a player
    /// who cannot receive new ones. With no player found, nothing is skipped here either.
    /// </summary>
    private bool ShouldSkipDueToInteractableState() =>
        RequiresInteractableState
        && CurrentEventType == ActorEventType.Enter
        && FindPlayer() is { } player
        && (!player.CanReceiveAbilityEffects || (BlocksDuringInvincible && player.IsInvincible));

    private bool ShouldSkipDueToDirection()
    {
        // A direction is only demanded of an Enter with a known trigger; other events have no side
        // to compare and pass.
        if (GetRequiredDirection() == CollisionDirection.All || CurrentEventType != ActorEventType.Enter
            || CurrentTrigger == null)
        {
            return false;
        }

        // The side comes from the colliders only when both are known; with one missing, the
        // transform and the trigger object have to do.
        var side = ActorCollider != null && CurrentTriggerCollider != null
            ? CollisionDirectionHelper.GetDirection(ActorCollider, CurrentTriggerCollider)
            : CollisionDirectionHelper.GetDirection(Transform, CurrentTrigger);
        return !CollisionDirectionHelper.CheckDirection(side, GetRequiredDirection());
    }
}
