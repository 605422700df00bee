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

        if (await RpcCall.ResponseOf(tutorial.CompleteTutorialAsync(new(), new RequestArgs(ct)),
                failed => $"[TutorialCompletionHelper] CompleteTutorial failed: {failed.Why}") is not { } response)
        {
            return false;
        }

        Log.Info($"[TutorialCompletionHelper] CompleteTutorial success, status={response.Status}");
        AnalyticService.Instance.LogEvent(EventLogKey.TutoCompleteAction);
        userModel?.TutorialInfo?.Status = response.Status;
        return true;
    }
}
