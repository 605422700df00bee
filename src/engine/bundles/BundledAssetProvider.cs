namespace Engine.Bundles;

/// <summary>Takes an asset out of the bundle that its location depends on.</summary>
internal sealed class BundledAssetProvider() : ResourceProviderBase(Id)
{
    public const string Id = "asset";

    public override void Provide(ProvideHandle handle)
    {
        var address = handle.Location.InternalId;
        var bundle = handle.DependencyResults.OfType<IAssetBundleResource>().First().GetAssetBundle();
        var asset = bundle?.LoadAsset(address, handle.Type)
            ?? throw new KeyNotFoundException($"The address {address} holds no {handle.Type.Name}.");
        handle.Complete(asset, true, null);
    }
}
