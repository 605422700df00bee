namespace App.Tutorial;

/// <summary>The newcomer walks in, the camera follows, and the door closes.</summary>
public sealed class BuildingInteriorPhase(TutorialStep1View view) : ITutorialPhase
{
    public const string Id = "BuildingInterior";

    private const string CameraShotId = TutorialStep1SceneConfig.InteriorShot;
    private const string Walker = NpcDialogDefine.PreSelectionAvatar;

    public string Name => Id;

    /// <summary>
    /// Segment i joins waypoints i and i + 1, so this is the walking time from startIndex to
    /// endIndex. From (11.6, -0.5) by (9.8, -1.8) to (8.2, -1.9), indexes 1 to 3, is about 3.82
    /// units, or 1.91 seconds at speed 2. An endIndex not above startIndex gives zero, and one past
    /// the path stops at its last point. The speed must be above zero.
    /// </summary>
    public static float CalculateMoveDuration(Vector3[] waypoints, int startIndex, int endIndex, float moveSpeed) =>
        waypoints.Zip(waypoints.Skip(1), Vector3.Distance).Take(endIndex).Skip(startIndex).Sum() / moveSpeed;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (view.GetAvatarPath(Walker) is not { } path)
        {
            this.Warn("아바타 건물 진입 경로가 설정되지 않음");
            return;
        }

        if (!ctx.Npcs.ContainsKey(Walker))
        {
            this.Warn("이동할 아바타가 없음");
            return;
        }

        // The avatar stands on the first of these already.
        var (waypoints, timings) = (path.GetMovementWaypoints(), ctx.Config.buildingInterior);
        // Both the walk and the camera must finish before the door closes.
        await Task.WhenAll(
            MoveNpcFullPathAsync(ctx, [.. waypoints.Skip(1)], timings.moveSpeed, ct),
            DelayThenMoveCameraAsync(
                CalculateMoveDuration(waypoints, 1, timings.cameraTriggerWaypointIndex, timings.moveSpeed), ct));
        this.Report("NPC 이동 + 카메라 이동 완료");
        view.SetDoorOpen(false);
        this.Report("문 닫힘");
        await Wait.Milliseconds(ctx.Config.ScaleDelay((int)(timings.delayAfterDoorClose * 1000)), ct);
    }

    private static Task MoveNpcFullPathAsync(TutorialContext ctx, Vector3[] avatarPath, float moveSpeed, CancellationToken ct) =>
        ctx.RunAsync(new MoveNpcsParallelAction([new(Walker, avatarPath)], moveSpeed), ct);

    private async Task DelayThenMoveCameraAsync(float delay, CancellationToken ct)
    {
        if (delay > 0)
            await Wait.Seconds(delay, ct);
        await view.PlayCameraShotAsync(CameraShotId, ct);
        this.Report("카메라 building_interior 이동 완료");
    }
}
