using Engine.Audio;

namespace Tamsel.Audio;

/// <summary>Music on two sources that take turns, so that every change is a cross-fade. Times are in seconds.</summary>
public sealed class BgmSource : IDisposable
{
    /// <summary>A loop is cut about a frame early, since the check runs once a frame.</summary>
    private const double SwapLead = 0.016;

    private readonly Action<string> onStop;
    private readonly IDisposable disposable;
    private AudioSource[] audioSources;
    private int currentIndex = -1;
    private float loopStart;
    private float loopEnd;
    private double nextTime = double.MaxValue;

    /// <param name="onStop">Told the name of a clip that a cross-fade has replaced by another.</param>
    public BgmSource(GameObject root, AudioMixerGroup? group, Action<string> onStop)
    {
        this.onStop = onStop;
        audioSources = root.AddSources(2, group);
        disposable = Observable.EveryUpdate().Subscribe(_ => EveryUpdate());
    }

    public bool IsPause { get; set; }

    public AudioSource? CurrentSource => (uint)currentIndex < audioSources.Length ? audioSources[currentIndex] : null;

    public string PlayingClipName => CurrentSource is { IsActiveAndEnabled: true, IsPlaying: true, Clip: { } clip }
        ? clip.Name
        : "";

    public void Play(AudioClip clip, float start = 0, float duration = 1, bool loop = true)
    {
        if (audioSources.Length == 0)
        {
            return;
        }

        currentIndex = Math.Max(currentIndex, 0);
        IsPause = false;
        nextTime = double.MaxValue;
        CrossFade(clip, IsWithin(clip, start) ? start : 0, duration, loop);
    }

    /// <summary>Loops the stretch between two points, beginning at the first. With both at 0 the whole clip loops.</summary>
    public void Play(AudioClip clip, float start, float end, float duration)
    {
        loopStart = IsWithin(clip, start) ? start : 0;
        loopEnd = IsWithin(clip, end) ? end : clip.Length;
        Play(clip, loopStart, duration, loop: true);
        if ((start > 0 || end > 0) && CurrentSource is { } source)
        {
            source.SetScheduledEndTime(AudioDevice.DspTime + (loopEnd - loopStart));
            ScheduleSwap();
        }
    }

    /// <summary>Fades out and pauses. There is no resume: the next play starts afresh.</summary>
    public void Pause(float duration)
    {
        if (CurrentSource is not { } source)
        {
            return;
        }

        IsPause = true;
        source.Fade(0, duration, () =>
        {
            if (IsPause)
            {
                source.Pause();
            }
        });
    }

    public void Dispose()
    {
        disposable.Dispose();
        Array.ForEach(audioSources, source => source.StopAndClear());
        audioSources = [];
    }

    private static bool IsWithin(AudioClip clip, float time) => time >= 0 && time < clip.Length;

    private void ScheduleSwap() => nextTime = AudioDevice.DspTime + (loopEnd - loopStart) - SwapLead;

    private void EveryUpdate()
    {
        if (nextTime <= AudioDevice.DspTime && CurrentSource?.Clip is { } clip)
        {
            CrossFade(clip, loopStart, 0, loop: true);
            ScheduleSwap();
        }
    }

    private void CrossFade(AudioClip clip, float startTime, float duration, bool loop)
    {
        var old = audioSources[currentIndex];
        currentIndex = 1 - currentIndex;
        var next = audioSources[currentIndex];
        next.Stop();
        next.Clip = clip;
        next.Time = startTime;
        next.Loop = loop;
        next.Play();
        if (IsPause)
        {
            next.Pause();
        }

        next.Fade(IsPause ? 0 : 1, duration);
        old.Fade(0, duration, () =>
        {
            var stopped = old.Clip;
            old.StopAndClear();
            if (stopped is not null && stopped != next.Clip)
            {
                onStop(stopped.Name);
            }
        });
    }
}
