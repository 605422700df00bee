/*
 * Plays one burst of particles and has them drawn to a target. Create places a copy of a template
 * at the source and calls Play, which turns an amount into a particle count; PlayInternal then
 * sets up the particle system and hands the callbacks to the emitter. Sounds run separately, by
 * watching the particle count each frame. They go through a static method shared by all effects,
 * which has to be set before anything is heard.
 */
namespace App.UI;

/// <summary>A burst of particles that is sucked into a target, telling the caller as they arrive.</summary>
public class BurstEffect : Behaviour
{
    public ParticleSystem psVacuum = null!;
    public ParticleEmitter? psEmission;

    /// <summary>Amounts up to this are one particle each; larger ones are scaled and added to.</summary>
    public int burstAmountMin = 5;

    public float burstAmountScale = 0.1f;
    public int burstAmountAdd = 5;
    public string burstSound = "";
    public string arriveSound = "";

    private static Action<string>? playSe;

    private int burstAmount = -1;
    private CancellationTokenSource? soundCts;

    /// <summary>
    /// Static state can outlive a reset of the game, so the sound method is dropped then and must
    /// be set again.
    /// </summary>
    static BurstEffect() => GameLoop.Resetting += () => playSe = null;

    /// <summary>The particles of the last play; -1 before the first.</summary>
    public int amount => burstAmount;

    /// <summary>
    /// Passing null keeps the method that is already set.
    /// </summary>
    public static void SetPlaySeMethod(Action<string>? playSe) => BurstEffect.playSe = playSe ?? BurstEffect.playSe;

    public static BurstEffect Create(
        BurstEffect template, RectTransform source, Transform target, Transform parent, int amount,
        Action<int>? onStep = null, Action<float>? onProgress = null, Action? onFinish = null, bool autoDestroy = true)
    {
        var effect = Instantiate(template, parent);
        // Uses the centre of the rectangle, so the source's pivot does not shift the burst.
        effect.Transform.Position = source.TransformPoint(source.Rect.Center.ToVector3());
        effect.Play(target, amount, onStep, onProgress, onFinish, autoDestroy);
        return effect;
    }

    public void Play(
        Transform target, int amount,
        Action<int>? onStep = null, Action<float>? onProgress = null, Action? onFinish = null, bool autoDestroy = false)
    {
        psEmission?.SetTarget(target);
        if (autoDestroy)
        {
            // Added after the caller's own callback, so that one runs before the object is
            // destroyed.
            onFinish += () => Destroy(GameObject);
        }

        // With the defaults, 5 gives 5 particles and 100 gives 5 + 10 = 15. A burstAmountMin below
        // 1 turns the one-to-one case off.
        burstAmount = burstAmountMin >= 1 && amount <= burstAmountMin
            ? amount
            : burstAmountAdd + Mathf.RoundToInt(burstAmountScale * amount);
        // A count below 1 plays burstAmountMin particles instead, while burstAmount keeps the
        // computed value.
        PlayInternal(burstAmount < 1 ? burstAmountMin : burstAmount, onStep, onProgress, onFinish);
    }

    public void Stop()
    {
        // Comes first, or clearing the particles would be heard as an arrival.
        StopSoundWatch();
        psVacuum.Stop();
        psEmission?.Clear();
        psVacuum.Clear();
    }

    /// <summary>
    /// Takes the order of the nearest canvas at or above the target, else of a renderer on the
    /// target itself, else 0, and adds the offset.
    /// </summary>
    public void SetSortingOrder(Transform orderTarget, int offset) =>
        SetSortingOrder((orderTarget.GetComponentInParent<Canvas>()?.SortingOrder
            ?? orderTarget.GetComponent<Renderer>()?.SortingOrder ?? 0) + offset);

    public void SetSortingOrder(int order) => this.GetOrAddComponent<SortingGroup>().SortingOrder = order;

    protected override void OnDestroy() => StopSoundWatch();

    private static void PlaySe(string sound)
    {
        if (sound.Length > 0)
        {
            playSe?.Invoke(sound);
        }
    }

    private void PlayInternal(int count, Action<int>? onStep, Action<float>? onProgress, Action? onFinish)
    {
        this.ToggleActive(true);
        (psVacuum.RateOverTime, psVacuum.Bursts) = (0, [new ParticleBurst(0, count)]);
        psVacuum.Play();
        StartSoundWatch();
        // The system holds no more than MaxParticles, so the emitter is told the capped number and
        // does not count on particles that cannot appear.
        psEmission?.SetBurstAmount(Math.Min(count, psVacuum.MaxParticles));
        psEmission?.Play(onStep, onProgress, onFinish);
    }

    // A rise in the number of particles is a burst, a fall an arrival.
    private void StartSoundWatch()
    {
        if (burstSound.Length == 0 && arriveSound.Length == 0)
        {
            return;
        }

        StopSoundWatch();
        soundCts = new CancellationTokenSource();
        // Particles that are already alive form the baseline and are not heard as a burst.
        var heard = psVacuum.ParticleCount;
        Observable.EveryUpdate(soundCts.Token).Subscribe(_ =>
        {
            var now = psVacuum.ParticleCount;
            if (now != heard)
            {
                // One sound per frame, however many particles changed: 0 to 8 plays the burst
                // sound once, 8 to 6 the arrival sound once.
                PlaySe(now > heard ? burstSound : arriveSound);
                heard = now;
            }
        }).RegisterTo(soundCts.Token);
    }

    /// <summary>
    /// May be called repeatedly, since the field is null once the watch has ended.
    /// </summary>
    private void StopSoundWatch()
    {
        soundCts?.Cancel();
        soundCts?.Dispose();
        soundCts = null;
    }

    /// <summary>Sparkles, in world units. One system both bursts and is steered.</summary>
    [Template]
    private GameObject Build()
    {
        // Does not play on awake, because Play has to set the burst first.
        var sparkles = new GameObject("Sparkles").Add(out psVacuum);
        (psVacuum.Sprites, psVacuum.StartSize, psVacuum.PlayOnAwake) = ([SpriteOf(Icons.Sparkle)], 0.5f, false);
        var root = new GameObject().With(sparkles);
        psEmission = sparkles.AddComponent<ParticleEmitter>();
        (psEmission.origin, psEmission.shapeZ) = (root.Transform, 5);
        return root;
    }
}
