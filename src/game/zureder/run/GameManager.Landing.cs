/*
 * Finds a place to stand for a player revived by a continue. A player with a tile close below
 * stays put. Otherwise FindLanding looks for the nearest run of closely spaced tiles, and failing
 * that the player goes 1 unit ahead at a lane's height. Ground and lane are then read again from
 * the new position, so the move must come first.
 */
namespace App.ZurEder;

// Where the player is put after a continue.
public sealed partial class GameManager
{
    private const float TileGapTolerance = 0.3f;
    private const int MinConsecutiveTiles = 3;
    private const float TileSearchRadius = 15;
    private const float StandingDistance = 0.5f;

    private static readonly int[] LaneSearchOrder = [0, 1, 2];

    /// <summary>Moves a player that is not on a tile to the nearest one that begins a safe stretch.</summary>
    public bool CorrectPlayerToNearestTile()
    {
        if (!Player.IsAlive() || !Player.IsInitialized)
        {
            return false;
        }

        var position = Player.Transform.Position;
        var ground = 1 << Layers.NameToLayer(ZurEderConstants.GroundLayer);
        if (TileInfo.GetFromCollider(
            Physics2D.Raycast(position.ToVector2(), Vector2.Down, StandingDistance, ground).Collider) != null)
        {
            return true;
        }

        var landing = FindLanding(position.ToVector2(), ground) ?? new Vector2(position.X + 1, FindFallbackLaneY(position.Y));
        Player.Context.CurrentPosition = Player.Transform.Position = new Vector3(landing, position.Z);
        Player.MovementSystem.ForceUpdateGroundDetection();
        Player.Context.SyncLaneToGround();
        return true;
    }

    private static Vector2? FindLanding(Vector2 from, int groundMask)
    {
        // Tiles whose centre lies more than 1 unit behind are left out, and a negative lane index
        // counts as lane 0.
        var tilesByLane = Physics2D.OverlapCircleAll(from, TileSearchRadius, groundMask)
            .Select(collider => (Tile: TileInfo.GetFromCollider(collider), collider.Bounds))
            .Where(hit => hit.Tile != null && hit.Bounds.Center.X - from.X >= -1)
            .OrderBy(hit => hit.Bounds.Center.X)
            .ToLookup(hit => Math.Max(0, hit.Tile!.LaneIndex), hit => hit.Bounds);
        // The sort is stable, so at equal distance the lower lane wins. The nullable cast makes an
        // empty search give null, not the point (0, 0).
        return LaneSearchOrder
            .SelectMany(lane => FindSafeTiles([.. tilesByLane[lane]]))
            .OrderBy(tile => MathF.Abs(tile.Center.X - from.X))
            .Select(tile => (Vector2?)new Vector2(tile.Center.X, tile.Max.Y))
            .FirstOrDefault();
    }

    /// <summary>
    /// In a row of 5 tiles the first 3 are candidates, each needing its next 2 gaps to be at most
    /// 0.3. Fewer than 3 tiles give none.
    /// </summary>
    private static IEnumerable<Bounds> FindSafeTiles(Bounds[] row) => row.SkipLast(MinConsecutiveTiles - 1).Where((_, first) =>
        Enumerable.Range(first, MinConsecutiveTiles - 1).All(i => row[i + 1].Min.X - row[i].Max.X <= TileGapTolerance));

    /// <summary>
    /// Picks the lowest lane at or above y, or else the highest: with lanes -1.75, 0 and 1.75, -0.5
    /// gives 0 and 2 gives 1.75.
    /// </summary>
    private float FindFallbackLaneY(float y) =>
        Settings.lanePositions.Where(lane => lane >= y).DefaultIfEmpty(Settings.lanePositions.Max()).Min();
}
