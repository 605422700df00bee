/*
 * Runs a particle effect from one list that emission fills, LateUpdate ages and drawing reads.
 * Restart begins a cycle; each LateUpdate then moves the living particles, removes the ended ones,
 * emits new ones while the cycle lasts, and notices when all is over. Positions are kept in local
 * or world space according to SimulationSpace and are converted to local space for bounds and
 * drawing. Velocities stay in the object's axes in both cases.
 */
using System.Runtime.InteropServices;
using Engine.Tweening;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Emits and moves sprites, in the object's local units. Cameras draw it; on a canvas, a <see cref="UI.UIParticle"/> does.
/// Playing, stopping and clearing include the systems below it.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>
    /// Shared by all systems, so its colour is set just before each circle.
    /// </summary>
    private static readonly SKPaint Dot = new() { IsAntialias = true };

    private readonly List<Particle> particles = [];
    /// <summary>
    /// Seconds into the current cycle, compared with burst times and Duration.
    /// </summary>
    [NonSerialized] private float time;
    /// <summary>
    /// The fraction of a particle that the rate has earned but not yet emitted.
    /// </summary>
    [NonSerialized] private float owed;
    [NonSerialized] private bool isEmitting;
    /// <summary>
    /// Stays true from Restart until LateUpdate has handled the end, so that DestroyWhenDone acts
    /// once and not on a system that has yet to play.
    /// </summary>
    [NonSerialized] private bool isRunning;

    /// <summary>Each particle shows one of these; with none, a dot.</summary>
    public Sprite[] Sprites { get; set; } = [];

    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool DestroyWhenDone { get; set; }
    public bool UseUnscaledTime { get; set; }
    /// <summary>
    /// Emit stops at this count. What it leaves out is dropped, not emitted later.
    /// </summary>
    public int MaxParticles { get; set; } = 200;
    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; }

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>
    /// Particles start in a box of <see cref="ShapeSize"/> around this point, widened by <see cref="ShapeRadius"/>.
    /// </summary>
    public Vector3 ShapePosition { get; set; }

    public Vector2 ShapeSize { get; set; }
    public float ShapeRadius { get; set; }

    /// <summary>The heading of new particles: degrees anticlockwise from the right.</summary>
    public MinMax StartDirection { get; set; } = new(0, 360);

    public MinMax StartLifetime { get; set; } = 1;
    public MinMax StartSpeed { get; set; } = 1;

    /// <summary>The width of a particle.</summary>
    public MinMax StartSize { get; set; } = 1;

    public MinMax StartRotation { get; set; }
    public MinMax AngularVelocity { get; set; }

    /// <summary>Each particle takes one of these; with none, white.</summary>
    public Color[] StartColors { get; set; } = [];

    public Vector2 Gravity { get; set; }

    /// <summary>The rate, per second, at which particles lose speed.</summary>
    public float Drag { get; set; }

    public Gradient? ColorOverLifetime { get; set; }
    public AnimationCurve? SizeOverLifetime { get; set; }

    public int ParticleCount => particles.Count;

    /// <summary>Until it has stopped emitting and its last particle has ended.</summary>
    public bool IsPlaying => isEmitting || particles.Count > 0;

    /// <summary>The living particles, to read or steer; one whose remaining lifetime is set to 0 ends.</summary>
    public Span<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public void Play()
    {
        // Restarts the cycle but keeps the particles that are still alive.
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Restart();
        }
    }

    /// <summary>Stops emitting. Unless they are cleared, the living particles run out.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            // isRunning stays set, so LateUpdate still sees the last particle end and can destroy
            // the object.
            system.isEmitting = false;
        }

        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            // Emission is untouched: a system that is still emitting fills up again.
            system.particles.Clear();
        }
    }

    /// <summary>
    /// Adding may move the list's storage, so a span taken from Particles before this call must not
    /// be used after it.
    /// </summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            // Taking off a half centres the box on ShapePosition.
            var spread = new Vector2(Dice.Value - 0.5f, Dice.Value - 0.5f) * ShapeSize + Dice.InsideUnitCircle * ShapeRadius;
            var position = ShapePosition + new Vector3(spread, 0);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(StartDirection.Draw()));
            // Keeps the lifetime above zero, because drawing divides by it.
            var lifetime = MathF.Max(0.001f, StartLifetime.Draw());
            // In world space the position is fixed at birth, so later moves of the object leave
            // the particle behind. The lifetime goes in twice, as what remains and as the whole.
            particles.Add(new Particle(
                SimulationSpace == ParticleSimulationSpace.World ? Transform.TransformPoint(position) : position,
                new Vector3(cos, sin, 0) * StartSpeed.Draw(),
                lifetime,
                lifetime,
                StartSize.Draw(),
                StartColors.Length > 0 ? StartColors[Dice.Range(0, StartColors.Length)] : Color.White,
                StartRotation.Draw(),
                AngularVelocity.Draw())
            { SpriteIndex = Dice.Range(0, Sprites.Length) });
        }
    }

    internal override bool TryGetLocalArea(out Rect area)
    {
        // Starts inside out so that the first particle sets both corners. With no particles it
        // stays that way, and the method returns false.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var toLocal = SimulationToLocal;
        foreach (var particle in Particles)
        {
            // Pads by the full size, not half, to leave room for rotation: a square of size 2
            // reaches 1.41 from its centre when turned, and gets 2.
            var at = Vector3.Transform(particle.Position, toLocal).ToVector2();
            (min, max) =
                (Vector2.Min(min, at - new Vector2(particle.StartSize)), Vector2.Max(max, at + new Vector2(particle.StartSize)));
        }

        area = new Rect(min, max - min);
        // Below a UIParticle the answer is false, since that draws the particles instead.
        return particles.Count > 0 && GetComponentInParent<UI.UIParticle>() == null;
    }

    internal override void DrawLocal(SKCanvas canvas, Appearance appearance) => DrawParticles(canvas, appearance.Tint);

    internal void DrawParticles(SKCanvas canvas, Color tint)
    {
        var toLocal = SimulationToLocal;
        foreach (var particle in Particles)
        {
            // Runs from 0 at birth to 1 at the end: with 0.5 of 2 seconds left, it is 0.75.
            var age = 1 - particle.RemainingLifetime / particle.StartLifetime;
            var color = particle.StartColor * tint * (ColorOverLifetime?.Evaluate(age) ?? Color.White);
            var size = particle.StartSize * (SizeOverLifetime?.Evaluate(age) ?? 1);
            var at = Vector3.Transform(particle.Position, toLocal);
            // Holds for every particle when there are no sprites, and for an index that was drawn
            // before Sprites became shorter.
            if (particle.SpriteIndex >= Sprites.Length)
            {
                Dot.Color = color.ToSkia();
                canvas.DrawCircle(at.X, at.Y, size / 2, Dot);
                continue;
            }

            var sprite = Sprites[particle.SpriteIndex];
            // Size sets the width and the height follows the sprite's shape: a 64 by 32 sprite at
            // size 2 is drawn 2 by 1.
            var extent = sprite.Size * (size / sprite.Size.X);
            canvas.Save();
            // Moving before turning, with the sprite centred on the origin, makes it spin about
            // its own centre.
            canvas.Translate(at.X, at.Y);
            canvas.RotateDegrees(particle.Rotation);
            sprite.Draw(canvas, new Rect(-extent / 2, extent), TintPaint.For(color));
            canvas.Restore();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Restart();
        }
    }

    protected override void OnDisable()
    {
        particles.Clear();
        // Clearing isRunning here means that disabling a system does not count as its end, so
        // DestroyWhenDone does not act.
        isEmitting = isRunning = false;
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        var seconds = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // Runs before emission, so new particles are first drawn where they started, with their
        // full lifetime.
        Move(seconds);
        if (isEmitting)
        {
            EmitFor(seconds);
        }

        if (isRunning && !IsPlaying)
        {
            isRunning = false;
            if (DestroyWhenDone)
            {
                Destroy(GameObject);
            }
        }
    }

    private Matrix4x4 SimulationToLocal =>
        SimulationSpace == ParticleSimulationSpace.World ? Transform.WorldToLocalMatrix : Matrix4x4.Identity;

    /// <summary>
    /// Time 0 puts a burst at 0 into the next frame's window.
    /// </summary>
    private void Restart() => (time, owed, isEmitting, isRunning) = (0, 0, true, true);

    private void Move(float seconds)
    {
        // Exponential decay gives the same loss at any frame rate: with a drag of 1, two steps of
        // half a second keep 0.61 each, or 0.37 together, as one step of a second does.
        var kept = MathF.Exp(-Drag * seconds);
        // By reference, so the changes reach the list itself.
        foreach (ref var particle in Particles)
        {
            particle.Velocity = particle.Velocity * kept + new Vector3(Gravity * seconds, 0);
            var step = particle.Velocity * seconds;
            // The step is turned and scaled by the object in world space, so gravity follows the
            // object's axes there too.
            particle.Position += SimulationSpace == ParticleSimulationSpace.World ? Transform.TransformVector(step) : step;
            particle.Rotation += particle.AngularVelocity * seconds;
            particle.RemainingLifetime -= seconds;
        }

        // Left until after the loop, because removal shifts items under the span.
        particles.RemoveAll(static particle => particle.RemainingLifetime <= 0);
    }

    private void EmitFor(float seconds)
    {
        foreach (var burst in Bursts)
        {
            // The window includes its start but not its end, so neighbouring frames do not both
            // fire a burst. From 0.48 with a step of 0.04, a burst at 0.5 fires now and one at
            // 0.52 waits. A step of 0 fires nothing.
            if (burst.Time >= time && burst.Time < time + seconds)
            {
                Emit(burst.Count);
            }
        }

        // At 10 a second and steps of 0.04, this grows to 0.4, 0.8 and 1.2; the third frame emits
        // one and carries 0.2 over.
        owed += RateOverTime * seconds;
        Emit((int)owed);
        owed %= 1;
        time += seconds;
        // A loop starts again at exactly 0, not at the overshoot, so bursts at time 0 are not
        // skipped. Without Loop, emission ends and the living particles run out.
        if (time >= Duration)
        {
            (time, isEmitting) = (0, Loop);
        }
    }
}
