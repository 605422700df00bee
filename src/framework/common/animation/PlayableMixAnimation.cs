using Engine.Animation;
using Tamsel.Tween;

namespace Tamsel;

/// <summary>Two clip slots and the mixer that fades from the older to the newer, in real time.</summary>
public sealed class PlayableMixAnimation(PlayableGraph graph, Subject<AnimationEvent> eventSubject) : IDisposable
{
    private const float NoBlend = -1;

    private readonly AnimationClipPlayableWrapper[] playables = [new(eventSubject), new(eventSubject)];
    private int currentIndex;
    private int oldIndex = 1;
    private float blendTime;
    private EaseType easeType;

    public MixerPlayable Mixer { get; } = graph.CreateMixer(2);

    public string CurrentAnimation => playables[currentIndex].GetAnimationName();

    public AnimationClipPlayableWrapper? SwapAnimation(AnimationClip? clip, float blend, EaseType ease)
    {
        if (clip is null)
            return null;

        oldIndex = currentIndex;
        currentIndex = (currentIndex + 1) % playables.Length;
        blendTime = blend;
        easeType = ease;

        AnimationClipPlayableWrapper slot = playables[currentIndex];
        ClipPlayable node = graph.CreateClip(clip);
        Mixer.ConnectInput(currentIndex, node);
        slot.ResetPlayable(node);
        playables[oldIndex].Stop();
        return slot;
    }

    public void PlayLoop(AnimationClip? clip, float blend, EaseType ease) => SwapAnimation(clip, blend, ease);

    public Task PlayAsync(AnimationClip? clip, float blend, EaseType ease, CancellationToken token) =>
        SwapAnimation(clip, blend, ease)?.PlayAsync(token) ?? Task.CompletedTask;

    public void UpdateFrame(double deltaTime)
    {
        foreach (AnimationClipPlayableWrapper slot in playables)
            slot.UpdateFrame(deltaTime);
        if (blendTime < 0)
            return;

        double playTime = playables[currentIndex].PlayTime;
        if (blendTime > 0 && playTime <= blendTime)
        {
            UpdateWeight((float)(playTime / blendTime));
            return;
        }
        UpdateWeight(1);
        blendTime = NoBlend;
    }

    public void UpdateWeight(float weight)
    {
        float eased = Tweener.Run(easeType, Math.Clamp(weight, 0, 1));
        Mixer.SetInputWeight(currentIndex, eased);
        Mixer.SetInputWeight(oldIndex, 1 - eased);
    }

    public void Pause(bool pause)
    {
        if (pause)
            Mixer.Pause();
        else
            Mixer.Play();
    }

    public void SetSpeed(float speed) => Mixer.Speed = speed;

    public void SetNormalizeTime(float normalizeTime) => playables[currentIndex].SetNormalizeTime(normalizeTime);

    public void Dispose()
    {
        foreach (AnimationClipPlayableWrapper slot in playables)
            slot.Dispose();
        Mixer.Destroy();
    }
}
