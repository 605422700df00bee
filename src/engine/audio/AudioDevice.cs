namespace Engine.Audio;

/// <summary>
/// Mixes the playing sources into the sound device, which then drives the audio clock. Without a device the game is silent
/// and the clock follows the frames, so sounds still take their time.
/// </summary>
public static class AudioDevice
{
    /// <summary>Voices beyond this many go on unheard, the least important first.</summary>
    private const int MaxAudibleVoices = 24;

    internal static readonly Lock Gate = new();

    private static readonly List<Voice> Voices = [];
    private static IAudioOutput? output;

    static AudioDevice()
    {
        GameLoop.Add(LoopPhase.Input, FollowFrame);
        GameLoop.Resetting += Reset;
    }

    /// <summary>The audio clock, in seconds.</summary>
    public static double DspTime { get; private set; }

    /// <summary>Holds every sound and the clock, as while the window is minimised.</summary>
    public static bool Suspended { get; set; }

    /// <summary>Takes over the device; it is disposed by <see cref="Close"/>.</summary>
    public static void Open(IAudioOutput device)
    {
        Close();
        output = device;
        device.Start(buffer => Mix(buffer, device.SampleRate));
    }

    public static void Close()
    {
        output?.Dispose();
        output = null;
    }

    internal static void Start(Voice voice, WaveFile wave)
    {
        lock (Gate)
        {
            Voices.Remove(voice);
            voice.Begin(wave);
            var index = Voices.Count;
            while (index > 0 && Voices[index - 1].Priority > voice.Priority)
                index--;
            Voices.Insert(index, voice);
        }
    }

    internal static void Stop(Voice voice)
    {
        lock (Gate)
        {
            Voices.Remove(voice);
            voice.Wave = null;
            voice.Seconds = 0;
        }
    }

    private static void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (Suspended)
            return;

        lock (Gate)
        {
            for (var i = 0; i < Math.Min(Voices.Count, MaxAudibleVoices); i++)
                Voices[i].AddTo(stereo, sampleRate, DspTime);
            Advance(stereo.Length / 2.0 / sampleRate);
        }

        foreach (ref var sample in stereo)
            sample = Math.Clamp(sample, -1, 1);
    }

    private static void FollowFrame()
    {
        if (output != null || Suspended)
            return;

        lock (Gate)
            Advance(Time.UnscaledDeltaTime);
    }

    private static void Advance(double seconds)
    {
        DspTime += seconds;
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            if (!Voices[i].Advance(seconds, DspTime))
                Stop(Voices[i]);
        }
    }

    private static void Reset()
    {
        Close();
        Voices.Clear();
        DspTime = 0;
        Suspended = false;
    }
}
