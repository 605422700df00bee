/*
 * Carries one bundle request from the provider's Provide, which calls Load, to its Release, which
 * calls Unload. Load builds a downloader from the catalog location, sends it through the context's
 * web request, keeps the result and completes the handle. Meanwhile the downloader reports
 * percentages to this object, and the two callbacks registered in the constructor hand them on.
 */
using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>Answers one request for a bundle, and holds the bundle until it is released.</summary>
#pragma warning disable CA1001 // It ends with Unload, which its provider calls when the bundle goes and which cancels the load.
public sealed class CustomAssetBundleResource : IAssetBundleResource, IProgress<double>
#pragma warning restore CA1001
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly ProvideHandle provideHandle;
    /// <summary>
    /// Null until Load has an outcome; its Result stays null after a failure or a download without
    /// opening.
    /// </summary>
    private RequestResult<AssetBundle>? resultCache;
    private double progressValue;

    public CustomAssetBundleResource(ProvideHandle provideHandle)
    {
        this.provideHandle = provideHandle;
        provideHandle.SetProgressCallback(GetProgress);
        provideHandle.SetDownloadStatusCallback(GetDownloadStatus);
    }

    public AssetBundle? GetAssetBundle() => resultCache?.Result;

    public float GetProgress() => (float)Math.Max(progressValue / 100, 0);

    /// <summary>In percent, not bytes.</summary>
    public DownloadStatus GetDownloadStatus() => new(100, (long)progressValue, progressValue >= 100);

    public async Task Load()
    {
        try
        {
            using var downloader = CreateDownloader();
            resultCache = await InternalContext.Required.WebRequest.SendAsync(downloader, cancellationTokenSource.Token);
        }
        catch (Exception e)
        {
            // Reached, for example, when the location holds no bundle data. The handle must still
            // be completed, or whoever waits on it would wait on.
            resultCache = new RequestResult<AssetBundle>(provideHandle.Location.PrimaryKey, null, 0, e);
        }

        UpdateProgress(100);
        provideHandle.Complete(this, resultCache.IsSuccess, resultCache.InnerException);
    }

    public void Unload()
    {
        // While the load is under way there is no result yet, and only the cancel below takes
        // effect.
        resultCache?.Result?.Unload();
        cancellationTokenSource.Cancel();
    }

    void IProgress<double>.Report(double value) => UpdateProgress(value);

    /// <summary>
    /// Downloads report from a worker thread, so the write is volatile.
    /// </summary>
    private void UpdateProgress(double percent) => Volatile.Write(ref progressValue, percent);

    private AssetBundleDownloader CreateDownloader()
    {
        var location = provideHandle.Location;
        var options = location.Data as CatalogBundle ?? throw new InvalidOperationException($"{location} is not a bundle.");
        // The hash is part of the path, so a bundle with a new hash gets a file of its own.
        var filePath = InternalCaching.FileNameToCachePath(location.PrimaryKey, options.Hash);
        return new AssetBundleDownloader(
            provideHandle.ResourceManager.TransformInternalId(location),
            new AssetBundleDownloader.BundleParam(filePath, options.Hash, options.Crc, InternalContext.Required.Security),
            this,
            location.ToString().CustomEndsWith("DownloadOnlyLocation"),
            options.RetryCount);
    }
}
