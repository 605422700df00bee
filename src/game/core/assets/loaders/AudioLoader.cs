using Engine.Audio;
using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class AudioLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader)
{
    public IAssetLoader<AudioClip> Audio => field ??= CreateLoader<AudioClip>("audio");

    public Task<AudioClip?> LoadAsync(string clipName, CancellationToken token) => Audio.LoadAssetAsync(clipName, token);
}
