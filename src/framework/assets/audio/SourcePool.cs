using Engine.Audio;

namespace Tamsel.Audio;

/// <summary>A few sources for short sounds. When all are busy, the oldest sound gives way.</summary>
public abstract class SourcePool(GameObject root, AudioMixerGroup? group, int simultaneous) : DisposableObject
{
    private const int BasePriority = 128;

    protected AudioSource[] AudioSources { get; private set; } = root.AddSources(simultaneous, group);

    /// <summary>The sources that may be stolen, oldest first. One that is fading out is not among them.</summary>
    protected List<AudioSource> Playing { get; } = [];

    public void StopAll()
    {
        foreach (var source in AudioSources)
        {
            source.StopAndClear();
            source.Loop = false;
        }

        Playing.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        StopAll();
        AudioSources = [];
    }

    /// <summary>Drops the sound when no source can be had.</summary>
    protected void Start(AudioClip clip, bool loop)
    {
        if (GetUnusedSource() is not { } source)
        {
            return;
        }

        source.StopAndClear();
        source.Volume = 1;
        source.Priority = BasePriority + Playing.Count;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        Playing.Add(source);
    }

    private AudioSource? GetUnusedSource()
    {
        Playing.RemoveAll(source => !source.IsPlaying);
        var chosen = Array.Find(AudioSources, source => !source.IsPlaying);
        if (chosen is null && Playing.Count > 1)
        {
            chosen = Playing[0];
            Playing.RemoveAt(0);
        }

        return chosen;
    }
}
