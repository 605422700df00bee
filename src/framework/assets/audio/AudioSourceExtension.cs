using Engine.Audio;

namespace Tamsel.Audio;

public static class AudioSourceExtension
{
    /// <summary>Moves the volume in a straight line. A duration of 0 completes before this returns.</summary>
    public static void Fade(this AudioSource source, float volume, float duration, Action? onComplete = null)
    {
        if (duration != 0)
        {
            AudioFader.Add(source, volume, duration, onComplete);
            return;
        }

        // An earlier fade-out would otherwise go on, and stop what has just been started on this source.
        AudioFader.Remove(source);
        source.Volume = volume;
        onComplete?.Invoke();
    }

    internal static AudioSource[] AddSources(this GameObject root, int count, AudioMixerGroup? group)
    {
        var sources = new AudioSource[count];
        for (var i = 0; i < count; i++)
        {
            sources[i] = root.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
            sources[i].OutputAudioMixerGroup = group;
        }

        return sources;
    }

    internal static void StopAndClear(this AudioSource source)
    {
        AudioFader.Remove(source);
        source.Stop();
        source.Clip = null;
    }
}
