namespace Engine.Audio;

/// <summary>
/// What the device thread knows of a source. Its position is only touched under <see cref="AudioDevice.Gate"/>.
/// </summary>
internal sealed class Voice
{
    private const float SampleScale = 1f / 32768;

    private float lastGain;

    public WaveFile? Wave { get; set; }
    public AudioMixerGroup? Group { get; set; }
    public double Seconds { get; set; }
    public double EndTime { get; set; } = double.MaxValue;
    public float Volume { get; set; } = 1;
    public int Priority { get; set; } = 128;
    public bool Loop { get; set; }
    public bool Paused { get; set; }

    private float Gain => Volume * (Group?.Gain ?? 1);

    public void Begin(WaveFile wave)
    {
        Wave = wave;
        Paused = false;
        EndTime = double.MaxValue;
        lastGain = Gain;
    }

    /// <summary>Adds the next samples to the buffer without moving on. A change of volume is ramped, or it would click.</summary>
    public void AddTo(Span<float> stereo, int sampleRate, double now)
    {
        if (Paused || Wave is not { Frames: > 0 } wave)
            return;

        var frames = (int)Math.Clamp((EndTime - now) * sampleRate, 0, stereo.Length / 2);
        var position = Seconds * wave.SampleRate;
        var step = (double)wave.SampleRate / sampleRate;
        var gain = Gain;
        var length = wave.Frames;
        for (var frame = 0; frame < frames; frame++, position += step)
        {
            if (position >= length)
            {
                if (!Loop)
                    break;
                position %= length;
            }

            var index = (int)position;
            var next = index + 1 < length ? index + 1 : Loop ? 0 : index;
            var level = float.Lerp(lastGain, gain, (float)frame / frames) * SampleScale;
            for (var side = 0; side < 2; side++)
            {
                var channel = side % wave.Channels;
                float from = wave.Samples[index * wave.Channels + channel], to = wave.Samples[next * wave.Channels + channel];
                stereo[frame * 2 + side] += float.Lerp(from, to, (float)(position - index)) * level;
            }
        }

        lastGain = gain;
    }

    /// <summary>Moves on to the audio time <paramref name="now"/>; false once the voice has ended.</summary>
    public bool Advance(double seconds, double now)
    {
        var length = (double)Wave!.Frames / Wave.SampleRate;
        if (!Paused)
            Seconds += seconds;
        if (Loop && length > 0)
            Seconds %= length;
        return now < EndTime && Seconds < length;
    }
}
