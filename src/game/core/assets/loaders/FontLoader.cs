using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class FontLoader : LoaderGroup
{
    public FontLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        Font = CreateLoader<FontAsset>("font");
    }

    public IAssetLoader<FontAsset> Font { get; }

    public Task<FontAsset?> LoadAsync(string localeKey, CancellationToken token) => Font.LoadAssetAsync(localeKey, token);
}
