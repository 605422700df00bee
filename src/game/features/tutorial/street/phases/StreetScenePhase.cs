/*
 * Spawns the newcomer at the path's start, then lets the walk and the wide camera shot overlap,
 * and ends when both are done. A path without waypoints skips the phase; one without a movement
 * waypoint leaves the character standing at the spawn point.
 */
namespace App.Tutorial;

/// <summary>The newcomer walks up the street to the adoption centre's door.</summary>
public sealed class StreetScenePhase(TutorialStep1View view) : ITutorialPhase
{
    public const string Id = "StreetScene";

    /// <summary>
    /// Lower than the crowd's 56 minus index in lane 0 up to index 15; index 16 would equal it.
    /// </summary>
    private const int MyAvatarSortingOrder = 40;
    private const string Walker = NpcDialogDefine.PreSelectionAvatar;

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (view.GetAvatarPath(Walker) is not { waypoints.Length: > 0 } path)
        {
            this.Warn("아바타 경로가 설정되지 않음");
            return;
        }

        await ctx.RunAsync(
            new SpawnNpcAction(Walker, path.GetSpawnPosition(), TutorialNpcDefine.CreatePreSelectionData(ctx.Master.Item)), ct);
        ctx.Npcs[Walker].Avatar?.SetSortingMode(SortingOverrideMode.CustomOrder, MyAvatarSortingOrder);
        this.Report("기본 캐릭터 생성 완료");
        if (path.GetMovementWaypoints() is not [var door, ..])
            return;

        // Not awaited here, so the walk is already under way while the camera's delay runs. Only
        // the first movement waypoint is a target.
        var walk = ctx.RunAsync(new MoveNpcsParallelAction([new(Walker, [door])], TutorialNpcDefine.FinalMoveSpeed), ct);
        await Wait.Milliseconds(ctx.Config.ScaleDelay(ctx.Config.streetScene.cameraMoveDelayMs), ct);
        await Task.WhenAll(walk, view.PlayCameraShotAsync(TutorialStep1SceneConfig.StreetShot, ct));
        this.Report("NPC 이동 및 카메라 street_wide 이동 완료");
    }
}
