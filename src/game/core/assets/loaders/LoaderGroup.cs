using Tamsel.AssetManagement;

namespace App.Asset;

/// <summary>Folder-bound loaders that are cleared together. Their loads yield null when they fail or are cancelled.</summary>
public abstract class LoaderGroup(IAddressableLoader addressableLoader) : IClearable
{
    private readonly List<IClearable> clearableList = [];

    protected IAddressableLoader AddressableLoader { get; } = addressableLoader;

    public void Clear() => clearableList.ForEach(loader => loader.Clear());

    protected IAssetLoader<T> CreateLoader<T>(string folder) where T : class
    {
        var loader = new AssetLoader<T>(AddressableLoader, folder);
        clearableList.Add(loader);
        return loader;
    }
}
