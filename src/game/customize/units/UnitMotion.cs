using System.Runtime.CompilerServices;

namespace App.Home;

/// <summary>How characters get about the floor, on foot, on wheels or ridden, and keep out of one another's way.</summary>
public static class UnitMotion
{
    private static readonly ConditionalWeakTable<Transform, Trip> trips = [];
    private static readonly ConditionalWeakTable<Transform, StrongBox<Vector2>> holds = [];

    /// <summary>The share of a figure's width at either end, a nose or a tail, that may reach over or behind another.</summary>
    private const float FigureEnd = 0.1f;

    /// <summary>The most of a figure, less its ends, that one standing in front of it may cover.</summary>
    public const float MayCover = 0.05f;

    /// <summary>Whether characters on these two spots, each keeping its room about its feet, leave each other room.</summary>
    public static bool KeepApart(Vector2 a, Vector2 roomA, Vector2 b, Vector2 roomB) =>
        ((a - b) / (roomA + roomB)).LengthSquared() >= 1;

    /// <summary>
    /// How much of the figure standing further back the one in front covers, as a share of it, less the ends of both. A figure is
    /// the box it is drawn in, about the spot of its feet.
    /// </summary>
    public static float Covered(Vector2 a, Rect figureA, Vector2 b, Rect figureB)
    {
        var (front, back) = a.Y <= b.Y ? (Core(a, figureA), Core(b, figureB)) : (Core(b, figureB), Core(a, figureA));
        var hidden = front.Intersect(back);
        return back.Width * back.Height > 0 ? hidden.Width * hidden.Height / (back.Width * back.Height) : 0;

        static Rect Core(Vector2 spot, Rect figure)
        {
            var end = figure.Width * FigureEnd;
            return new Rect(spot.X + figure.X + end, spot.Y + figure.Y, figure.Width - (2 * end), figure.Height);
        }
    }

    /// <summary>The spot that it holds while it is away, else where it is heading while it travels, else where it is.</summary>
    public static Vector2 SpotOf(Transform unit) =>
        holds.TryGetValue(unit, out var held) ? held.Value
        : trips.TryGetValue(unit, out var trip) && trip.Move.IsPlaying ? trip.Target.ToVector2()
        : unit.Position.ToVector2();

    /// <summary>Keeps others off the spot while the unit is away for a while and will come back; null lets it go.</summary>
    public static void Hold(Transform unit, Vector2? spot)
    {
        if (spot is { } kept)
            holds.AddOrUpdate(unit, new(kept));
        else
            holds.Remove(unit);
    }

    /// <summary>
    /// Whether the unit could stand there, on the stage when one is given, leaving room to everyone else standing in the room
    /// (a rider is counted with what it rides), and, where either keeps clear of the other's figure, covering no more of theirs
    /// than <see cref="MayCover"/>, nor they of its own.
    /// </summary>
    /// <param name="spare">Room kept beyond the unit's own, across and in depth, in units.</param>
    public static bool MayStand(UnitHandlerBase unit, PolygonCollider2D? stage, Vector2 spot, Vector2 spare = default)
    {
        if (stage.IsAlive() && !stage.OverlapPoint(spot))
            return false;
        var (room, own) = (unit.Transform.Parent, unit.Room + spare);
        var figure = unit.FigureFacing(FacingTo(unit, spot));
        return room == null || room.GetComponentsInChildren<UnitHandlerBase>().All(other =>
            other == unit || other.Transform.Parent != room || (KeepApart(spot, own, SpotOf(other.Transform), other.Room)
                && (figure is not { } mine || !(unit.KeepsClearOf(other) || other.KeepsClearOf(unit))
                    || other.FigureFacing(null) is not { } theirs
                    || Covered(spot, mine, SpotOf(other.Transform), theirs) <= MayCover)));
    }

    /// <summary>
    /// How far right of the left figure's feet the right one's stand when the two meet side by side, each reaching over the
    /// other by no more than its end.
    /// </summary>
    public static float Abreast(Rect left, Rect right) =>
        left.XMax - (left.Width * FigureEnd) - (right.X + (right.Width * FigureEnd));

