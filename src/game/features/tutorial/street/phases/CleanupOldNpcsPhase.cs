namespace App.Tutorial;

/// <summary>Removes the figure that stood in for the player.</summary>
public sealed class CleanupOldNpcsPhase : ITutorialPhase
{
    private static readonly string[] NpcIdsToRemove = [NpcDialogDefine.PreSelectionAvatar];

    public string Name => "CleanupOldNpcs";

    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        foreach (var id in NpcIdsToRemove)
        {
            if (ctx.RemoveNpc(id))
                this.Report($"NPC 삭제: {id}");
        }

        return Task.CompletedTask;
    }
}
