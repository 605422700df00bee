namespace App.Tutorial;

/// <summary>The player meets the manager, and the camera pans to the nursery.</summary>
public sealed class PostAvatarDialogPhase(TutorialStep1View view, Action? onPanStart) : ITutorialPhase
{
    public const string Id = "PostAvatarDialog";

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        var lines = NpcDialogDefine.GetPostAvatarDialogs(TutorialAvatarHelper.GetAvatarData(ctx), ctx.PlayerNickname);
        await new TutorialSequence(ctx)
            .Do(new ShowDialogAction(lines, new() { SlideInCharacter = true }))
            .Do(onPanStart)
            .RunAsync(ct);
        await PanCameraToLeftAndBackAsync(ct);
    }

    /// <summary>The camera stays on the left, over the Brumbits, once it is there.</summary>
    private async Task PanCameraToLeftAndBackAsync(CancellationToken ct)
    {
        view.SaveCameraState();
        await view.PanToBrumbitsAsync(ct);
        this.Report("카메라 좌측 이동 완료 (좌측 위치 유지)");
    }
}
