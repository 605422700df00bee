namespace Engine.Bundles;

/// <summary>Fetches the locations that carry its id. Of two providers with one id, the one added later is asked.</summary>
public abstract class ResourceProviderBase(string providerId)
{
    /// <summary>The id of the provider that answers with a <see cref="ContentCatalogData"/>.</summary>
    public const string CatalogProviderId = "catalog";

    /// <summary>The id of the provider that answers with an <see cref="IAssetBundleResource"/>.</summary>
    public const string BundleProviderId = "bundle";

    public string ProviderId { get; } = providerId;

    /// <summary>What a location yields when its caller asks for no type.</summary>
    public virtual Type GetDefaultType(ResourceLocation location) => typeof(object);

    /// <summary>Starts the work; the handle is completed exactly once, now or later.</summary>
    public abstract void Provide(ProvideHandle handle);

    /// <summary>Called when a provided object has lost its last holder.</summary>
    public virtual void Release(ResourceLocation location, object? asset)
    {
    }
}

public interface IAssetBundleResource
{
    AssetBundle? GetAssetBundle();
}
