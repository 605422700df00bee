namespace App.Tutorial;

public sealed class ManagerDialogPhase : ITutorialPhase
{
    public const string Id = "ManagerDialog";

    public string Name => Id;

    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct) =>
        ctx.RunAsync(new ShowDialogAction(NpcDialogDefine.ManagerGreetDialogs, new() { SlideInCharacter = true }), ct);
}
