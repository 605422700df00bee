namespace App;

public sealed partial class MasterHandler
{
    /// <summary>True when every changed table arrived; only then does the response's hash count as applied.</summary>
    private async Task<bool> ApplyResponse(string lang, GetMasterUpdateListResponse response, CancellationToken cancellation)
    {
        if (response.Hash == currentCheckSum)
        {
            return true;
        }

        var changed = response.ModifiedList
            .Where(file => MasterNames.ServesLanguage(MasterNames.FilePartOf(file), lang))
            .ToLookup(file => MasterNames.ParseMasterName(MasterNames.FilePartOf(file)));
        var keys = repositoryDic.Keys.Where(changed.Contains).ToList();
        var modified = string.Join(',', keys);
        CrashlyticsDebug.Log("[Master] Updated: " + modified);
        CrashlyticsDebug.SetParam("masterModified", modified);
        CrashlyticsDebug.SetParam("masterUpdate", "updated");

        var applied = await Task.WhenAll(keys.Select(key => ApplyRemoteDataAsync(lang, key, [.. changed[key]], cancellation)));
        if (applied.Contains(false))
        {
            return false;
        }

        currentCheckSum = response.Hash;
        isCheckSumDirty = false;
        return true;
    }

    private async Task<bool> ApplyRemoteDataAsync(string lang, string key, MasterFile[] changed, CancellationToken cancellation)
    {
        var files = changed is [var only]
            ? await FetchJsonDataAsync(only, cancellation)
            : await FetchFullJsonDataAsync(lang, key, cancellation);
        if (files is not { Count: > 0 })
        {
            return false;
        }

        if (files.FirstOrDefault(data => !MasterNames.IsPlainFileName(data.Name)) is { } unsafeFile)
        {
            Log.Error($"[Master] Refused a master file named \"{unsafeFile.Name}\".");
            return false;
        }

        foreach (var data in files)
        {
            if (repositoryDic[key].Update(data))
            {
                await SaveCacheAsync(data, cancellation);
            }
        }

        return true;
    }

    private Task<IReadOnlyList<MasterData>?> FetchJsonDataAsync(MasterFile file, CancellationToken cancellation) =>
        FetchAsync(file.Name + ".json", json => [MasterDocuments.ParseFile(file, json)], cancellation);

    private Task<IReadOnlyList<MasterData>?> FetchFullJsonDataAsync(string lang, string key, CancellationToken cancellation) =>
        FetchAsync(MasterNames.FullTablePath(key, lang), MasterDocuments.ParseFullTable, cancellation);

    private async Task<IReadOnlyList<MasterData>?> FetchAsync(
        string path, Func<string, IReadOnlyList<MasterData>> parse, CancellationToken cancellation)
    {
        var json = await textFileLoader.LoadAsync(masterBaseUrl + path, cancellation);
        return string.IsNullOrEmpty(json) ? null : await Wait.OnWorker(() => parse(json), cancellation);
    }
}
