/*
 * Sends the completion call, copies the returned status into the user model, and then waits one
 * frame. A missing client or a failed call still lets the phase end normally, while cancellation
 * makes it throw.
 */
namespace App.Tutorial;

/// <summary>Tells the server that the tutorial is over. If that fails, the next sign-in tells it again.</summary>
public sealed class SetupInteriorPhase : ITutorialPhase
{
    public const string Id = "SetupInterior";

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (ctx.Network?.Client?.Tutorial is { } tutorial)
        {
            var response = await RpcCall.ResponseOf(tutorial.CompleteTutorialAsync(new(), new RequestArgs(ct)), failed =>
                ct.IsCancellationRequested ? null : $"[SetupInteriorPhase] CompleteTutorial failed: {failed.Why}");
            // Raised before the null check, so that a cancelled call cannot pass for an ordinary
            // failure and end the phase normally.
            ct.ThrowIfCancellationRequested();
            if (response is not null)
            {
                Log.Info($"[SetupInteriorPhase] CompleteTutorial success, status={response.Status}, "
                    + $"challengeMissionsOpened={response.ChallengeMissionsOpened}");
                ctx.UserModel.TutorialInfo?.Status = response.Status;
            }
        }

        await Wait.NextFrame(ct);
    }
}
