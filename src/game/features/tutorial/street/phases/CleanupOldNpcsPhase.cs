namespace App.Tutorial;

/// <summary>Removes the figure that stood in for the player.</summary>
public sealed class CleanupOldNpcsPhase : ITutorialPhase
{
    private static readonly string[] NpcIdsToRemove = [NpcDialogDefine.PreSelectionAvatar];

    public string Name => "CleanupOldNpcs";

    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        CleanupOldNpcs(this, ctx);
        return Task.CompletedTask;
    }

    /// <summary>Each removal is logged under the phase that asked for it.</summary>
    internal static void CleanupOldNpcs(ITutorialPhase phase, TutorialContext ctx)
    {
        foreach (var id in NpcIdsToRemove)
        {
            if (ctx.RemoveNpc(id))
                phase.Report($"NPC 삭제: {id}");
        }
    }
}
