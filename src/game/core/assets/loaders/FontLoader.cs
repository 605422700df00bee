using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class FontLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader)
{
    public IAssetLoader<FontAsset> Font => field ??= CreateLoader<FontAsset>("font");

    public Task<FontAsset?> LoadAsync(string localeKey, CancellationToken token) => Font.LoadAssetAsync(localeKey, token);
}
