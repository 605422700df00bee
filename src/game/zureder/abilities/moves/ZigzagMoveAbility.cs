/*
 * Moves an object sideways at a steady speed while a sine wave lifts and lowers it. GetMoveRoutine
 * works out each position from the start and the elapsed time instead of adding steps, so rounding
 * errors do not pile up in the path. Time stands still during a pause and while the object is to
 * the right of the camera.
 */
using System.Collections;

namespace App.ZurEder;

public sealed record ZigzagMoveAbilityData : BaseMoveAbilityData
{
    [InstanceEditable] public MoveDirection directionX = MoveDirection.Left;
    [InstanceEditable] public float amplitude = 2;

    /// <summary>Cycles a second.</summary>
    [InstanceEditable] public float frequency = 0.5f;

    /// <summary>A fraction of a cycle.</summary>
    [InstanceEditable] public float startPhase;
}

/// <summary>Flies along a sine wave, from when it comes into view until it has left it.</summary>
public sealed class ZigzagMoveAbility : BaseMoveAbility<ZigzagMoveAbilityData>
{
    protected override ZigzagMoveAbilityData ParseData(AbilityParameters parameters) => base.ParseData(parameters) with
    {
        // Parameters that name no direction go right, whatever the template says.
        directionX = parameters.GetValueOrDefault("directionX") switch
        {
            MoveDirection direction => direction,
            string text when MoveDirectionExtensions.TryParse(text, out var named) => named,
            _ => MoveDirection.Right,
        },
        amplitude = parameters.Get("amplitude", Data.amplitude),
        frequency = parameters.Get("frequency", Data.frequency),
        startPhase = parameters.Get("startPhase", Data.startPhase),
    };

    protected override IEnumerable GetMoveRoutine(ZigzagMoveAbilityData data)
    {
        // Up and Down count as right here.
        var direction = data.directionX == MoveDirection.Left ? -1 : 1;
        var start = MoveTransform.LocalPosition;
        var elapsed = 0f;
        // A negative amplitude or frequency ends the routine before it moves anything.
        while (data.amplitude >= 0 && data.frequency >= 0)
        {
            if (!IsRightOfCamera() && !IsGamePaused)
            {
                elapsed += Time.DeltaTime;
                // With frequency 0.5, amplitude 2 and no start phase, 0.5 s is a quarter of a
                // cycle: the sine is 1 and the height is 2 above the start. A start phase of 0.25
                // begins at that crest.
                var wave = MathF.Sin(MathF.Tau * (data.frequency * elapsed + Mathf.Clamp01(data.startPhase)));
                MoveTransform.LocalPosition = start + new Vector3(elapsed * direction * data.speed, data.amplitude * wave, 0);
                UpdateFlip(direction);
                ReturnToPoolIfGone();
            }

            yield return null;
        }
    }
}
