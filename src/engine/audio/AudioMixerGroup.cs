namespace Engine.Audio;

/// <summary>A volume shared by the sources that play into it and by the groups below it.</summary>
public sealed class AudioMixerGroup
{
    private const float SilentDecibels = -80;

    private readonly AudioMixerGroup? parent;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        this.parent = parent;
        Name = name;
        Path = parent == null ? name : $"{parent.Path}/{name}";
    }

    public string Name { get; }

    public string Path { get; }

    public float Decibels { get; set; }

    internal float Gain => Decibels <= SilentDecibels ? 0 : MathF.Pow(10, Decibels / 20) * (parent?.Gain ?? 1);
}
