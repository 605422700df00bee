namespace App.ZurEder;

/// <summary>Marks a tile with its lane, and lets a probe find the tile from the collider it hit.</summary>
public sealed class TileInfo : Behaviour
{
    private static readonly Dictionary<Collider2D, TileInfo> ColliderCache = new(256);

    private Collider2D[]? cachedColliders;

    static TileInfo() => GameLoop.Resetting += ColliderCache.Clear;

    public static int CacheCount => ColliderCache.Count;

    public int LaneIndex { get; private set; } = -1;

    public bool HasLaneIndex => LaneIndex >= 0;

    private Collider2D[] Colliders => cachedColliders ??= GetComponentsInChildren<Collider2D>(includeInactive: true);

    /// <summary>Only tiles that are switched on are found.</summary>
    public static TileInfo? GetFromCollider(Collider2D? collider) =>
        collider == null ? null : ColliderCache.GetValueOrDefault(collider);

    public void SetLaneIndex(int index) => LaneIndex = index;

    protected override void OnEnable()
    {
        foreach (var collider in Colliders)
        {
            ColliderCache[collider] = this;
        }
    }

    protected override void OnDisable()
    {
        foreach (var collider in Colliders)
        {
            ColliderCache.Remove(collider);
        }
    }
}
