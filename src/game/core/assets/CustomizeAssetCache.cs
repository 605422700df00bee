namespace App.Asset;

/// <summary>A group of cached assets that can be dropped together.</summary>
public enum CacheBucketType
{
    Default,
    OtherUser,
    Temporary,
}

/// <summary>
/// Keeps what avatars, Brumbits and rooms are built from, across scenes. A hit in any bucket serves every bucket.
/// </summary>
public sealed class CustomizeAssetCache(AssetService assetService) : IDisposable
{
    private static readonly int BucketCount = Enum.GetValues<CacheBucketType>().Length;

    private readonly MultiDictionary<string, SkeletonDataAsset?> spineItemCache = new(BucketCount);
    private readonly MultiDictionary<string, Sprite?> spriteItemCache = new(BucketCount);
    private readonly MultiDictionary<string, GameObject?> monoItemCache = new(BucketCount);
    private readonly CancellationTokenSource cancellationTokenSource = new();

    private delegate Task<T?> Load<T>(string key, CancellationToken token);

    /// <summary>Null for a type of item that has no skeleton.</summary>
    public Task<SkeletonDataAsset?> LoadSkeletonDataAsset(ItemType type, string itemId, CacheBucketType bucket, AssetSize size)
    {
        var loader = assetService.CustomizeLoader;
        return LoadAsync(spineItemCache, itemId + size.ToSuffix(), bucket, type switch
        {
            ItemType.Fashion => loader.LoadFashionAsync,
            ItemType.Interior => loader.LoadInteriorAsync,
            ItemType.Brumbit => loader.LoadBrumbitAsync,
            ItemType.BrumbitCustom => loader.LoadBrumbitCustomAsync,
            _ => null,
        });
    }

    public Task<Sprite?> LoadBgSprite(string itemId, CacheBucketType bucket, AssetSize size) =>
        LoadAsync(spriteItemCache, itemId + size.ToSuffix(), bucket, assetService.CustomizeLoader.LoadInteriorSpriteAsync);

    public Task<GameObject?> LoadPrefab(string itemId, CacheBucketType bucket) =>
        LoadAsync(monoItemCache, itemId, bucket, (key, token) => assetService.Prefab.LoadAsync(PrefabType.Fashion, key, token));

    /// <param name="index">The value of a <see cref="CacheBucketType"/>.</param>
    public void ClearCache(int index)
    {
        spineItemCache.Clear(index);
        spriteItemCache.Clear(index);
        monoItemCache.Clear(index);
    }

    public void ClearAllCache()
    {
        spineItemCache.ClearAll();
        spriteItemCache.ClearAll();
        monoItemCache.ClearAll();
    }

    public void Dispose()
    {
        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
        ClearAllCache();
    }

    /// <summary>An empty result is kept too: it is not live, so the next request loads again.</summary>
    private async Task<T?> LoadAsync<T>(MultiDictionary<string, T?> cache, string key, CacheBucketType bucket, Load<T>? load)
        where T : EngineObject
    {
        if (cache.TryGetValue(key, out var known) && known.IsAlive())
        {
            return known;
        }

        if (load is null)
        {
            return null;
        }

        var asset = await load(key, cancellationTokenSource.Token);
        cache.Add(key, asset, (int)bucket);
        return asset;
    }
}
