using Engine.Audio;

namespace Engine.Video;

/// <summary>JPEG frames at a steady rate, with or without sound.</summary>
public sealed record Movie(int Width, int Height, double FrameRate, IReadOnlyList<ReadOnlyMemory<byte>> Frames, WaveFile? Sound)
{
    public double Seconds => Frames.Count / FrameRate;
}
