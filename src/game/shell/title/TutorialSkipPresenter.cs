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

        await Tutorial.CompleteTutorialAsync(new(), args);
        AnalyticService.Instance.LogEvent(EventLogKey.TutoSkipAction);
        Log.Info($"{Tag} Tutorial completed");
        userModel.TutorialInfo?.Status = TutorialStatus.Completed;
    }

    /// <summary>Null when the list could not be had or is empty.</summary>
    private static string? Pick<T>(string call, RpcResult<T> offer, Func<T, IEnumerable<string>> ids) where T : class
    {
        if (offer is not { HasError: false, Result: { } response })
        {
            Log.Error($"{Tag} {call} failed: {offer.ErrorInfo}");
            return null;
        }

        var choices = ids(response).ToList();
        if (choices.Count == 0)
        {
            Log.Error($"{Tag} {call} returned empty list");
            return null;
        }

        return choices[Dice.Range(0, choices.Count)];
    }

    private static bool Selected<T>(string what, string id, RpcResult<T> result) where T : class
    {
        if (result.HasError)
        {
            Log.Error($"{Tag} Select{what} failed: {result.ErrorInfo}");
            return false;
        }

        Log.Info($"{Tag} {what} selected: {id}");
        return true;
    }

    private async Task<bool> SelectAvatarAsync(RequestArgs args)
    {
        var offer = await Tutorial.GetAvatarFashionAsync(new(), args);
        var id = Pick("GetAvatarFashion", offer,
            r => r.AvatarSets.Select(set => set.Id).Order(StringComparer.Ordinal).Take(AvatarChoices));
        var name = offer.Result?.SuggestedNickname is { Length: > 0 } suggested ? suggested : $"Guest_{Dice.Range(1000, 9999)}";
        return id is not null
            && Selected("Avatar", id, await Tutorial.SelectAvatarAsync(new() { AvatarSetId = id, Name = name }, args));
    }

    private async Task<bool> SelectBrumbitAsync(RequestArgs args) =>
        Pick("GetBrumbit", await Tutorial.GetBrumbitAsync(new(), args), r => r.Brumbits.Select(brumbit => brumbit.Id)) is { } id
        && Selected("Brumbit", id, await Tutorial.SelectBrumbitAsync(new() { BrumbitId = id }, args));

    private async Task<bool> SelectGarageAsync(RequestArgs args) =>
        Pick("GetGarage", await Tutorial.GetGarageAsync(new(), args), r => r.Interiors.Select(interior => interior.Id)) is { } id
        && Selected("Garage", id, await Tutorial.SelectGarageAsync(new() { InteriorId = id }, args));
}
