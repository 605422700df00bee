namespace App.Tutorial;

/// <summary>Back in the lobby with the new Brumbit, the talk turns to a garage.</summary>
public sealed class FinalDialogPhase(TutorialStep1View view, TutorialBackgroundBrumbitManager brumbitManager) : ITutorialPhase
{
    public const string Id = "FinalDialog";

    private const float InPlaceDistance = 0.1f;

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        await view.PlayCameraShotAsync(TutorialStep1SceneConfig.InteriorShot, ct);
        MoveBrumbitToFinalSpot(ctx);
        brumbitManager.SetAnimation(ctx.SelectedBrumbitIndex, BrumbitAnimType.ACT_HAPPY);
        var look = TutorialAvatarHelper.GetAvatarData(ctx);
        await ctx.RunAsync(
            new ShowDialogAction(
                NpcDialogDefine.GetFinalDialogs(look, ctx.PlayerNickname, ctx.Master.Item, ctx.SelectedBrumbitId)), ct);
        ctx.ManagerObject?.GetComponent<Npc>()?.PlayAnimation(NpcManagerAnimType.IDLE.ToName());
        ctx.Npcs.GetValueOrDefault(NpcDialogDefine.MyAvatar)?.StandStill();
    }

    private void MoveBrumbitToFinalSpot(TutorialContext ctx)
    {
        if (ctx.BrumbitTransforms.ElementAtOrDefault(ctx.SelectedBrumbitIndex).OrNull() is not { } brumbit)
            this.Warn(ctx.SelectedBrumbitIndex < 0 ? "선택된 브럼빗 인덱스가 없음" : "선택된 브럼빗 Transform이 null");
        else if (Vector3.Distance(brumbit.Position, view.MyBrumbitPosition) >= InPlaceDistance)
            brumbit.Position = view.MyBrumbitPosition;
    }
}
