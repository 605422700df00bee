/*
 * Turns a pointer position into a world point through the camera on the same object, asks
 * Physics2D what lies there and adds one result per collider to the caller's list. Without an
 * enabled camera it adds nothing.
 */
using Engine.UI;

namespace Engine.Physics;

/// <summary>Put beside a camera, it lets the event system hit the colliders that the camera sees.</summary>
public sealed class Physics2DRaycaster : BaseRaycaster
{
    /// <summary>
    /// Reused between calls, so only the first count entries are current. Hits at a point all have
    /// distance 0, so when more than 32 are found the lowest instance ids stay.
    /// </summary>
    private readonly RaycastHit2D[] hits = new RaycastHit2D[32];

    public int EventMask { get; set; } = Physics2D.AllLayers;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (GetComponent<Camera>() is not { IsActiveAndEnabled: true } camera)
            return;

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0));
        // No direction means a test of the point alone. A layer must be in both masks to be hit,
        // and triggers are found too.
        int count = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, EventMask & camera.CullingMask, hits);
        foreach (RaycastHit2D hit in hits.AsSpan(0, count))
        {
            Collider2D collider = hit.Collider!;
            results.Add(new RaycastResult
            {
                GameObject = collider.GameObject,
                Module = this,
                Camera = camera,
                SortingOrder = collider.GetComponentInParent<SortingGroup>()?.SortingOrder
                    ?? collider.GetComponent<Renderer>()?.SortingOrder ?? 0,
                // At equal order what stands lower is in front.
                Depth = (long)(-collider.Transform.Position.Y * 1000),
                ScreenPosition = eventData.Position,
            });
        }
    }
}
