namespace App.UI;

/// <summary>
/// Steers the particles of the system on its object along its z axis into its origin, and counts them as they arrive.
/// </summary>
public class ParticleEmitter : Behaviour
{
    // Particles outlive their trip by this, so that none expires a frame short of being counted.
    private const float SpareSeconds = 1;

    public bool autoPlay = true;

    /// <summary>Units a second along z.</summary>
    public float suctionVel = 5;

    /// <summary>How far along z the particles start.</summary>
    public float shapeZ = 10;

    public float shapeRad = 1;

    /// <summary>How fast the sideways wobble fades on the way in.</summary>
    public float uDEccentricity = 2;

    public Vector2 sinFrequency = Vector2.One;
    public Vector2 sinMultiplier = Vector2.One;
    public Transform? targetPos;

    /// <summary>Where on the screen the particles seem to start; unless set, around the target.</summary>
    public Transform? origin;

    private Action<int>? onStep;
    private Action<float>? onProgress;
    private Action? onFinish;
    private int totalParticles;
    private int finishedParticles;
    private bool isFinished;
    private bool isInited;

    public bool isAutoPlay => autoPlay;

    private ParticleSystem ps => field ??= GetComponent<ParticleSystem>()!;

    public void SetTarget(Transform targetPos) => Transform.Position = (this.targetPos = targetPos).Position;

    public void SetBurstAmount(int amount) => totalParticles = amount;

    public void SetCallbacks(Action<int>? onStep, Action<float>? onProgress, Action? onFinish) =>
        (this.onStep, this.onProgress, this.onFinish) = (onStep, onProgress, onFinish);

    public void Play(Action<int>? onStep, Action<float>? onProgress, Action? onFinish)
    {
        if (!isInited)
        {
            Initialize();
        }

        SetCallbacks(onStep, onProgress, onFinish);
        ShapeSystem();
        (finishedParticles, isFinished, Enabled) = (0, false, true);
    }

    public void Stop() => Enabled = false;

    public void Clear()
    {
        Stop();
        ps.Stop(clear: true);
    }

    /// <summary>
    /// Unless it plays by itself, it waits, doing nothing each frame, to be played; played already, it goes on.
    /// </summary>
    protected override void Start()
    {
        if (isInited)
        {
            return;
        }

        Initialize();
        if (autoPlay)
        {
            Play(onStep, onProgress, onFinish);
        }
        else
        {
            Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (isFinished)
        {
            return;
        }

        ShapeSystem();
        for (var arrived = Steer(); arrived > 0 && Enabled; arrived--)
        {
            finishedParticles++;
            onStep?.Invoke(finishedParticles);
            onProgress?.Invoke((float)finishedParticles / Math.Max(totalParticles, 1));
        }

        if (totalParticles >= 1 && finishedParticles >= totalParticles)
        {
            isFinished = true;
            onFinish?.Invoke();
        }
    }

    private void Initialize()
    {
        Transform.Position = targetPos?.Position ?? Transform.Position;
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        isInited = true;
    }

    private void ShapeSystem()
    {
        var start = origin == null ? Vector3.Zero : Transform.InverseTransformPoint(origin.Position);
        (ps.ShapePosition, ps.ShapeRadius, ps.StartLifetime) =
            (start with { Z = shapeZ }, shapeRad, shapeZ / suctionVel + SpareSeconds);
    }

    /// <returns>How many have just arrived.</returns>
    private int Steer()
    {
        var arrived = 0;
        foreach (ref var particle in ps.Particles)
        {
            var at = particle.Position;
            if (at.Z > 0)
            {
                var fade = MathF.Pow(at.Z / shapeZ, uDEccentricity);
                var wobble = sinMultiplier * Vector2.Sin(new Vector2(at.Z) + Time.Now * sinFrequency) * fade;
                var step = suctionVel * Time.DeltaTime;
                particle.Velocity = suctionVel * (wobble - at.ToVector2() / Math.Max(at.Z, step)).ToVector3(-1);
            }
            else if (particle.RemainingLifetime > 0)
            {
                particle.RemainingLifetime = 0;
                arrived++;
            }
        }

        return arrived;
    }
}
