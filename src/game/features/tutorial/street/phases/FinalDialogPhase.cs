/*
 * Closes the street tutorial's dialog in a fixed order: the camera shot finishes, the selected
 * Brumbit is moved and set to its happy animation, and the final lines run. After the dialog, the
 * manager goes to idle and the player's avatar stands still. The selection and the Brumbit
 * transforms come from the shared TutorialContext, and a missing selection costs only the
 * Brumbit's part, since the dialog still runs.
 */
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
        // Needs only a selected index; it still runs when the move above ended in a warning.
        if (ctx.SelectedBrumbitIndex >= 0)
            brumbitManager.SetAnimation(ctx.SelectedBrumbitIndex, BrumbitAnimType.ACT_HAPPY);
        var look = TutorialAvatarHelper.GetAvatarData(ctx);
        await ctx.RunAsync(
            new ShowDialogAction(
                NpcDialogDefine.GetFinalDialogs(look, ctx.PlayerNickname, ctx.Master.Item, ctx.SelectedBrumbitId)), ct);
        ctx.ManagerObject?.GetComponent<Npc>()?.PlayAnimation(NpcManagerAnimType.IDLE.ToName());
        ctx.Npcs.GetValueOrDefault(NpcDialogDefine.MyAvatar)?.StandStill();
        this.Report("Done; the garage scene comes next");
    }

    /// <summary>
    /// Sets the position in one jump, without a walk. Each case that can't be carried out logs and
    /// returns, so the phase goes on to the dialog.
    /// </summary>
    private void MoveBrumbitToFinalSpot(TutorialContext ctx)
    {
        var index = ctx.SelectedBrumbitIndex;
        if (index < 0)
        {
            this.Warn("선택된 브럼빗 인덱스가 없음");
        }
        else if (index >= ctx.BrumbitTransforms.Count)
        {
            this.Warn("브럼빗 Transform 배열이 없거나 인덱스 범위 초과");
        }
        else if (ctx.BrumbitTransforms[index].OrNull() is not { } brumbit)
        {
            this.Warn("선택된 브럼빗 Transform이 null");
        }
        else if (Vector3.Distance(brumbit.Position, view.MyBrumbitPosition) < InPlaceDistance)
        {
            this.Report("브럼빗가 이미 최종 위치에 있음, 스킵");
        }
        else
        {
            Log.Info($"[{Name}] 브럼빗 이동: {brumbit.Position} → {view.MyBrumbitPosition}");
            brumbit.Position = view.MyBrumbitPosition;
            this.Report("브럼빗 이동 완료");
        }
    }
}
