namespace App.UI;

/// <summary>An outline, held by the polygon collider on its object.</summary>
public class PolygonMesh2DEditor : Behaviour
{
    private PolygonCollider2D? polygon;

    /// <summary>In the collider's local space.</summary>
    public Vector2[] points => (polygon ??= GetComponent<PolygonCollider2D>()!).Points.ToArray();
}
