namespace App.LoginBonus;

/// <summary>
/// What the server granted: the claims of the short-term events and the one-time bonuses. It never claims anything.
/// </summary>
public sealed class LoginBonusModel(INetwork network, IMasterHandler masterHandler, CancellationToken token = default)
    : IDisposable
{
    private List<LoginBonusClaimData>? cachedResults;
    private List<OneTimeBonusData>? cachedOneTimeResults;

    /// <summary>Null when the call failed; the caches then stay as they were.</summary>
    public async Task<List<LoginBonusClaimData>?> GetLoginBonusStatusAsync()
    {
        var request = new GetLoginBonusStatusRequest { EventType = LoginBonusEventType.Unspecified };
        var call = network.Client?.LoginBonus.GetLoginBonusStatusAsync(
            request, new(RequestFlag.Loading, ErrorNotifyRule.NotifyAll, token));
        if (await RpcCall.ResponseOf(call) is not { } response)
        {
            return null;
        }

        cachedResults = [.. response.Results.Select(result => result.ToLoginBonusClaimData(masterHandler))];
        cachedOneTimeResults = [.. response.OneTimeResults.Select(result => result.ToOneTimeBonusData(masterHandler))];
        return cachedResults;
    }

    public List<LoginBonusClaimData>? GetCachedResults() => cachedResults;

    public List<OneTimeBonusData>? GetCachedOneTimeResults() => cachedOneTimeResults;

    public void SetCachedResults(List<LoginBonusClaimData>? results, List<OneTimeBonusData>? oneTimeResults) =>
        (cachedResults, cachedOneTimeResults) = (results, oneTimeResults);

    public void Dispose()
    {
        cachedResults?.Clear();
        cachedOneTimeResults?.Clear();
        (cachedResults, cachedOneTimeResults) = (null, null);
    }
}
