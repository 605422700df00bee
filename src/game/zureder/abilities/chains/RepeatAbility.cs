/*
 * Triggers an event on its own actor repeatedly, a set number of times or, with a count of -1,
 * until stopped. ExecuteInternal hands Loop to the routine base, and ignores a call during a run
 * if restarts are off. Stopping the routine also sets the execution count back to 0.
 */
using System.Collections;

namespace App.ZurEder;

public sealed record RepeatAbilityData : AbilityData
{
    public const int Endless = -1;

    public float interval = 1;
    public int count = Endless;
    public ActorEventType targetEventType = ActorEventType.Execute;
    public bool restartIfRunning = true;
}

/// <summary>Raises an event on its own actor at intervals: the first at once, unless it is a restart.</summary>
public sealed class RepeatAbility : RoutineAbility<RepeatAbilityData>
{
    public int CurrentExecutionCount { get; private set; }

    protected override RepeatAbilityData ParseData(AbilityParameters parameters) => new()
    {
        interval = parameters.Get("interval", Data.interval),
        count = parameters.Get("count", Data.count),
        targetEventType = parameters.Get("targetEventType", Data.targetEventType),
        restartIfRunning = parameters.Get("restartIfRunning", Data.restartIfRunning),
    };

    protected override void ExecuteInternal(RepeatAbilityData data)
    {
        if (!IsRoutineRunning || data.restartIfRunning)
        {
            // IsRoutineRunning is read before Run is entered, so it still tells of the previous
            // loop.
            Run(Loop(data, isRestart: IsRoutineRunning));
        }
    }

    protected override void StopRoutine()
    {
        base.StopRoutine();
        CurrentExecutionCount = 0;
    }

    private IEnumerable Loop(RepeatAbilityData data, bool isRestart)
    {
        // At least a frame, or an endless loop would never let go.
        var interval = MathF.Max(data.interval, float.Epsilon);
        CurrentExecutionCount = 0;
        // With a count of 3 and an interval of 2, a fresh run fires at about 0, 2 and 4 seconds, a
        // restart at 2, 4 and 6. A count of 0 fires nothing.
        for (var fired = 0; data.count == RepeatAbilityData.Endless || fired < data.count; fired++)
        {
            foreach (var step in ZurEderWaitUtils.WaitForSecondsGamePausable(fired > 0 || isRestart ? interval : 0))
            {
                yield return step;
            }

            // The loop ends with its actor.
            if (CachedActor is not { } actor)
            {
                yield break;
            }

            // Counted before the event, so a listener that reads the count during the first one
            // sees 1.
            CurrentExecutionCount++;
            actor.TriggerEvent(data.targetEventType);
        }
    }
}
