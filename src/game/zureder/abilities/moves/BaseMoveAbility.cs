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

    /// <summary>The facing last applied, +1 or -1; a template stands at +1.</summary>
    private float lastFlipDirection = 1;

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
        lastFlipDirection = 1;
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

    protected override void OnDisable()
    {
        base.OnDisable();
        lastFlipDirection = 1;
    }

    /// <summary>
    /// Faces the way of the motion: moving right gives a negative x scale, left a positive one. The facing is remembered,
    /// not read from the scale, so a target that starts out to the right keeps its template's scale until it has turned once.
    /// </summary>
    protected void UpdateFlip(float horizontalDirection)
    {
        if (!enableFlip || MathF.Abs(horizontalDirection) < flipThreshold)
            return;

        var facing = horizontalDirection < 0 ? -1 : 1;
        if (facing == lastFlipDirection)
            return;

        lastFlipDirection = facing;
        var scale = MoveTransform.LocalScale;
        MoveTransform.LocalScale = scale with { X = -(facing * MathF.Abs(scale.X)) };
    }
}
