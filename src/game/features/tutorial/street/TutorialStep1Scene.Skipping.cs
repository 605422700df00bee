namespace App.Tutorial;

public sealed partial class TutorialStep1Scene
{
    protected override void Skip(TutorialFlow running, string phaseName)
    {
        switch (phaseName)
        {
            case StreetScenePhase.Id or CrowdScenePhase.Id or CrowdExitPhase.Id
                or BuildingInteriorPhase.Id or ManagerDialogPhase.Id:
                LogEvent(EventLogKey.TutoStep1SkipTouch);
                CleanupForSkipToAvatarSelection();
                running.SkipToPhase(AvatarSelectionPhase.Id);
                break;
            case PostAvatarDialogPhase.Id or BrumbitExplorePhase.Id:
                LogEvent(EventLogKey.TutoStep2SkipTouch);
                MoveCameraToBrumbitViewAsync(running).Forget();
                break;
            case FinalDialogPhase.Id:
                LogEvent(EventLogKey.TutoStep3SkipTouch);
                running.SkipAll();
                break;
        }
    }

    private static async Task WarnOnFailureAsync(Func<Task> work, string warning)
    {
        try
        {
            await work();
        }
        catch (Exception e)
        {
            Log.Warning(warning + e.Message);
        }
    }

    private void CleanupForSkipToAvatarSelection()
    {
        WarnOnFailureAsync(CleanupBubblesAsync, "[Tutorial] 버블 정리 실패: ").Forget();
        sharedContext.RemoveCrowdNpcs();
        sharedContext.RemoveCrowdBrumbits();
        tutorialView.SetDoorOpen(false);
        tutorialView.SetCameraToShotImmediate(TutorialStep1SceneConfig.InteriorShot);
        WarnOnFailureAsync(PlacePreSelectionAvatarAtEndAsync, "[Tutorial] Skip: pre_selection_avatar 배치 실패: ").Forget();
        Log.Info("[Tutorial] Skip cleanup 완료: 버블/군중 NPC/Brumbit 삭제, 문 닫힘, 카메라 설정");
    }

    private async Task CleanupBubblesAsync()
    {
        if (await sharedContext.OpenBubbleLayerAsync() is { } bubbles)
            await bubbles.HideAllBubblesAsync();
    }

    /// <summary>The newcomer stands where the skipped walk would have left them.</summary>
    private async Task PlacePreSelectionAvatarAtEndAsync()
    {
        const string Walker = NpcDialogDefine.PreSelectionAvatar;
        if (sharedContext?.Master?.Item is not { } items
            || tutorialView.GetAvatarPath(Walker)?.GetAllWaypoints() is not [.., var end])
            return;

        if (sharedContext.Npcs.GetValueOrDefault(Walker) is not { } npc)
        {
            await sharedContext.RunAsync(
                new SpawnNpcAction(Walker, end, TutorialNpcDefine.CreatePreSelectionData(items)), CancellationToken);
            npc = sharedContext.Npcs.GetValueOrDefault(Walker);
        }
        else
        {
            npc.Transform?.Position = end;
        }

        npc?.PlayAnim(AvatarAnimType.ACT_IDLE.ToName());
        Log.Info($"[Tutorial] Skip: pre_selection_avatar를 마지막 위치({end})에 배치");
    }

    private async Task MoveCameraToBrumbitViewAsync(TutorialFlow running)
    {
        HideSkipButton();
        tutorialView.SetCameraToShotImmediate(TutorialStep1SceneConfig.InteriorShot);
        var pan = tutorialView.PanToBrumbitsAsync(CancellationToken);
        Log.Info(
            $"[Tutorial] Skip: 카메라 패닝 시작 (x={tutorialView.CameraPanLeftX}, duration={tutorialView.CameraPanDuration}s)");
        await pan;

        // The flow may have got there by itself meanwhile, and a jump would then start the choice a second time.
        if (running.CurrentPhaseName != BrumbitSelectionPhase.Id)
            running.SkipToPhase(BrumbitSelectionPhase.Id);
    }
}
