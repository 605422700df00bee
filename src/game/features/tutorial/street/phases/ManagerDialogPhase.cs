/*
 * Runs the manager's greeting through a ShowDialogAction whose character slides in, and holds the
 * flow until that action completes or the token cancels it.
 */
namespace App.Tutorial;

public sealed class ManagerDialogPhase : ITutorialPhase
{
    public const string Id = "ManagerDialog";

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        this.Report("The manager greets the newcomer");
        await ctx.RunAsync(new ShowDialogAction(NpcDialogDefine.ManagerGreetDialogs, new() { SlideInCharacter = true }), ct);
        this.Report("The greeting has ended");
    }
}
