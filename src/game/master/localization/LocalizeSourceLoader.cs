using Tamsel.Asset;

namespace App;

/// <summary>Reads a text table into a map. Each read says whether its source could be read.</summary>
public sealed class LocalizeSourceLoader(
    IAssetLoader<TextAsset>? textLoader, TextFileLoader textFileLoader, Func<bool> isAssetValid)
{
    /// <summary>The remote table: one language, with the texts in the second column.</summary>
    public async Task<bool> LoadAwsAsync(string awsUrl, Dictionary<string, string?> result)
    {
        var text = await textFileLoader.LoadAsync(awsUrl).FirstAsync();
        return !string.IsNullOrEmpty(text)
            && await TryReadAsync(() => new CsvReader(false).ReadFromRaw(text, 1, result));
    }

    /// <summary>The built-in table: deflated, with a column for each language.</summary>
    public Task<bool> LoadLocalAsync(string locale, Dictionary<string, string?> result) =>
        ReadPackedAsync(Resources.Load<TextAsset>("Localize/" + locale), locale, result);

    /// <summary>The table in the bundles, or the built-in one while the catalog is not ready.</summary>
    public async Task<bool> LoadExternalAsync(string locale, Dictionary<string, string?> result)
    {
        if (!isAssetValid())
        {
            return await LoadLocalAsync(locale, result);
        }

        var asset = textLoader is null ? null : await textLoader.LoadAsync(locale.ToLowerInvariant()).FirstAsync();
        return await ReadPackedAsync(asset, locale, result);
    }

    private static async Task<bool> ReadPackedAsync(TextAsset? asset, string locale, Dictionary<string, string?> result) =>
        asset is not null
        && await TryReadAsync(() =>
            new CsvReader(true).ReadFromRaw(DataCompressor.DecompressToString(asset.Bytes), locale, result));

    private static async Task<bool> TryReadAsync(Action read)
    {
        try
        {
            await Wait.OnWorker(read);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"[Localize] A text table could not be read. {e.Message}");
            return false;
        }
    }
}
