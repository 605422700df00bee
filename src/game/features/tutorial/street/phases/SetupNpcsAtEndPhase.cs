/*
 * Spawns the newcomer directly at the last waypoint of the path and sets the idle animation, with
 * no walk or camera move. It uses the same character id and look as StreetScenePhase, so later
 * phases find the same entry in the context.
 */
namespace App.Tutorial;

/// <summary>Puts the newcomer where their walk ends, as if it had been played.</summary>
public sealed class SetupNpcsAtEndPhase(TutorialStep1View view) : ITutorialPhase
{
    private const string Walker = NpcDialogDefine.PreSelectionAvatar;

    public string Name => "SetupNpcsAtEnd";

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (ctx.Master?.Item is not { } items)
        {
            this.Warn("Master.Item이 null - NPC 생성 스킵");
            return;
        }

        // The last of the waypoints counts; a missing or empty path ends the phase with a warning
        // and no character.
        if (view.GetAvatarPath(Walker)?.GetAllWaypoints() is not [.., var end])
        {
            this.Warn("아바타 경로가 설정되지 않음");
            return;
        }

        await ctx.RunAsync(new SpawnNpcAction(Walker, end, TutorialNpcDefine.CreatePreSelectionData(items)), ct);
        ctx.Npcs.GetValueOrDefault(Walker)?.PlayAnim(AvatarAnimType.ACT_IDLE.ToName());
        this.Report("기본 캐릭터를 마지막 위치에 배치 완료");
    }
}
