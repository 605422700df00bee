using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class CustomizeAssetLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader)
{
    public IAssetLoader<SkeletonDataAsset> SpineFashion => field ??= CreateLoader<SkeletonDataAsset>("fashion");
    public IAssetLoader<SkeletonDataAsset> SpineBrumbit => field ??= CreateLoader<SkeletonDataAsset>("brumbit");
    public IAssetLoader<SkeletonDataAsset> SpineBrumbitCustom => field ??= CreateLoader<SkeletonDataAsset>("brumbit_custom");
    public IAssetLoader<SkeletonDataAsset> SpineInterior => field ??= CreateLoader<SkeletonDataAsset>("interior");
    public IAssetLoader<Sprite> SpriteInterior => field ??= CreateLoader<Sprite>("interior");

    public IMasterHandler? Handler { get; private set; }

    public void SetHandler(IMasterHandler handler) => Handler = handler;

    public Task<SkeletonDataAsset?> LoadFashionAsync(string key, CancellationToken token) =>
        LoadAsync(SpineFashion, "fashion", key, token);

    public Task<SkeletonDataAsset?> LoadBrumbitAsync(string key, CancellationToken token) =>
        LoadAsync(SpineBrumbit, "brumbit", key, token);

    public Task<SkeletonDataAsset?> LoadBrumbitCustomAsync(string key, CancellationToken token) =>
        LoadAsync(SpineBrumbitCustom, "brumbit_custom", key, token);

    public Task<SkeletonDataAsset?> LoadInteriorAsync(string key, CancellationToken token) =>
        LoadAsync(SpineInterior, "interior", key, token);

    public Task<Sprite?> LoadInteriorSpriteAsync(string key, CancellationToken token) => SpriteInterior.LoadAssetAsync(key, token);

    private static Task<SkeletonDataAsset?> LoadAsync(
        IAssetLoader<SkeletonDataAsset> member, string folder, string key, CancellationToken token)
    {
        CrashlyticsDebug.SetParam("spine.load", $"{folder}/{key}");
        return member.LoadAssetAsync(key, token);
    }
}
