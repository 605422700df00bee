namespace Engine.Audio;

/// <summary>A sound device that takes interleaved stereo floats. Disposing it ends the calls to the mixer.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>From now on the device calls <paramref name="mix"/>, on any thread, for each buffer it wants filled.</summary>
    void Start(Action<Span<float>> mix);
}
