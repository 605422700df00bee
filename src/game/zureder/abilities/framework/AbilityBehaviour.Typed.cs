namespace App.ZurEder;

/// <summary>
/// An ability with its data: the template's, until a placement's parameters replace it for one life of the actor.
/// </summary>
public abstract class AbilityBehaviour<TData> : AbilityBehaviour where TData : AbilityData, new()
{
    private TData templateData = new();
    private TData? placementData;

    public TData Data => placementData ?? templateData;

    public override ActorEventType EventType => Data.eventType;

    public void SetTemplateData(TData data) => templateData = data;

    public sealed override void ApplyRuntimeData(AbilityParameters? parameters)
    {
        if (parameters is { Count: > 0 })
        {
            var parsed = ParseData(parameters);
            ParseCommonData(parsed, parameters);
            ApplyAbilityData(parsed);
        }
    }

    public void ApplyAbilityData(TData data) => placementData = data;

    /// <summary>The next placement must not inherit this one's values.</summary>
    public override void OnAbilityReturnToPool()
    {
        base.OnAbilityReturnToPool();
        placementData = null;
    }

    /// <summary>A new record with the ability's own keys read; an absent key usually keeps the value in force.</summary>
    protected abstract TData ParseData(AbilityParameters parameters);

    protected abstract void ExecuteInternal(TData data);

    protected sealed override void ExecuteAbility() => ExecuteInternal(Data);

    protected sealed override float GetDelay() => Data.delay;

    protected sealed override CollisionDirection GetRequiredDirection() => Data.requiredDirection;

    protected sealed override ActorEventType GetStopEventType() => Data.stopEventType;

    private void ParseCommonData(TData target, AbilityParameters parameters)
    {
        target.eventType = parameters.Get("eventType", Data.eventType);
        target.delay = parameters.Get("delay", Data.delay);
        target.requiredDirection = parameters.Get("requiredDirection", Data.requiredDirection);
        target.stopEventType = parameters.Get("stopEventType", Data.stopEventType);
    }
}
