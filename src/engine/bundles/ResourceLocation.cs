namespace Engine.Bundles;

/// <summary>Where something loadable lies, and which provider fetches it.</summary>
/// <param name="PrimaryKey">An asset's address, a bundle's file name or a catalog's URL.</param>
/// <param name="InternalId">What the provider asks for, before the id transform.</param>
public record ResourceLocation(string PrimaryKey, string InternalId, string ProviderId)
{
    public IReadOnlyList<ResourceLocation> Dependencies { get; init; } = [];

    /// <summary>For a bundle, its <see cref="CatalogBundle"/>.</summary>
    public object? Data { get; init; }

    /// <summary>The request only fills the cache; providers tell it by the end of the location's text.</summary>
    internal bool DownloadOnly { get; init; }

    public override string ToString() => DownloadOnly ? $"{InternalId} DownloadOnlyLocation" : InternalId;
}
