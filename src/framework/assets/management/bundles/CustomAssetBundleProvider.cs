using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>Provides bundles from the disk cache, downloading those that are not there.</summary>
public sealed class CustomAssetBundleProvider() : ResourceProviderBase(BundleProviderId)
{
    public override Type GetDefaultType(ResourceLocation location) => typeof(IAssetBundleResource);

    public override void Provide(ProvideHandle handle) => new CustomAssetBundleResource(handle).Load().Forget();

    public override void Release(ResourceLocation location, object? asset)
    {
        ArgumentNullException.ThrowIfNull(location);
        (asset as CustomAssetBundleResource)?.Unload();
    }
}
