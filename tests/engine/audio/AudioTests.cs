/*
 * Checks how long and how loud an AudioSource plays, with and without an output device. The
 * constructor gives it a mono clip of one second at half of full scale; Output takes the place of
 * a device and hands back what the mixing callback writes, while StepFor lets time pass by
 * stepping the host.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private const int Rate = 1000;

    private readonly HeadlessHost host = new();
    private readonly AudioSource source;

    public AudioTests()
    {
        source = new GameObject("Sound").AddComponent<AudioSource>();
        var halfScaleSecond = new WaveFile(Rate, 1, [.. Enumerable.Repeat((short)16384, Rate)]);
        source.Clip = AudioClip.Read("tone", halfScaleSecond.ToBytes());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void GroupsScaleTheSoundAndAScheduledEndCutsItToTheSample()
    {
        var output = new Output();
        AudioDevice.Open(output);
        var mixer = new AudioMixer("Bgm", "Se");
        mixer.SetFloat("Master", -6.0206f);
        mixer.SetFloat("Bgm", -6.0206f);
        source.OutputAudioMixerGroup = mixer.FindMatchingGroups("Master/Bgm")[0];
        source.Loop = true;
        source.Play();
        // The clip lasts one second, so only the loop carries the sound to this end, at frame 1.5
        // * 1000 = 1500.
        source.SetScheduledEndTime(AudioDevice.DspTime + 1.5);

        var samples = output.Pull(2 * Rate);

        // -6.0206 dB is a factor of 0.5, applied by Master and by Bgm: 0.5 * 0.5 * 0.5 = 0.125. A
        // frame holds two samples, so this is the second one of frame 1499, the last frame heard.
        Assert.Equal(0.125, samples[2 * 1499 + 1], 3);
        Assert.Equal(0, samples[2 * 1500]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutADeviceASoundStillTakesItsTime()
    {
        source.Time = 0.5f;
        source.Play();
        source.Pause();
        StepFor(1);
        Assert.Equal(0.5f, source.Time);

        // From 0.5 there is half a second left: 0.4 seconds do not reach the end, 0.6 do.
        source.UnPause();
        StepFor(0.4);
        Assert.True(source.IsPlaying);
        StepFor(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ACutFileIsRefused() =>
        Assert.Throws<InvalidDataException>(() => AudioClip.Read("cut", new WaveFile(Rate, 1, new short[99]).ToBytes()[..60]));

    private void StepFor(double seconds)
    {
        for (var end = AudioDevice.DspTime + seconds; AudioDevice.DspTime < end;)
            host.Step();
    }

    private sealed class Output : IAudioOutput
    {
        private Action<Span<float>>? mix;

        public int SampleRate => Rate;

        public void Start(Action<Span<float>> mix) => this.mix = mix;

        public void Dispose() => mix = null;

        public float[] Pull(int frames)
        {
            var samples = new float[frames * 2];
            mix!(samples);
            return samples;
        }
    }
}
