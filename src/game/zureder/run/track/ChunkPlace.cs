namespace App.ZurEder;

/// <summary>A chunk's place on the track, and its object while it is spawned.</summary>
/// <param name="overhang">How far its actors reach to the left of its start.</param>
internal sealed class ChunkPlace(ChunkData? data, float overhang)
{
    private readonly float length = data?.CalculateLength() ?? 0;

    public ChunkData? Data => data;

    public IEnumerable<PlacementData> Placements => data?.placements?.OfType<PlacementData>() ?? [];

    public ChunkState State { get; set; }

    public GameObject? Object { get; set; }

    public float StartX { get; private set; }

    public float EndX => StartX + length;

    public float VisualStartX => StartX - overhang;

    public float? GoalLocalX => Placements
        .Where(placement => placement.prefabId?.Contains("/Goal", StringComparison.Ordinal) == true)
        .Max(placement => (float?)placement.x);

    public void MoveTo(float startX)
    {
        StartX = startX;
        if (Object.IsAlive())
        {
            Object.Transform.Position = Object.Transform.Position with { X = startX };
        }
    }
}
