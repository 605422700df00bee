using Engine.Audio;

namespace Tamsel.Audio;

/// <summary>Sound effects, one-shot or looping.</summary>
public sealed class SeSource(GameObject root, AudioMixerGroup? group, int simultaneous) : SourcePool(root, group, simultaneous)
{
    private const float FadeOutSeconds = 0.1f;

    public void Play(AudioClip clip, bool loop) => Start(clip, loop);

    /// <summary>Fades out every effect whose clip has this name.</summary>
    public void Stop(string key)
    {
        foreach (var source in AudioSources.Where(source => source.IsPlaying && source.Clip?.Name == key))
        {
            source.Fade(0, FadeOutSeconds, source.StopAndClear);
            Playing.Remove(source);
        }
    }
}
