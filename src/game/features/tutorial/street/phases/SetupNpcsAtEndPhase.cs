namespace App.Tutorial;

/// <summary>Puts the newcomer where their walk ends, as if it had been played.</summary>
public sealed class SetupNpcsAtEndPhase(TutorialStep1View view) : ITutorialPhase
{
    private const string Walker = NpcDialogDefine.PreSelectionAvatar;

    public string Name => "SetupNpcsAtEnd";

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (view.GetAvatarPath(Walker)?.GetAllWaypoints() is not [.., var end])
        {
            this.Warn("아바타 경로가 설정되지 않음");
            return;
        }

        if (!ctx.Npcs.ContainsKey(Walker))
            await ctx.RunAsync(new SpawnNpcAction(Walker, end, TutorialNpcDefine.CreatePreSelectionData(ctx.Master.Item)), ct);
        ctx.Npcs[Walker].Transform?.Position = end;
        ctx.Npcs[Walker].StandStill();
        this.Report("기본 캐릭터를 마지막 위치에 배치 완료");
    }
}
