/*
 * Drives the transition rate of the effect from a two-state timer: it climbs from 0 to 1 over the
 * cycle, then stays at 0 for the delay. With the default 1 and 1.5 seconds, a sweep starts about
 * every 2.5 seconds. ResetEffect finds the effect and stops its own playback, so that the two do
 * not both move the rate.
 */
namespace App.UI;

/// <summary>Sweeps the shine of the effect on its object, pauses, and sweeps again.</summary>
public class UIEffectLoopWithDelay : Behaviour
{
    public float cycleDuration = 1;
    public float delayBetweenCycles = 1.5f;
    public bool playOnStart = true;

    private UIEffect? _uiEffect;
    private bool _isPlaying;
    private LoopState _state;
    private float _elapsed;

    private enum LoopState
    {
        Animating,
        Delaying,
    }

    public void Play()
    {
        // Does nothing while already playing, which is why Restart stops first; without an effect,
        // playing never begins.
        if (!_isPlaying && ResetEffect())
        {
            (_isPlaying, _state, _elapsed) = (true, LoopState.Animating, 0);
        }
    }

    public void Stop()
    {
        if (_isPlaying)
        {
            _isPlaying = false;
            ResetEffect();
        }
    }

    public void Restart()
    {
        Stop();
        Play();
    }

    protected override void Start()
    {
        ResetEffect();
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!_isPlaying || !_uiEffect.IsAlive())
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        // The timer restarts from 0, so time past the limit is not carried over.
        if (_elapsed >= (_state == LoopState.Animating ? cycleDuration : delayBetweenCycles))
        {
            (_state, _elapsed) = (_state == LoopState.Animating ? LoopState.Delaying : LoopState.Animating, 0);
        }

        _uiEffect.TransitionRate = _state == LoopState.Animating ? Mathf.InverseLerp(0, cycleDuration, _elapsed) : 0;
    }

    private bool ResetEffect()
    {
        _uiEffect ??= GetComponent<UIEffect>();
        _uiEffect?.TransitionAutoPlaySpeed = 0;
        _uiEffect?.TransitionRate = 0;
        return _uiEffect != null;
    }
}
