namespace App;

/// <summary>
/// Skips what is left of the tutorial by making the remaining choices at random. The first failure ends the skip.
/// </summary>
public sealed class TutorialSkipPresenter(INetwork network, UserModel userModel)
{
    private const string Tag = "[TutorialSkipPresenter]";
    private const int AvatarChoices = 4;

    private TutorialRpcClient Tutorial =>
        network.Client?.Tutorial ?? throw new InvalidOperationException("Client is not available");

    public async Task SkipAsync(CancellationToken ct)
    {
        var args = new RequestArgs(ct);
        var status = userModel.TutorialInfo?.Status ?? TutorialStatus.NotStarted;
        if (status > TutorialStatus.GarageSelected
            || (status < TutorialStatus.AvatarSelected && !await SelectAvatarAsync(args))
            || (status < TutorialStatus.BrumbitSelected && !await SelectBrumbitAsync(args))
            || (status < TutorialStatus.GarageSelected && !await SelectGarageAsync(args)))
        {
            return;
        }

        await RpcCall.Succeeds(Tutorial.CompleteTutorialAsync(new(), args));
        AnalyticService.Instance.LogEvent(EventLogKey.TutoSkipAction);
        Log.Info($"{Tag} Tutorial completed");
        userModel.TutorialInfo?.Status = TutorialStatus.Completed;
    }

    // A failed call is logged with the server's explanation.
    private static Func<RpcFailure, string> FailureLine(string call) => failed => $"{Tag} {call} failed: {failed.Why}";

    /// <summary>Null when the list could not be had (none is given) or is empty.</summary>
    private static string? Pick(string call, IEnumerable<string>? ids)
    {
        if (ids is null)
            return null;

        var choices = ids.ToList();
        if (choices.Count == 0)
        {
            Log.Error($"{Tag} {call} returned empty list");
            return null;
        }

        return choices[Dice.Range(0, choices.Count)];
    }

    private static bool Selected<T>(string what, string id, T? answer) where T : class
    {
        if (answer is null)
            return false;

        Log.Info($"{Tag} {what} selected: {id}");
        return true;
    }

    private async Task<bool> SelectAvatarAsync(RequestArgs args)
    {
        var offer = await RpcCall.ResponseOf(Tutorial.GetAvatarFashionAsync(new(), args), FailureLine("GetAvatarFashion"));
        var id = Pick("GetAvatarFashion",
            offer?.AvatarSets.Select(set => set.Id).Order(StringComparer.Ordinal).Take(AvatarChoices));
        var name = offer?.SuggestedNickname is { Length: > 0 } suggested ? suggested : $"Guest_{Dice.Range(1000, 9999)}";
        return id is not null && Selected("Avatar", id, await RpcCall.ResponseOf(
            Tutorial.SelectAvatarAsync(new() { AvatarSetId = id, Name = name }, args), FailureLine("SelectAvatar")));
    }

    private async Task<bool> SelectBrumbitAsync(RequestArgs args) =>
        Pick("GetBrumbit", (await RpcCall.ResponseOf(Tutorial.GetBrumbitAsync(new(), args), FailureLine("GetBrumbit")))
            ?.Brumbits.Select(brumbit => brumbit.Id)) is { } id
        && Selected("Brumbit", id, await RpcCall.ResponseOf(
            Tutorial.SelectBrumbitAsync(new() { BrumbitId = id }, args), FailureLine("SelectBrumbit")));

    private async Task<bool> SelectGarageAsync(RequestArgs args) =>
        Pick("GetGarage", (await RpcCall.ResponseOf(Tutorial.GetGarageAsync(new(), args), FailureLine("GetGarage")))
            ?.Interiors.Select(interior => interior.Id)) is { } id
        && Selected("Garage", id, await RpcCall.ResponseOf(
            Tutorial.SelectGarageAsync(new() { InteriorId = id }, args), FailureLine("SelectGarage")));
}
