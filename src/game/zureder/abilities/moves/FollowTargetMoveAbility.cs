/*
 * Brings an object to an offset from the player and holds it there for a time, again and again if
 * it loops. GetMoveRoutine starts a tween for the approach and waits for it, then sets the
 * position itself on each unpaused frame. The tween moves the object outside the routine's own
 * steps, so it is kept in a field where StopRoutine can end it.
 */
using System.Collections;

namespace App.ZurEder;

public sealed record FollowTargetMoveAbilityData : BaseMoveAbilityData
{
    [InstanceEditable] public float approachDuration = 0.5f;
    [InstanceEditable] public float followDuration = 3;
    [InstanceEditable] public Vector3 offset;
    [InstanceEditable] public Ease ease = Ease.OutQuad;
}

/// <summary>Glides to a place beside the player, then keeps that place for a while.</summary>
public sealed class FollowTargetMoveAbility : BaseMoveAbility<FollowTargetMoveAbilityData>
{
    private Tween? approach;

    protected override FollowTargetMoveAbilityData ParseData(AbilityParameters parameters) => base.ParseData(parameters) with
    {
        approachDuration = parameters.Get("approachDuration", Data.approachDuration),
        followDuration = parameters.Get("followDuration", Data.followDuration),
        offset = GetVector3Parameter(parameters, "offset", Data.offset),
        ease = parameters.GetValueOrDefault("ease") switch
        {
            Ease ease => ease,
            int number => (Ease)number,
            string name when Enum.TryParse(name, out Ease named) => named,
            _ => Data.ease,
        },
    };

    protected override IEnumerable GetMoveRoutine(FollowTargetMoveAbilityData data)
    {
        var target = GameObject.FindWithTag(ZurEderConstants.PlayerTag)?.Transform;
        while (target.IsAlive())
        {
            // The goal is fixed when the glide starts. If the player moves meanwhile, the first
            // follow step closes the gap at once.
            var tween = approach =
                MoveTransform.TweenLocalMove(PlaceBeside(target, data), data.approachDuration).SetEase(data.ease);
            do
            {
                // The tween does not stop with the routine's own pause checks, so the pause is
                // passed on to it every frame.
                tween.TimeScale = IsGamePaused ? 0 : 1;
                yield return null;
            }
            while (tween.IsActive);

            // Paused frames add nothing to the elapsed time. Losing the player ends this loop and
            // the outer one.
            for (var elapsed = 0f; elapsed < data.followDuration && target.IsAlive();)
            {
                if (!IsGamePaused)
                {
                    MoveTransform.LocalPosition = PlaceBeside(target, data);
                    UpdateFlip(target.Position.X - MoveTransform.Position.X);
                    elapsed += Time.DeltaTime;
                }

                yield return null;
            }

            if (!data.loop)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Dropping the enumerator alone would leave the tween gliding, and a restarted move would then
    /// compete with it.
    /// </summary>
    protected override void StopRoutine()
    {
        base.StopRoutine();
        approach?.Kill();
        approach = null;
    }

    /// <summary>
    /// The offset is added in world space before the sum is turned into the parent's space.
    /// </summary>
    private Vector3 PlaceBeside(Transform target, FollowTargetMoveAbilityData data) =>
        MoveTransform.Parent?.InverseTransformPoint(target.Position + data.offset) ?? target.Position + data.offset;
}
