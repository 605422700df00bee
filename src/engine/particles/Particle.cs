namespace Engine;

/// <summary>One particle, in its system's simulation space. Angles are degrees.</summary>
public record struct Particle(
    Vector3 Position,
    Vector3 Velocity,
    float RemainingLifetime,
    float StartLifetime,
    float StartSize,
    Color StartColor,
    float Rotation,
    float AngularVelocity)
{
    public int SpriteIndex { get; init; }
}

/// <summary>A value that is drawn anew for each particle.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    internal float Draw() => Dice.Range(Min, Max);
}

/// <summary>So many particles at once, so many seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system.</summary>
    Local,
    World,
}
