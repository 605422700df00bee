namespace App;

public static class TutorialCompletionHelper
{
    /// <summary>
    /// Completes the tutorial of a player who has chosen the garage. True when that worked or was not called for.
    /// </summary>
    public static async Task<bool> TryCompleteTutorialAsync(
        INetwork? network, TutorialStatus tutorialStatus, CancellationToken ct, UserModel? userModel)
    {
        if (tutorialStatus != TutorialStatus.GarageSelected)
        {
            return true;
        }

        if (network?.Client?.Tutorial is not { } tutorial)
        {
            Log.Warning("[TutorialCompletionHelper] Network.Client.Tutorial이 null - CompleteTutorial 스킵");
            return false;
        }

        var result = await tutorial.CompleteTutorialAsync(new(), new RequestArgs(ct));
        if (result is not { HasError: false, Result: { } response })
        {
            Log.Error($"[TutorialCompletionHelper] CompleteTutorial failed: {result.ErrorInfo}");
            return false;
        }

        Log.Info($"[TutorialCompletionHelper] CompleteTutorial success, status={response.Status}");
        AnalyticService.Instance.LogEvent(EventLogKey.TutoCompleteAction);
        userModel?.TutorialInfo?.Status = response.Status;
        return true;
    }
}
