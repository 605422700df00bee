namespace App.ZurEder;

/// <summary>A strip of a stage, spawned and given back as one.</summary>
public sealed class ChunkData
{
    private const float EmptyLength = 100;

    public string? chunkId = "";
    public string? version = "1.0";
    public float length;
    public List<PlacementData>? placements = [];

    public void ResolvePositions() => placements?.ForEach(static placement => placement?.ResolvePositionFromObject());

    /// <summary>The stated length, else one that reaches just past the last placement.</summary>
    public float CalculateLength()
    {
        ResolvePositions();
        return length > 0 ? length
            : placements is { Count: > 0 } ? 1 + MathF.Max(0, placements.Max(placement => placement?.x ?? 0))
            : EmptyLength;
    }
}
