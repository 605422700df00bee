namespace Engine.Animation;

/// <summary>A node of a <see cref="PlayableGraph"/>. Its speed and its pause hold for the nodes that feed it too.</summary>
public abstract class Playable
{
    public double Time { get; set; }

    /// <summary>The node's time stops here.</summary>
    public double Duration { get; set; } = double.PositiveInfinity;

    public double Speed { get; set; } = 1;
    public bool IsPaused { get; private set; }
    public bool IsValid { get; private set; } = true;

    public void Play() => IsPaused = false;

    public void Pause() => IsPaused = true;

    /// <summary>A mixer that it fed treats that input as empty from now on.</summary>
    public void Destroy() => IsValid = false;

    internal virtual void Advance(double seconds)
    {
        if (!IsPaused)
            Time = Math.Clamp(Time + seconds * Speed, 0, Duration);
    }

    /// <summary>Null when nothing in or below this node drives the channel.</summary>
    internal abstract float? Sample(Channel channel, float rest);
}
