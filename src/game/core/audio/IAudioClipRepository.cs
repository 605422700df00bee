using Engine.Audio;

namespace App.Asset;

/// <summary>Downloaded sounds by name. Each stream yields one value, null when there is no such sound.</summary>
public interface IAudioClipRepository<in TGroup>
{
    Observable<BgmAsset?> LoadBgmAsync(string assetName, string variant = "");

    Observable<AudioClip?> LoadAsync(TGroup group, string assetName, string variant = "");
}
