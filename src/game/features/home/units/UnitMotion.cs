namespace App.Home;

/// <summary>How characters get about the floor, on foot, on wheels or ridden.</summary>
public static class UnitMotion
{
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

    /// <summary>Turns a character to a world point and sends it straight there, in place of any move under way.</summary>
    public static Tween TravelTo(this CustomizeBase character, Vector3 target, float seconds)
    {
        var root = character.Transform;
        root.KillTweens();
        character.SetDirection(isRight: target.X >= root.Position.X);
        return root.TweenMove(target, seconds).SetEase(Ease.Linear);
    }
}
