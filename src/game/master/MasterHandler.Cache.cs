/*
 * Reads the cached master files into the tables at the first load and writes back each file that a
 * table accepts later. LoadAsync runs the read before it asks the server, so the checksums it
 * sends describe what the cache supplied. Reading a damaged cache empties the tables, and failed
 * writes are ignored, so only cancellation gets out of either catch.
 */
using Google.Protobuf;

namespace App;

public sealed partial class MasterHandler
{
    private const string CacheKey = "master";

    private async Task LoadCacheAsync(string lang, CancellationToken cancellation)
    {
        var folder = Path.Combine(localCache.SavePath, CacheKey);
        // A first start has nothing to read and nothing to translate.
        if (!Directory.Exists(folder)
            || Directory.GetFiles(folder, "*", SearchOption.AllDirectories) is not { Length: > 0 } paths)
        {
            return;
        }

        try
        {
            // Files of other languages are left out, so their texts can't enter the tables. The
            // ordinal order fixes the order of the updates, as WhenAll returns results in the
            // order of its tasks.
            var reads = paths
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Where(name => MasterNames.ServesLanguage(name, lang))
                .Order(StringComparer.Ordinal)
                .Select(name => localCache.ReadAsync($"{CacheKey}/{name}", cancellation));
            var files = await Task.WhenAll(reads);
            await Wait.OnWorker(() => ApplyLocalCacheData(files), cancellation);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[Master] The cache is damaged; all tables are fetched again. {e.Message}");
            // Some files may already have been applied. With the tables emptied, the next request
            // lists no checksums.
            Clear();
        }

        ApplyLanguage();
    }

    /// <summary>
    /// Files that gave no bytes and names without a registered table are passed over; bytes that
    /// don't parse throw, and the caller then clears everything.
    /// </summary>
    private void ApplyLocalCacheData(byte[]?[] files)
    {
        foreach (var data in files.OfType<byte[]>().Select(bytes => MasterData.Parser.ParseFrom(bytes)))
        {
            repositoryDic.GetValueOrDefault(MasterNames.ParseMasterName(data.Name))?.Update(data);
        }
    }

    private async Task SaveCacheAsync(MasterData data, CancellationToken cancellation)
    {
        try
        {
            await localCache.WriteAsync($"{CacheKey}/{data.Name}", data.ToByteArray(), cancellation);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The file is in memory for this run, and the next start asks for it again.
        }
    }
}
