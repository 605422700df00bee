/*
 * Probe casts the box, walks through the hits and turns the first acceptable one into a
 * GroundProbeResult with its lane and height. Initialize must have supplied the settings; until
 * then each probe comes back invalid.
 */
namespace App.ZurEder;

/// <summary>Casts a thin box down from the player's feet and works out the height and lane of what it meets.</summary>
public sealed class GroundSensor : Behaviour
{
    private const float BoxHeight = 0.02f;
    /// <summary>
    /// With a start offset as long as the whole reach nothing would be left to cast, so this much
    /// remains.
    /// </summary>
    private const float ShortestCast = 0.01f;

    public int groundLayerMask = Layers.GetMask(ZurEderConstants.GroundLayer);
    public float groundedSnapThreshold = 0.05f;
    public float distancePadding = 0.05f;

    /// <summary>
    /// Reused by each probe to avoid allocating. Only the first entries, up to the returned count,
    /// belong to the current cast.
    /// </summary>
    private readonly RaycastHit2D[] hits = new RaycastHit2D[8];
    private GameplaySettingsSO? gameplaySettings;

    public void Initialize(GameplaySettingsSO? settings) => gameplaySettings = settings;

    /// <param name="skipLane">Tiles of this lane are not seen.</param>
    public GroundProbeResult Probe(
        float startOffset = 0, float? distanceOverride = null, LanePosition? skipLane = null, Vector3? currentPosition = null)
    {
        if (gameplaySettings is not { } settings)
        {
            return GroundProbeResult.CreateInvalid();
        }

        var origin = (currentPosition ?? Transform.Position).ToVector2() + settings.groundCheckOriginOffset;
        var width = settings.groundCheckWidth;
        var distance = distanceOverride ?? settings.groundCheckDistance;
        var maxDistance = distancePadding + MathF.Max(0, distance);
        // The box starts lower by the offset and the cast is shorter by the same amount, so it
        // ends at the same depth.
        var offset = Mathf.Clamp(startOffset, 0, maxDistance);
        var count = Physics2D.BoxCast(
            origin with { Y = origin.Y - offset }, new Vector2(width, BoxHeight), -Vector2.UnitY, groundLayerMask, hits,
            MathF.Max(maxDistance - offset, ShortestCast));

        // The hits come nearest first.
        foreach (var hit in hits.AsSpan(0, count))
        {
            var tile = TileInfo.GetFromCollider(hit.Collider);
            // Without an offset, the padding lengthens the cast but not what is accepted: with a
            // distance of 0.3 a hit at 0.32 is dropped. If skipLane is null no tile is skipped.
            if (hit.Distance <= distance && !(tile is { HasLaneIndex: true } && tile.LaneIndex == (int?)skipLane))
            {
                var lane = ResolveLane(hit.Point.Y, tile, settings);
                // Counted from the origin again: an offset of 0.1 and a hit at 0.02 give 0.12,
                // which is beyond the default threshold of 0.05 and so not grounded.
                var hitDistance = offset + hit.Distance;
                return GroundProbeResult.CreateHit(
                    origin, width, maxDistance, hit, hitDistance <= groundedSnapThreshold,
                    lane, settings.GetLaneY(lane), tile, hitDistance);
            }
        }

        return GroundProbeResult.CreateNoHit(origin, width, maxDistance, settings);
    }

    /// <summary>
    /// A tile's own index wins, capped at the top lane: index 5 with three lanes gives 2. Other
    /// ground gets the lane nearest to the height of the hit.
    /// </summary>
    private static LanePosition ResolveLane(float worldY, TileInfo? tileInfo, GameplaySettingsSO settings) =>
        tileInfo is { HasLaneIndex: true }
            ? (LanePosition)Math.Min(tileInfo.LaneIndex, Math.Max(0, settings.lanePositions.Length - 1))
            : settings.GetNearestLane(worldY);
}
