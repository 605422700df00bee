namespace Engine.Physics;

/// <summary>
/// Queries over the enabled colliders. A cast that starts inside or touching a collider hits it at distance 0, with the point
/// at its origin. Hits come nearest first, then by instance id, and a full buffer keeps the nearest.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    // Stands for an endless cast, whose bounding box could not be computed.
    private const float LongestCast = 1e6f;

    private static readonly Outline Probe = new();

    static Physics2D() => GameLoop.Resetting += Colliders.Clear;

    internal static List<Collider2D> Colliders { get; } = [];

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = LongestCast, int layerMask = AllLayers)
    {
        RaycastHit2D nearest = default;
        Raycast(origin, direction, layerMask, new Span<RaycastHit2D>(ref nearest), distance);
        return nearest;
    }

    /// <summary>Returns the number of hits. Without a direction it finds what lies at the origin.</summary>
    public static int Raycast(
        Vector2 origin, Vector2 direction, ContactFilter2D filter, Span<RaycastHit2D> hits, float distance = LongestCast) =>
        Cast(ProbeAt(origin), origin, direction, distance, filter, hits);

    /// <summary>Sweeps an unrotated box and returns the number of hits.</summary>
    public static int BoxCast(
        Vector2 origin, Vector2 size, Vector2 direction, ContactFilter2D filter, Span<RaycastHit2D> hits,
        float distance = LongestCast) =>
        Cast(Probe.SetBox(size, Matrix3x2.CreateTranslation(origin)), origin, direction, distance, filter, hits);

    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
    {
        ContactFilter2D filter = layerMask;
        Outline circle = ProbeAt(center, radius);
        return [.. Colliders
            .Where(collider => filter.Accepts(collider) && circle.Overlaps(collider.Outline))
            .OrderBy(c => c.InstanceId)];
    }

    internal static Outline ProbeAt(Vector2 point, float radius = 0) => Probe.Set([point], Matrix3x2.Identity, radius);

    private static int Cast(
        Outline shape, Vector2 origin, Vector2 direction, float reach, ContactFilter2D filter, Span<RaycastHit2D> hits)
    {
        direction = direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
        reach = direction == Vector2.Zero ? 0 : Math.Clamp(reach, 0, LongestCast);
        int count = 0;
        foreach (Collider2D collider in Colliders)
        {
            if (!filter.Accepts(collider) || collider.Outline is var other && !shape.MayReach(other, direction * reach))
                continue;

            (float distance, Vector2 point, Vector2 normal) =
                shape.Overlaps(other) ? (0, origin, -direction) : shape.Sweep(other, direction);
            if (distance > reach)
                continue;

            float fraction = reach > 0 ? distance / reach : 0;
            count = Insert(
                new RaycastHit2D(collider, point, normal, origin + direction * distance, distance, fraction), hits, count);
        }
        return count;
    }

    private static int Insert(in RaycastHit2D hit, Span<RaycastHit2D> hits, int count)
    {
        int index = count;
        while (index > 0 && Rank(hit).CompareTo(Rank(hits[index - 1])) < 0)
            index--;
        if (index == hits.Length)
            return count;

        count = Math.Min(count + 1, hits.Length);
        hits[index..(count - 1)].CopyTo(hits[(index + 1)..]);
        hits[index] = hit;
        return count;
    }

    private static (float, int) Rank(in RaycastHit2D hit) => (hit.Distance, hit.Collider!.InstanceId);
}
