using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class CustomizeAssetLoader : LoaderGroup
{
    public CustomizeAssetLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        SpineFashion = CreateLoader<SkeletonDataAsset>("fashion");
        SpineBrumbit = CreateLoader<SkeletonDataAsset>("brumbit");
        SpineBrumbitCustom = CreateLoader<SkeletonDataAsset>("brumbit_custom");
        SpineInterior = CreateLoader<SkeletonDataAsset>("interior");
        SpriteInterior = CreateLoader<Sprite>("interior");
    }

    public IAssetLoader<SkeletonDataAsset> SpineFashion { get; }
    public IAssetLoader<SkeletonDataAsset> SpineBrumbit { get; }
    public IAssetLoader<SkeletonDataAsset> SpineBrumbitCustom { get; }
    public IAssetLoader<SkeletonDataAsset> SpineInterior { get; }
    public IAssetLoader<Sprite> SpriteInterior { get; }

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

    public Task<Sprite?> LoadInteriorSpriteAsync(string key, CancellationToken token) =>
        SpriteInterior.LoadAssetAsync(key, token);

    private static Task<SkeletonDataAsset?> LoadAsync(
        IAssetLoader<SkeletonDataAsset> member, string folder, string key, CancellationToken token)
    {
        CrashlyticsDebug.SetParam("spine.load", $"{folder}/{key}");
        return member.LoadAssetAsync(key, token);
    }
}
