using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class AnimationLoader : LoaderGroup
{
    public AnimationLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        Avatar = CreateLoader<AnimationClip>("motion");
    }

    public IAssetLoader<AnimationClip> Avatar { get; }

    public Task<AnimationClip?> LoadAsync(string itemId, CancellationToken token) => Avatar.LoadAssetAsync(itemId, token);
}
