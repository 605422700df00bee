namespace Engine.Audio;

/// <summary>Plays one clip at a time. It stops when it is disabled.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly Voice voice = new();
    private bool positionChosen;

    /// <summary>Changing the clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
                Stop();
            field = value;
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying => voice is { Wave: not null, Paused: false };

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>0 to 256, the lower the more important. It counts from the next <see cref="Play"/>.</summary>
    public int Priority
    {
        get => voice.Priority;
        set => voice.Priority = Math.Clamp(value, 0, 256);
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => voice.Group;
        set => voice.Group = value;
    }

    /// <summary>The position in the clip, in seconds. Set on a stopped source, it is where the next play starts.</summary>
    public float Time
    {
        get => (float)voice.Seconds;
        set
        {
            lock (AudioDevice.Gate)
                voice.Seconds = Math.Max(0, value);
            positionChosen = true;
        }
    }

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
            return;

        if (!positionChosen)
            Stop();
        positionChosen = false;
        AudioDevice.Start(voice, Clip.Wave);
    }

    public void Pause() => voice.Paused = true;

    public void UnPause() => voice.Paused = false;

    public void Stop()
    {
        AudioDevice.Stop(voice);
        positionChosen = false;
    }

    /// <summary>Stops the present play at a time of <see cref="AudioDevice.DspTime"/>, to the sample.</summary>
    public void SetScheduledEndTime(double dspTime) => voice.EndTime = dspTime;

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();
}
