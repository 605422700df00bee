using Engine.Audio;

namespace Tamsel.Audio;

/// <summary>Short musical stings, two at a time.</summary>
public sealed class JingleSource(GameObject root, AudioMixerGroup? group) : SourcePool(root, group, Simultaneous)
{
    private const int Simultaneous = 2;

    public void Play(AudioClip clip) => Start(clip, loop: false);
}
