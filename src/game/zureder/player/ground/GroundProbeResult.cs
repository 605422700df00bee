/*
 * Holds the outcome of one downward probe. GroundSensor makes it through the factory methods,
 * MovementContext keeps the latest, and the landing rules in GroundStateTracker read it. HasHit
 * must be checked before the surface values are used, since without a hit they hold NaN or
 * defaults.
 */
namespace App.ZurEder;

/// <summary>What lies below the player. Distances count down from <see cref="Origin"/>.</summary>
public readonly record struct GroundProbeResult
{
    public bool HasHit { get; private init; }
    public bool IsGrounded { get; private init; }
    public Vector2 Origin { get; private init; }
    public float Width { get; private init; }
    public float MaxDistance { get; private init; }
    /// <summary>
    /// Infinite without a hit, so that a test for being near enough fails by itself.
    /// </summary>
    public float HitDistance { get; private init; }
    public float SurfaceY { get; private init; }
    public float SurfaceLaneY { get; private init; }
    public LanePosition SurfaceLane { get; private init; }
    public TileInfo? SurfaceTile { get; private init; }
    public RaycastHit2D RawHit { get; private init; }

    /// <summary>
    /// Tells a probe that ran and found nothing from one that never ran: CreateInvalid passes a
    /// reach of 0.
    /// </summary>
    public bool IsValid => MaxDistance > 0;

    public bool HasSurfaceTile => SurfaceTile.IsAlive();

    public bool IsGroundedOnTile => IsGrounded && HasSurfaceTile;

    /// <summary>The height to stand on.</summary>
    public float EffectiveSurfaceY => HasSurfaceTile ? SurfaceLaneY : RawHit.Collider.OrNull()?.Bounds.Max.Y ?? SurfaceY;

    public static GroundProbeResult CreateInvalid() => CreateNoHit(Vector2.Zero, 0, 0, null);

    /// <summary>
    /// SurfaceLane keeps its default value here and says nothing about the ground. SurfaceLaneY
    /// takes the first lane's height, or NaN if there are no settings or no lanes.
    /// </summary>
    public static GroundProbeResult CreateNoHit(
        Vector2 origin, float width, float maxDistance, GameplaySettingsSO? settings) => new()
        {
            Origin = origin,
            Width = width,
            MaxDistance = maxDistance,
            HitDistance = float.PositiveInfinity,
            SurfaceY = float.NaN,
            SurfaceLaneY = settings?.lanePositions is [var bottom, ..] ? bottom : float.NaN,
        };

    public static GroundProbeResult CreateHit(
        Vector2 origin, float width, float maxDistance, RaycastHit2D hit, bool isGrounded,
        LanePosition lane, float laneY, TileInfo? tileInfo, float hitDistance) => new()
        {
            HasHit = true,
            IsGrounded = isGrounded,
            Origin = origin,
            Width = width,
            MaxDistance = maxDistance,
            HitDistance = hitDistance,
            SurfaceY = hit.Point.Y,
            SurfaceLaneY = laneY,
            SurfaceLane = lane,
            SurfaceTile = tileInfo,
            RawHit = hit,
        };

    /// <summary>
    /// A null lane matches nothing, so callers can pass a skip lane that is not set.
    /// </summary>
    public bool IsOnTileOf(LanePosition? lane) => HasSurfaceTile && SurfaceLane == lane;

    /// <summary>
    /// Where a fall comes to rest: on a tile its lane, on anything else just high enough for the probe to find it.
    /// </summary>
    public float GetRestingY(GameplaySettingsSO settings) => EffectiveSurfaceY + (HasSurfaceTile ? 0 : settings.ProbeLift);
}
