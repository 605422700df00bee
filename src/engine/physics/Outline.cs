/*
 * Holds a collider's or a query's shape in world space and answers whether two shapes overlap and
 * where a moving one first touches another. The Set methods replace the points, radius and
 * bounding box together, so one instance can be reused. Overlaps and casts try the cheap box test
 * of MayReach first, then work on the edges, each running from a point to the one After it. Sweep
 * reduces moving shapes to single rays, which Trace solves.
 */
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// Every shape in one form: a closed chain of points, which may be concave, thickened by a radius. One point is a circle,
/// two are a capsule. Shapes that only touch count as overlapping.
/// </summary>
internal sealed class Outline
{
    /// <summary>
    /// Slack for rounding, so that shapes which just touch still count as overlapping and a ray
    /// aimed at a corner does not slip between two edges.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly List<Vector2> points = [];

    public float Radius { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    private ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(points);

    public Outline Set(ReadOnlySpan<Vector2> localPoints, Matrix3x2 toWorld, float radius = 0)
    {
        points.Clear();
        Radius = radius;
        // The box starts at a real point, since starting at zero would stretch it to the world
        // origin. A shape without points gets an empty box at its own place.
        Min = Max = localPoints.IsEmpty ? toWorld.Translation : Vector2.Transform(localPoints[0], toWorld);
        foreach (Vector2 local in localPoints)
        {
            Vector2 point = Vector2.Transform(local, toWorld);
            points.Add(point);
            Min = Vector2.Min(Min, point - new Vector2(radius));
            Max = Vector2.Max(Max, point + new Vector2(radius));
        }
        return this;
    }

    public Outline SetBox(Vector2 size, Matrix3x2 toWorld)
    {
        Vector2 half = size / 2;
        return Set([-half, new(half.X, -half.Y), half, new(-half.X, half.Y)], toWorld);
    }

    /// <summary>
    /// A capsule from <c>-end</c> to <c>end</c>. Stretched or skewed it is round no longer and becomes a polygon.
    /// </summary>
    public void SetCapsule(Vector2 end, float radius, Matrix3x2 toWorld)
    {
        Vector2 right = new(toWorld.M11, toWorld.M12);
        Vector2 up = new(toWorld.M21, toWorld.M22);
        // Axes that stay equally long and perpendicular keep circles round, so two points and a
        // scaled radius suffice: at scale 2, radius 0.5 becomes 1.
        if (MathF.Abs(right.Length() - up.Length()) < Tolerance && MathF.Abs(Vector2.Dot(right, up)) < Tolerance)
        {
            Set([-end, end], toWorld, radius * right.Length());
            return;
        }

        const int CornersPerEnd = 13;
        Span<Vector2> corners = stackalloc Vector2[2 * CornersPerEnd];
        // Each half circle starts a quarter turn before the direction of its end and takes 12
        // steps of 15 degrees. For an end straight up that runs from 0 to 180 degrees, and the
        // negated corners continue the chain round the opposite end.
        float firstAngle = MathF.Atan2(end.Y, end.X) - MathF.PI / 2;
        for (int i = 0; i < CornersPerEnd; i++)
        {
            (float sin, float cos) = MathF.SinCos(firstAngle + MathF.PI * i / (CornersPerEnd - 1));
            corners[i] = end + radius * new Vector2(cos, sin);
            corners[i + CornersPerEnd] = -corners[i];
        }
        Set(corners, toWorld);
    }

    public bool Overlaps(Outline other)
    {
        // This also turns away shapes without points, which the indexing below relies on.
        if (!MayReach(other, Vector2.Zero))
            return false;
        // A shape lying wholly inside another may be far from its edges. One point of each is
        // enough to test, as a partial overlap brings edges together and is found below.
        if (Encloses(other.points[0]) || other.Encloses(points[0]))
            return true;

        float reach = Radius + other.Radius + Tolerance;
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = 0; j < other.points.Count; j++)
            {
                if (SegmentDistance(points[i], After(i), other.points[j], other.After(j)) <= reach)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the bounding boxes meet while this one moves by <paramref name="travel"/>.</summary>
    public bool MayReach(Outline other, Vector2 travel) =>
        points.Count > 0 && other.points.Count > 0
        && Vector2.LessThanOrEqualAll(Vector2.Min(Min, Min + travel), other.Max + new Vector2(Tolerance))
        && Vector2.LessThanOrEqualAll(other.Min, Vector2.Max(Max, Max + travel) + new Vector2(Tolerance));

    /// <summary>
    /// Where this shape, which has no radius and starts clear of the other, first touches it. That is always a corner of one
    /// meeting the edge of the other. The distance is infinite when they never meet.
    /// </summary>
    public (float Distance, Vector2 Point, Vector2 Normal) Sweep(Outline other, Vector2 direction)
    {
        (float Distance, Vector2 Point, Vector2 Normal) first = (float.PositiveInfinity, default, default);
        foreach (Vector2 corner in Points)
        {
            (float distance, Vector2 normal) = other.Trace(corner, direction, other.Radius);
            if (distance < first.Distance)
                first = (distance, corner + direction * distance, normal);
        }
        // The roles are reversed here: seen from this shape, the other's corners come towards it.
        // The other's radius is added to this shape instead, so each corner can be traced as a
        // bare point. A single point has no edges to meet, and the first loop has covered it.
        foreach (Vector2 corner in points.Count > 1 ? other.Points : [])
        {
            (float distance, Vector2 normal) = Trace(corner, -direction, other.Radius);
            // The corner is the centre of the other's rounding, so the touching point lies one
            // radius back towards this shape. The normal is flipped to point away from the other.
            if (distance < first.Distance)
                first = (distance, corner - normal * other.Radius, -normal);
        }
        return first;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float PointDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        // Equal ends, as in a circle, would divide zero by zero.
        float along = a == b ? 0 : Math.Clamp(Vector2.Dot(point - a, b - a) / Vector2.DistanceSquared(a, b), 0, 1);
        return Vector2.Distance(point, a + (b - a) * along);
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Only a true crossing counts here. Segments that touch or lie along each other have an
        // end at distance 0, which the minimum below finds.
        bool cross = Cross(b - a, c - a) * Cross(b - a, d - a) < 0 && Cross(d - c, a - c) * Cross(d - c, b - c) < 0;
        return cross ? 0 : MathF.Min(
            MathF.Min(PointDistance(a, c, d), PointDistance(b, c, d)), MathF.Min(PointDistance(c, a, b), PointDistance(d, a, b)));
    }

    private Vector2 After(int index) => points[(index + 1) % points.Count];

    private bool Encloses(Vector2 point)
    {
        bool inside = false;
        for (int i = 0; points.Count > 2 && i < points.Count; i++)
        {
            Vector2 a = points[i];
            Vector2 b = After(i);
            // Counts the edges crossed by a ray to the right; an odd number means inside. The
            // first comparison also rules out level edges, which would divide by zero.
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Where a ray from outside first comes within <paramref name="radius"/> of the chain.</summary>
    private (float Distance, Vector2 Normal) Trace(Vector2 origin, Vector2 direction, float radius)
    {
        (float Distance, Vector2 Normal) first = (float.PositiveInfinity, default);
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 toCorner = points[i] - origin;
            float aside = Cross(direction, toCorner);
            // The direction must have length 1, so that aside is the distance at which the ray
            // passes the corner. Without a radius the edges alone decide.
            if (radius > 0 && MathF.Abs(aside) <= radius)
            {
                float toCircle = Vector2.Dot(toCorner, direction) - MathF.Sqrt(radius * radius - aside * aside);
                if (toCircle >= 0 && toCircle < first.Distance)
                    first = (toCircle, (direction * toCircle - toCorner) / radius);
            }

            Vector2 edge = After(i) - points[i];
            float slant = Cross(direction, edge);
            // The edge is parallel to the ray, or has no length because the chain is a single
            // point.
            if (slant == 0)
                continue;

            // The sign turns the normal against the ray, whichever way round the points run.
            Vector2 normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X)) * MathF.CopySign(1, slant);
            Vector2 toEdge = toCorner + normal * radius;
            // Solves for where the ray meets the edge moved out by the radius. With direction (1,
            // 0), radius 0.5 and an edge from (3, -1) to (3, 1) seen from the origin, slant is 2
            // and distance 5 / 2 = 2.5, at 0.5 along the edge.
            float distance = Cross(toEdge, edge) / slant;
            if (distance >= 0 && distance < first.Distance
                && Cross(toEdge, direction) / slant is >= -Tolerance and <= 1 + Tolerance)
                first = (distance, normal);
        }
        return first;
    }
}
