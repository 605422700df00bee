using System.Runtime;
using Engine.Audio;
using Tamsel.Audio;

namespace App.Asset;

/// <summary>The one sound player: built-in sounds by resource path, downloaded ones by group and name.</summary>
public sealed class AudioPlayer : IDisposable
{
    private const int SimultaneousEffects = 3;

    private readonly GameObject managerObject;
    private readonly IAudioClipRepository<AudioGroup> repository;
    private readonly CompositeDisposable disposables;
    private readonly BgmSource bgmSource;
    private readonly JingleSource jingleSource;
    private readonly SeSource seSource;
    private readonly Subject<string> stopBgmSubject = new();
    private readonly Dictionary<string, AudioClip> sfxCache = [];
    private readonly Dictionary<string, AudioClip> bgmCache = [];

    // Sounds asked for and not yet played; one whose name has left the list was withdrawn.
    private readonly List<string> loading = [];
    private bool sceneLoading;

    /// <param name="mixer">If given, it has the groups "Master/Bgm" and "Master/Se".</param>
    public AudioPlayer(GameObject managerObject, AudioMixer? mixer, IAudioClipRepository<AudioGroup> repository)
    {
        this.managerObject = managerObject;
        this.repository = repository;
        var music = mixer?.FindMatchingGroups("Master/Bgm").First();
        var effects = mixer?.FindMatchingGroups("Master/Se").First();
        bgmSource = new BgmSource(managerObject, music, stopBgmSubject.OnNext);
        jingleSource = new JingleSource(managerObject, music);
        seSource = new SeSource(managerObject, effects, SimultaneousEffects);
        disposables = new CompositeDisposable(
            bgmSource, jingleSource, seSource, stopBgmSubject.Subscribe(LetGoOfMusic), stopBgmSubject);
    }

    public bool Initiated => managerObject.IsAlive();

    /// <summary>The name of the music that is playing and not fading to a pause; else empty.</summary>
    public string PlayingBgmName => bgmSource.IsPause ? "" : bgmSource.PlayingClipName;

    public void Play(AudioGroup group, string key, bool loop, float delay = 0) => Play(group, key, 0, loop, delay);

    /// <summary>Plays a downloaded sound once it has arrived and <paramref name="delay"/> seconds have passed.</summary>
    public void Play(AudioGroup group, string key, float duration, bool loop, float delay)
    {
        if (string.IsNullOrEmpty(key) || (group == AudioGroup.Bgm ? PlayingBgmName == key : sceneLoading))
        {
            return;
        }

        loading.Add(key);
        if (group == AudioGroup.Bgm)
        {
            PlayWhenDue(repository.LoadBgmAsync(key), delay, asset => PlayBgmInternal(asset, duration));
        }
        else
        {
            PlayWhenDue(repository.LoadAsync(group, key), delay, clip => PlayAudioInternal(group, clip, loop));
        }
    }

    public void PlaySe(string key) => Play(AudioGroup.Se, key, loop: false);

    public void PlayForBgmAsset(BgmAsset asset, float duration = 0)
    {
        Log.Warning("PlayForBgmAsset");
        if (asset.Clip is not null)
        {
            loading.Add(asset.Clip.Name);
            PlayBgmInternal(asset, duration);
        }
    }

    public void PlayForClip(AudioGroup group, AudioClip clip, bool loop)
    {
        loading.Add(clip.Name);
        PlayAudioInternal(group, clip, loop);
    }

    /// <summary>Every effect plays at full volume and normal pitch, whatever is asked for.</summary>
    public void PlaySfxFromResources(string? path, float volume = 1, float pitch = 1)
    {
        if (LoadBuiltIn(sfxCache, path) is { } clip)
        {
            seSource.Play(clip, loop: false);
        }
    }

    public void PreloadSfxFromResources(string? path) => LoadBuiltIn(sfxCache, path)?.LoadAudioData();

    /// <summary>Does nothing when that music is playing already.</summary>
    public void PlayBgmFromResources(string? path, float crossFadeDuration = 1, bool loop = true)
    {
        if (LoadBuiltIn(bgmCache, path) is { } clip && PlayingBgmName != clip.Name)
        {
            bgmSource.Play(clip, 0, crossFadeDuration, loop);
        }
    }

    /// <summary>Stops an effect, or withdraws it if it has not begun.</summary>
    public void Stop(AudioGroup group, string key = "")
    {
        loading.Remove(key);
        if (group != AudioGroup.Se)
        {
            throw new NotSupportedException("not support this group");
        }

        seSource.Stop(key);
    }

    public void StopBgm() => bgmSource.Pause(1);

    /// <summary>Stops jingles and effects, and ignores downloaded ones from then on. The music goes on.</summary>
    public void StopAll()
    {
        sceneLoading = true;
        jingleSource.StopAll();
        seSource.StopAll();
    }

    public void Dispose()
    {
        disposables.Dispose();
        sfxCache.Clear();
    }

    private static AudioClip? LoadBuiltIn(Dictionary<string, AudioClip> cache, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if ((cache.GetValueOrDefault(path) ?? Resources.Load<AudioClip>(path)) is { } clip)
        {
            return cache[path] = clip;
        }

        Log.Warning($"{Log.MissingPrefix}sound {path}");
        return null;
    }

    /// <summary>
    /// A piece of music is a few megabytes of samples, so only the music that plays stays loaded; a piece that comes back
    /// is read again. The samples leave a gap among the large objects, which the next full collection closes.
    /// </summary>
    private void LetGoOfMusic(string name)
    {
        var playing = bgmSource.CurrentSource?.Clip;
        foreach (var (path, _) in bgmCache.Where(entry => entry.Value.Name == name && entry.Value != playing).ToList())
        {
            bgmCache.Remove(path);
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        }
    }

    private void PlayWhenDue<T>(Observable<T> load, float delay, Action<T> play)
    {
        var due = delay > 0 ? Observable.Timer(TimeSpan.FromSeconds(delay)) : Observable.ReturnUnit();
        disposables.Add(load.Zip(due, (sound, _) => sound).Take(1).TakeUntil(managerObject.DestroyToken).Subscribe(play));
    }

    private void PlayBgmInternal(BgmAsset? asset, float duration)
    {
        if (asset?.Clip is not { } clip || !loading.Remove(clip.Name))
        {
            return;
        }

        if (asset.LoopPoint is { IsValid: true } loop)
        {
            bgmSource.Play(clip, loop.Start, loop.End, duration);
        }
        else
        {
            bgmSource.Play(clip, 0, duration, loop: true);
        }
    }

    private void PlayAudioInternal(AudioGroup group, AudioClip? clip, bool loop)
    {
        if (clip is null || !Initiated || !loading.Remove(clip.Name))
        {
            return;
        }

        switch (group)
        {
            case not AudioGroup.Bgm when sceneLoading:
                break;
            case AudioGroup.Se:
                seSource.Play(clip, loop);
                break;
            case AudioGroup.Jingle:
                jingleSource.Play(clip);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(group));
        }
    }
}
