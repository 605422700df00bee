using Engine.Animation;
using Tamsel.Tween;

namespace Tamsel;

/// <summary>Plays clips on an animator with cross-fades, looping or once, and publishes their events.</summary>
public sealed class PlayableAnimation : IDisposable
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly CancellationTokenSource linkedTokenSource;
    private readonly Subject<AnimationEvent> eventSubject = new();
    private readonly PlayableGraph graph;
    private readonly LayerMixerPlayable mixer;
    private readonly PlayableMixAnimation main;
    private double lastTime;

    public PlayableAnimation(string key, Animator animator)
    {
        linkedTokenSource = CancellationTokenSource.CreateLinkedTokenSource(cancellationTokenSource.Token, animator.DestroyToken);
        graph = new PlayableGraph(key);
        main = new PlayableMixAnimation(graph, eventSubject);
        mixer = graph.CreateLayerMixer(2);
        mixer.ConnectInput(0, main.Mixer);
        mixer.SetInputWeight(0, 1);
        graph.SetOutput(animator, mixer);
        graph.Play();

        lastTime = Time.RealtimeSinceStartupAsDouble - Time.DeltaTime;
        Step();
        Observable.EveryUpdate(linkedTokenSource.Token).Subscribe(_ => Step());
    }

    public Observable<AnimationEvent> EventObservable => eventSubject;

    public string CurrentAnimation => main.CurrentAnimation;

    public void Play(AnimationClip? clip, float blendTime, bool loop, Action? onFinish = null)
    {
        if (loop)
            PlayLoop(clip, blendTime, EaseType.Linear);
        else
            PlayOnce(clip, blendTime, onFinish);
    }

    public void PlayLoop(AnimationClip? clip, float blendTime, EaseType easeType)
    {
        main.PlayLoop(clip, blendTime, easeType);
        RefreshPlayableMixAnimation();
    }

    public Task PlayAsync(AnimationClip? clip, float blendTime, CancellationToken token) =>
        PlayAsync(clip, blendTime, EaseType.Linear, token);

    /// <summary>Ends with the clip; is cancelled when its slot is reused, two plays later, or the animation ends.</summary>
    public async Task PlayAsync(AnimationClip? clip, float blendTime, EaseType easeType, CancellationToken token)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(linkedTokenSource.Token, token);
        Task playing = main.PlayAsync(clip, blendTime, easeType, either.Token);
        RefreshPlayableMixAnimation();
        await playing;
    }

    public void PlayOnce(AnimationClip? clip, float blendTime, Action? onFinish = null) =>
        PlayOnce(clip, blendTime, EaseType.Linear, onFinish);

    /// <summary><paramref name="onFinish"/> is called only when the clip has run to its end.</summary>
    public void PlayOnce(AnimationClip? clip, float blendTime, EaseType easeType, Action? onFinish = null)
    {
        PlayThenFinishAsync().Forget();

        async Task PlayThenFinishAsync()
        {
            await PlayAsync(clip, blendTime, easeType, CancellationToken.None);
            onFinish?.Invoke();
        }
    }

    public void RefreshPlayableMixAnimation()
    {
        Step();
        graph.Evaluate();
    }

    public void Pause(bool pause) => main.Pause(pause);

    public void SetSpeed(float speed)
    {
        main.SetSpeed(speed);
        mixer.Speed = speed;
    }

    public void SetNormalizeTime(float normalizeTime) => main.SetNormalizeTime(normalizeTime);

    public void Dispose()
    {
        cancellationTokenSource.Cancel();
        main.Dispose();
        mixer.Destroy();
        graph.Destroy();
        eventSubject.Dispose();
    }

    private void Step()
    {
        if (linkedTokenSource.IsCancellationRequested)
            return;

        // Taken first: a play that ends in this step may start the next, which steps again.
        double elapsed = Time.RealtimeSinceStartupAsDouble - lastTime;
        lastTime += elapsed;
        main.UpdateFrame(elapsed);
    }
}