    // A character sent somewhere turns to face the way it goes, right when it is not going left (see TravelTo); one that stays
    // where it is keeps its way.
    private static bool? FacingTo(UnitHandlerBase unit, Vector2 spot)
    {
        var here = unit.Transform.Position.ToVector2();
        return Vector2.Distance(spot, here) < 0.01f ? null : spot.X >= here.X;
    }

    /// <summary>
    /// The spot itself when the unit may stand there, else the nearest free one in rings about it, or null. Of a ring, the one
    /// nearest <paramref name="toward"/> is taken, when it is given: the side that the unit comes from.
    /// </summary>
    /// <param name="spare">Room kept beyond the unit's own, as <see cref="MayStand"/> takes it.</param>
    public static Vector2? FreeSpotNear(
        UnitHandlerBase unit, PolygonCollider2D? stage, Vector2 spot, Vector2? toward = null, Vector2 spare = default)
    {
        if (MayStand(unit, stage: null, spot, spare))
            return spot;
        const int Rings = 5, Steps = 12;
        for (var ring = 1; ring <= Rings; ring++)
        {
            var free = Enumerable.Range(0, Steps)
                .Select(step => MathF.SinCos(MathF.Tau * step / Steps))
                .Select(turn => spot + new Vector2(turn.Cos, turn.Sin) * (ring * unit.Room.Y))
                .Where(candidate => MayStand(unit, stage, candidate, spare));
            if ((toward is { } side ? free.OrderBy(candidate => Vector2.DistanceSquared(candidate, side)) : free)
                .Select(candidate => (Vector2?)candidate).FirstOrDefault() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The point itself when the area holds it, else the nearest point of the area's border.</summary>
    public static Vector2 GetPositionInMoveArea(PolygonCollider2D? moveArea, Vector2 point)
    {
        if (!moveArea.IsAlive() || moveArea.OverlapPoint(point))
            return point;

        var corners = moveArea.Points.ToArray()
            .Select(corner => moveArea.Transform.TransformPoint(corner.ToVector3()).ToVector2())
            .ToList();
        return corners
            .Select((corner, i) => ClosestPointOnLineSegment(corner, corners[(i + 1) % corners.Count], point))
            .DefaultIfEmpty()
            .MinBy(candidate => Vector2.DistanceSquared(candidate, point));
    }

    public static Vector2 ClosestPointOnLineSegment(Vector2 a, Vector2 b, Vector2 p) =>
        a == b ? a : Vector2.Lerp(a, b, Mathf.Clamp01(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared()));

    /// <summary>Where a character sent to a world point ends up.</summary>
    public static Vector3 Destination(this Transform unit, PolygonCollider2D? moveArea, Vector3 world) =>
        GetPositionInMoveArea(moveArea, world.ToVector2()).ToVector3(unit.LocalPosition.Z);

    /// <summary>
    /// Where a character that the player sends to a world point stops: there, when it leaves the others room, else at the
    /// nearest free spot about it on the floor, on its own side. It may pass over someone on the way, but never stops on them.
    /// </summary>
    public static Vector3 FreeDestination(this UnitHandlerBase unit, PolygonCollider2D? moveArea, Vector3 world)
    {
        var target = unit.Transform.Destination(moveArea, world);
        return FreeSpotNear(unit, moveArea, target.ToVector2(), toward: unit.Transform.Position.ToVector2()) is { } free
            ? free.ToVector3(target.Z)
            : target;
    }

    /// <summary>Turns a character to a world point and sends it straight there, in place of any move under way.</summary>
    public static Tween TravelTo(this CustomizeBase character, Vector3 target, float seconds)
    {
        var root = character.Transform;
        root.KillTweens();
        character.SetDirection(isRight: target.X >= root.Position.X);
        var move = root.TweenMove(target, seconds).SetEase(Ease.Linear);
        trips.AddOrUpdate(root, new Trip(move, target));
        return move;
    }

    private sealed record Trip(Tween Move, Vector3 Target);
}
