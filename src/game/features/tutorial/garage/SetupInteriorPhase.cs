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
            var result = await tutorial.CompleteTutorialAsync(new(), new RequestArgs(ct));
            ct.ThrowIfCancellationRequested();
            if (result is { HasError: false, Result: { } response })
            {
                Log.Info($"[SetupInteriorPhase] CompleteTutorial success, status={response.Status}, "
                    + $"challengeMissionsOpened={response.ChallengeMissionsOpened}");
                ctx.UserModel.TutorialInfo?.Status = response.Status;
            }
            else
            {
                Log.Error($"[SetupInteriorPhase] CompleteTutorial failed: {result.ErrorInfo}");
            }
        }

        await Wait.NextFrame(ct);
    }
}
