using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class AnimationLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader)
{
    public IAssetLoader<AnimationClip> Avatar => field ??= CreateLoader<AnimationClip>("motion");

    public Task<AnimationClip?> LoadAsync(string itemId, CancellationToken token) => Avatar.LoadAssetAsync(itemId, token);
}
