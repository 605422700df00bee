namespace App;

public static class TutorialHelper
{
    /// <summary>What the player has chosen in the tutorial so far; null on any failure.</summary>
    public static async Task<TutorialUserData?> LoadAsync(INetwork? network, CancellationToken ct)
    {
        if (network?.Client?.Tutorial is not { } tutorial)
        {
            return Warn("Network.Client.Tutorial이 null");
        }

        try
        {
            var result = await RpcCall.OutcomeOf(tutorial.GetTutorialUserDataAsync(new(), new RequestArgs(ct)));
            if (result.HasError)
            {
                return Warn($"GetTutorialUserData 실패: {result.Why}");
            }

            if (result.Result?.UserData is not { } userData)
            {
                return Warn("GetTutorialUserData 응답에 UserData가 없음");
            }

            Log.Info("[TutorialHelper] GetTutorialUserData 성공");
            return userData;
        }
        catch (Exception e)
        {
            return Warn($"GetTutorialUserData 예외: {e.Message}");
        }
    }

    private static TutorialUserData? Warn(string message)
    {
        Log.Warning($"[TutorialHelper] {message}");
        return null;
    }
}
