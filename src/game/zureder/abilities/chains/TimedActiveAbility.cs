/*
 * Switches a set of objects on, waits out the duration, switches them off and then raises an
 * optional event on its own actor. ExecuteInternal hands Timer to the routine base; the stop event
 * leads to StopRoutine, which switches the objects off without raising the completion event.
 */
using System.Collections;

namespace App.ZurEder;

public sealed record TimedActiveAbilityData : AbilityData
{
    /// <summary>A template's alone: data read from a map has none, and is only a timer.</summary>
    [InstanceEditable] public List<GameObject> targetObjects = [];

    /// <summary>Below 0: until stopped.</summary>
    public float duration = 1;

    public ActorEventType onCompleteEventType = ActorEventType.None;
    public bool restartIfRunning = true;
}

/// <summary>Keeps objects switched on for a while, then raises an event.</summary>
public sealed class TimedActiveAbility : RoutineAbility<TimedActiveAbilityData>
{
    public override bool SupportsInstanceOverride => true;

    protected override TimedActiveAbilityData ParseData(AbilityParameters parameters) => new()
    {
        duration = parameters.Get("duration", Data.duration),
        onCompleteEventType = parameters.Get("onCompleteEventType", Data.onCompleteEventType),
        restartIfRunning = parameters.Get("restartIfRunning", Data.restartIfRunning),
    };

    protected override void ExecuteInternal(TimedActiveAbilityData data)
    {
        // With restartIfRunning off, a second execution is ignored and the first timer keeps its
        // end.
        if (!IsRoutineRunning || data.restartIfRunning)
        {
            Run(Timer(data));
        }
    }

    protected override void OnStopByEvent() => StopRoutine();

    protected override void StopRoutine()
    {
        base.StopRoutine();
        // A timer stopped half way never reaches its own switch-off, so the objects would stay on
        // without this.
        SetTargets(Data, false);
    }

    private static void SetTargets(TimedActiveAbilityData data, bool active)
    {
        foreach (var target in data.targetObjects)
        {
            target.OrNull()?.SetActive(active);
        }
    }

    private IEnumerable Timer(TimedActiveAbilityData data)
    {
        SetTargets(data, true);
        // An infinite wait does not run out, so a duration of -1 keeps the objects on until the
        // routine is stopped.
        foreach (var step in ZurEderWaitUtils.WaitForSecondsGamePausable(
            data.duration < 0 ? float.PositiveInfinity : data.duration))
        {
            yield return step;
        }

        // Comes before the event, so that its listeners find the objects already off.
        SetTargets(data, false);
        if (data.onCompleteEventType != ActorEventType.None)
        {
            CachedActor?.TriggerEvent(data.onCompleteEventType);
        }
    }
}
