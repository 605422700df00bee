/*
 * Applies the server's list of changed files: it groups them by table, downloads the tables in
 * parallel, hands the results to the repositories and caches what they accept. Every download goes
 * through FetchAsync and ends in TakeAsync, whose false marks that table as failed. One failure
 * doesn't undo the others, but it keeps the old hash. LoadAsync translates the records after this
 * returns, whatever the result.
 */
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

        // A name without a folder makes FilePartOf throw here, before any download starts.
        var changed = response.ModifiedList
            .Where(file => MasterNames.ServesLanguage(MasterNames.FilePartOf(file), lang))
            .ToLookup(file => MasterNames.ParseMasterName(MasterNames.FilePartOf(file)));
        // Going through the registered keys drops changed files of unknown tables, so the lookups
        // in repositoryDic further on can't miss.
        var keys = repositoryDic.Keys.Where(changed.Contains).ToList();
        var modified = string.Join(',', keys);
        CrashlyticsDebug.Log("[Master] Updated: " + modified);
        CrashlyticsDebug.SetParam("masterModified", modified);
        CrashlyticsDebug.SetParam("masterUpdate", "updated");

        // With one changed file only that file is fetched; with three, one request for the full
        // table replaces three.
        var applied = await Task.WhenAll(keys.Select(key => changed[key].ToArray() is [var only]
            ? ApplyRemoteDataAsync(only, cancellation)
            : ApplyFullRemoteDataAsync(lang, key, cancellation)));
        // The hash stays as it was, so the next load asks again. Tables that arrived send their
        // new checksums then.
        if (applied.Contains(false))
        {
            return false;
        }

        // With the hash stored and the flag down, LoadAsync skips the server until UpdateChecksum
        // gets a different value.
        currentCheckSum = response.Hash;
        isCheckSumDirty = false;
        return true;
    }

    /// <summary>One changed file of a table, fetched on its own.</summary>
    private async Task<bool> ApplyRemoteDataAsync(MasterFile file, CancellationToken cancellation)
    {
        var key = MasterNames.ParseMasterName(MasterNames.FilePartOf(file));
        return await TakeAsync(key, await FetchJsonDataAsync(file, cancellation), cancellation);
    }

    /// <summary>Two or more changed files of a table, fetched as the whole table.</summary>
    private async Task<bool> ApplyFullRemoteDataAsync(string lang, string key, CancellationToken cancellation) =>
        await TakeAsync(key, await FetchFullJsonDataAsync(lang, key, cancellation), cancellation);

    /// <summary>Hands the files to their table and stores each one it takes. False when nothing arrived.</summary>
    private async Task<bool> TakeAsync(string key, IReadOnlyList<MasterData>? files, CancellationToken cancellation)
    {
        if (files is not { Count: > 0 })
        {
            return false;
        }

        // Checks the whole batch before the first update, since each name becomes a cache path.
        // One bad name refuses every file of the table.
        if (files.FirstOrDefault(data => !MasterNames.IsPlainFileName(data.Name)) is { } unsafeFile)
        {
            Log.Error($"[Master] Refused a master file named \"{unsafeFile.Name}\".");
            return false;
        }

        foreach (var data in files)
        {
            // A file that the table doesn't take is not cached, yet the result is still true,
            // because the download itself succeeded.
            if (repositoryDic[key].Update(data))
            {
                await SaveCacheAsync(data, cancellation);
            }
        }

        return true;
    }

    private Task<IReadOnlyList<MasterData>?> FetchJsonDataAsync(MasterFile file, CancellationToken cancellation) =>
        FetchAsync(file.Name + ".json", json => [MasterDocuments.ParseFile(file, json)], cancellation);

    /// <summary>
    /// The key "ItemMaster" gives "item/ItemMaster.json"; a key that begins with "language" also
    /// gets "_" and the language code.
    /// </summary>
    private Task<IReadOnlyList<MasterData>?> FetchFullJsonDataAsync(string lang, string key, CancellationToken cancellation) =>
        FetchAsync(MasterNames.FullTablePath(key, lang), MasterDocuments.ParseFullTable, cancellation);

    /// <summary>
    /// No text gives null, which TakeAsync reports as a failure. Parsing runs on a worker, and an
    /// exception from it reaches the caller of LoadAsync.
    /// </summary>
    private async Task<IReadOnlyList<MasterData>?> FetchAsync(
        string path, Func<string, IReadOnlyList<MasterData>> parse, CancellationToken cancellation)
    {
        var json = await textFileLoader.LoadAsync(masterBaseUrl + path, cancellation);
        return string.IsNullOrEmpty(json) ? null : await Wait.OnWorker(() => parse(json), cancellation);
    }
}
