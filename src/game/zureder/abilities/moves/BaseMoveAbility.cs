using System.Collections;

namespace App.ZurEder;

public abstract record BaseMoveAbilityData : AbilityData
{
    [InstanceEditable] public float speed = 2;
    [InstanceEditable] public bool loop = true;
}

/// <summary>Moves an object in its parent's space, a step a frame, holding still while the run is paused.</summary>
public abstract class BaseMoveAbility<TData> : RoutineAbility<TData> where TData : BaseMoveAbilityData, new()
{
    /// <summary>Unset, the ability's own object moves.</summary>
    public Transform? moveTarget;

    /// <summary>Mirrors art that is drawn facing left while it moves right.</summary>
    public bool enableFlip;

    public float flipThreshold = 0.01f;

    private (Vector3 Position, Vector3 Scale)? restingPlace;

    public override bool SupportsInstanceOverride => true;

    protected static bool IsGamePaused => ZurEderWaitUtils.IsGamePaused;

    protected Transform MoveTransform => moveTarget ?? Transform;

    /// <summary>Where the target stood when it first moved in this life of the actor.</summary>
    protected Vector3 BasePosition => restingPlace?.Position ?? MoveTransform.LocalPosition;

    public override void OnAbilityReturnToPool()
    {
        base.OnAbilityReturnToPool();
        if (restingPlace is { } place)
        {
            (MoveTransform.LocalPosition, MoveTransform.LocalScale) = place;
        }

        restingPlace = null;
    }

    protected static Vector3 GetVector3Parameter(AbilityParameters parameters, string key, Vector3 fallback) =>
        parameters.GetValueOrDefault(key) switch
        {
            Vector3 vector => vector,
            AbilityParameters table => new Vector3(table.Get("x", 0f), table.Get("y", 0f), table.Get("z", 0f)),
            _ => fallback,
        };

    protected abstract IEnumerable GetMoveRoutine(TData data);

    protected override TData ParseData(AbilityParameters parameters) =>
        new() { speed = parameters.Get("speed", Data.speed), loop = parameters.Get("loop", Data.loop) };

    protected sealed override void ExecuteInternal(TData data)
    {
        CachedActor?.SetRequiresScreenCheck(true);
        restingPlace ??= (MoveTransform.LocalPosition, MoveTransform.LocalScale);
        StopRoutine();
        Run(GetMoveRoutine(data));
    }

    protected override void OnStopByEvent() => StopRoutine();

    protected bool IsRightOfCamera() => CachedActor?.IsRightOfCamera() == true;

    /// <summary>Gives the actor back once it has left the view for good, which also ends the move.</summary>
    protected void ReturnToPoolIfGone()
    {
        if (CachedActor?.ShouldReturnToPool() == true)
        {
            SafeReturnToPool();
        }
    }

    protected void UpdateFlip(float horizontalDirection)
    {
        var scale = MoveTransform.LocalScale;
        if (enableFlip && MathF.Abs(horizontalDirection) >= flipThreshold && scale.X * horizontalDirection > 0)
        {
            MoveTransform.LocalScale = scale with { X = -scale.X };
        }
    }
}
