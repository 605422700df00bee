namespace Tamsel.Audio;

public sealed record LoopPoint(string FileName, int StartPoint, int EndPoint);

/// <summary>A configuration asset that lists where clips loop.</summary>
public sealed class LoopPoints : EngineObject
{
    public List<LoopPoint> Points { get; } = [];
}
