namespace App;

/// <summary>Fetches the whole master data set in one call.</summary>
public sealed class MasterModel(UserPrefs localData, Func<GrpcClient?> getClient) : IDisposable
{
    private readonly MasterLoader loader = new(getClient);

    /// <param name="lang">Empty for the saved language, else the device's.</param>
    public Task<GetMasterResponse?> GetMaster(CancellationToken cancellation, string? lang = null)
    {
        if (string.IsNullOrEmpty(lang))
        {
            var device = Application.SystemLanguage.TwoLetterISOLanguageName.ToLowerInvariant();
            lang = localData.GetString(LocalSaveData.Language, device);
        }

        return loader.GetMaster(new GetMasterRequest { Lang = lang }, cancellation);
    }

    public void Dispose()
    {
    }
}
