/*
 * Serves downloaded sounds through the repository interface that AudioPlayer takes. Each load
 * looks in a cache first, one for music with its loop and one per group for other clips, and
 * otherwise asks the asset waiters for a bundle and stores what arrives. IsValid blocks only new
 * requests, so a cached sound is still served without it. Compress trims both caches.
 */
using Engine.Audio;
using Tamsel.Asset;

namespace App.Asset;

/// <summary>Loads sounds through asset waiters, and keeps them.</summary>
/// <param name="isValid">Whether downloaded content can be asked for.</param>
public sealed class SoundWaiter(Func<bool>? isValid) : AssetWaiter<EngineObject>(""), IAudioClipRepository<AudioGroup>
{
    private static readonly Dictionary<AudioGroup, string> AssetPaths = new()
    {
        [AudioGroup.Bgm] = "bgm",
        [AudioGroup.Jingle] = "jingle",
        [AudioGroup.Se] = "se",
    };

    /// <summary>How many clips of a group <see cref="Compress"/> keeps. It keeps no music.</summary>
    private static readonly Dictionary<AudioGroup, int> CacheCount = new() { [AudioGroup.Jingle] = 0, [AudioGroup.Se] = 3 };

    private readonly Dictionary<string, BgmAsset> bgmAssets = [];
    /// <summary>
    /// Insertion order serves as age when Compress picks what to drop. A group added here also
    /// needs an entry in AssetPaths and CacheCount, which are indexed by the same key.
    /// </summary>
    private readonly Dictionary<AudioGroup, OrderedDictionary<string, AudioClip>> audioClips = new()
    {
        [AudioGroup.Jingle] = [],
        [AudioGroup.Se] = [],
    };

    public AssetWaiter<AudioClip> AudioWaiter { get; } = new("audio/");

    public AssetWaiter<TextAsset> LoopPointWaiter { get; } = new("audio/");

    public bool IsValid => isValid?.Invoke() ?? false;

    public Observable<BgmAsset?> LoadBgmAsync(string assetName, string variant = "")
    {
        // An entry without a clip does not count as known, so a piece that failed to load is
        // requested again next time.
        var known = bgmAssets.GetValueOrDefault(assetName) is { Clip: not null } asset ? asset : null;
        if (known is not null || !IsValid)
        {
            return Observable.Return(known);
        }

        var bundle = $"{AssetPaths[AudioGroup.Bgm]}/{assetName}";
        // Zip yields only when both streams have answered, so the music never starts before its
        // loop is known. For "song" it asks the bundle "bgm/song" for "song" and "song_loop".
        return AudioWaiter.LoadBundleVariantAsync(bundle, assetName, variant).Zip(
            LoopPointWaiter.LoadBundleVariantAsync(bundle, assetName + "_loop", variant),
            BgmAsset? (clip, loop) => bgmAssets[assetName] = new BgmAsset(clip, loop));
    }

    /// <param name="group">Effects or jingles.</param>
    public Observable<AudioClip?> LoadAsync(AudioGroup group, string assetName, string variant = "")
    {
        var cache = audioClips[group];
        // A cached clip whose samples are no longer loaded is requested again, or answered with
        // null while IsValid is false.
        var known = cache.GetValueOrDefault(assetName) is { LoadState: AudioDataLoadState.Loaded } loaded ? loaded : null;
        if (known is not null || !IsValid)
        {
            return Observable.Return(known);
        }

        return AudioWaiter.LoadBundleVariantAsync($"{AssetPaths[group]}/{assetName}", assetName, variant)
            .Select(clip => clip is null ? null : cache[assetName] = clip);
    }

    public void SetCache(AudioGroup group, IEnumerable<AudioClip> clips)
    {
        if (group == AudioGroup.Bgm)
        {
            throw new NotSupportedException("Music is not cached by hand.");
        }

        foreach (var clip in clips)
        {
            // LoadAsync serves a cached clip only once its samples are loaded, so that is
            // requested here.
            clip.LoadAudioData();
            audioClips[group][clip.Name] = clip;
        }
    }

    /// <summary>Forgets all music, and unloads the oldest effects and jingles beyond their counts.</summary>
    public override void Compress()
    {
        bgmAssets.Clear();
        foreach (var (group, cache) in audioClips)
        {
            var loaded = cache.Where(entry => entry.Value.LoadState == AudioDataLoadState.Loaded);
            // With five effects, all loaded, 5 - 3 = 2 are taken from the old end; a count of zero
            // or less takes none. ToList finishes the query before the loop removes entries from
            // the cache it reads.
            foreach (var (name, clip) in loaded.Take(cache.Count - CacheCount[group]).ToList())
            {
                clip.UnloadAudioData();
                cache.Remove(name);
            }
        }
    }
}
