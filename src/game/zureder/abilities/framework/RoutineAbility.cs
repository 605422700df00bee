using System.Collections;

namespace App.ZurEder;

/// <summary>
/// An ability whose effect lasts: a routine that takes one step a frame and ends when the object is switched off.
/// </summary>
public abstract class RoutineAbility<TData> : AbilityBehaviour<TData> where TData : AbilityData, new()
{
    private IEnumerator? routine;
    private int steppedFrame;
    private bool hasExecuted;

    protected bool IsRoutineRunning => routine != null;

    /// <summary>Switching the object on again starts the routine afresh.</summary>
    protected virtual bool RestartsWhenEnabled => true;

    public override void OnAbilityReturnToPool()
    {
        StopRoutine();
        hasExecuted = false;
        base.OnAbilityReturnToPool();
    }

    /// <summary>Takes the first step at once, in place of any routine that was running.</summary>
    protected void Run(IEnumerable steps)
    {
        hasExecuted = true;
        routine = steps.GetEnumerator();
        Step(routine);
    }

    protected virtual void StopRoutine() => routine = null;

    // Also during a pause: every routine holds still by itself, and one that did not start now never would.
    protected override void OnEnable()
    {
        if (hasExecuted && RestartsWhenEnabled && !IsRoutineRunning)
        {
            ExecuteInternal(Data);
        }
    }

    protected override void Update()
    {
        if (routine != null && steppedFrame != Time.FrameCount)
        {
            Step(routine);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine();
    }

    private void Step(IEnumerator current)
    {
        steppedFrame = Time.FrameCount;

        // A step may itself stop or replace the routine.
        if (!current.MoveNext() && routine == current)
        {
            routine = null;
        }
    }
}
