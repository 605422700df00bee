/*
 * Builds an avatar at a holder object's place and walks it along waypoints. SetupAsync has to
 * finish before the character can move or animate; Transform is read through Avatar, so both are
 * null without a creator. A walk sets the animation speed, plays the walk animation, passes each
 * waypoint to WalkAsync and ends with StandStill.
 */
namespace App.Tutorial;

/// <summary>An avatar that the script walks about. Without a character, every operation does nothing.</summary>
public sealed class TutorialNpcController : IDisposable
{
    private const float ArrivalDistance = 0.01f;

    private AvatarCreator? creator;
    private GameObject? positionHolder;

    public CustomizeBase? Avatar => creator?.customizeBase.OrNull();

    public Transform? Transform => Avatar?.Transform;

    public async Task SetupAsync(
        Vector3 position, CustomizeAvatarData avatarData, AssetService asset, ColorModel colorModel, AssetSize size)
    {
        Log.Info($"[TutorialNpcController] SetupAsync 시작 - pos={position}, avatarData={avatarData is not null}, size={size}");
        positionHolder = new GameObject("NpcPositionHolder");
        positionHolder.Transform.Position = position;
        creator = new AvatarCreator(asset, colorModel);
        await creator.SetupAsync(positionHolder.Transform, avatarData!, size);
        if (Transform is not { } character)
        {
            Log.Warning("[TutorialNpcController] Avatar가 null - 스케일 적용 스킵");
            return;
        }

        character.LocalScale = new Vector3(TutorialNpcDefine.NpcScale);
        Log.Info($"[TutorialNpcController] scale={character.LocalScale}, pos={character.Position}");
    }

    public Task MoveAlongPathAsync(Vector3[]? waypoints, float speed, CancellationToken ct) =>
        MoveAlongPathAsync(waypoints, speed, Vector3.Zero, ct);

    public Task MoveAlongPathAsync(Vector3[]? waypoints, float speed, Vector3 offset, CancellationToken ct) =>
        MoveAlongPathAsync(waypoints, speed, offset, TutorialNpcDefine.WalkAnimationSpeed, ct);

    public async Task MoveAlongPathAsync(Vector3[]? waypoints, float speed, Vector3 offset, float animSpeed, CancellationToken ct)
    {
        if (Transform is not { } walker || waypoints is null or [])
            return;

        SetAnimationSpeed(animSpeed);
        PlayAnim(AvatarAnimType.ACT_WALK.ToName());
        // The condition is tested before each waypoint. A cancellation seen here ends the walk
        // quietly and still reaches StandStill, while one seen inside WalkAsync throws past it.
        foreach (var waypoint in waypoints.TakeWhile(_ => walker.IsAlive() && !ct.IsCancellationRequested))
        {
            // Only X decides the facing: going from 2 to 5 faces right, and an equal X counts as
            // left.
            SetDirection(walker.Position.X < (waypoint + offset).X);
            await WalkAsync(walker, waypoint + offset, speed, ct);
        }

        StandStill();
    }

    /// <summary>Moves anything in a straight line at a steady speed; ends quietly if it is destroyed on the way.</summary>
    public static async Task WalkAsync(Transform walker, Vector3 target, float speed, CancellationToken ct)
    {
        while (walker.IsAlive() && Vector3.Distance(walker.Position, target) > ArrivalDistance)
        {
            ct.ThrowIfCancellationRequested();
            // The step never overshoots: speed 2 with a frame of 0.02 seconds moves 0.04. The
            // speed must be above 0, or the distance never shrinks and only cancellation or
            // destruction ends the loop.
            walker.Position = Vector3.MoveTowards(walker.Position, target, speed * Time.DeltaTime);
            await Wait.NextFrame(ct);
        }

        // Closes the last gap of up to 0.01, so that the next stretch starts exactly on the
        // waypoint.
        walker.OrNull()?.Position = target;
    }

    public void StandStill()
    {
        // Undoes the walk's time scale, which would otherwise carry over to the idle animation.
        SetAnimationSpeed(1);
        PlayAnim(AvatarAnimType.ACT_IDLE.ToName());
    }

    public void PlayAnim(string? animName) => Avatar?.PlayAnim(animName);

    public void SetDirection(bool isRight) => Avatar?.SetDirection(isRight);

    public void SetAnimationSpeed(float speed) => Avatar?.SetTimeScale(speed);

    /// <summary>
    /// Clears both fields as well, so that Avatar and Transform read as null and later calls do
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        creator?.Dispose();
        EngineObject.Destroy(positionHolder.OrNull());
        (creator, positionHolder) = (null, null);
    }
}
