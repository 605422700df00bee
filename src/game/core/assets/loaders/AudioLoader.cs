using Engine.Audio;
using Tamsel.AssetManagement;

namespace App.Asset;

public sealed class AudioLoader : LoaderGroup
{
    public AudioLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        Audio = CreateLoader<AudioClip>("audio");
    }

    public IAssetLoader<AudioClip> Audio { get; }

    public Task<AudioClip?> LoadAsync(string clipName, CancellationToken token) => Audio.LoadAssetAsync(clipName, token);
}
