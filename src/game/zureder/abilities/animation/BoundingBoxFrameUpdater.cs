/*
 * Refits the collider in LateUpdate through the follower: at once when the collider has just been
 * enabled, and after that whenever frameCounter passes updateInterval.
 */
namespace App.ZurEder;

/// <summary>Keeps a bounding box's collider in the shape of the animated outline, every few frames.</summary>
[RequireComponent(typeof(BoundingBoxFollower))]
[ExecutionOrder(10)]
public sealed class BoundingBoxFrameUpdater : Behaviour
{
    private BoundingBoxFollower? boundingBoxFollower;
    private int updateInterval = 2;
    private float colliderScale = 1;
    private int frameCounter;
    private bool wasColliderEnabled;

    public BoundingBoxFollower? CachedFollower => boundingBoxFollower ??= GetComponent<BoundingBoxFollower>();

    private bool IsColliderEnabled => CachedFollower?.CurrentCollider is { Enabled: true };

    /// <param name="interval">Frames skipped between two updates.</param>
    public void SetUpdateInterval(int interval) => (updateInterval, frameCounter) = (Math.Max(interval, 0), 0);

    public void SetColliderScale(float scale) => colliderScale = scale;

    public void UpdateColliderPoints()
    {
        if (IsColliderEnabled)
        {
            CachedFollower!.FitCollider(colliderScale);
        }
    }

    protected override void LateUpdate()
    {
        // With an interval of 2 the counter goes 1, 2, 3 and the third frame updates; with 0 each
        // frame does. A newly enabled collider skips the count, so it does not wait in an old
        // shape.
        if (IsColliderEnabled && (!wasColliderEnabled || ++frameCounter > updateInterval))
        {
            frameCounter = 0;
            UpdateColliderPoints();
        }

        wasColliderEnabled = IsColliderEnabled;
    }

    /// <summary>
    /// Makes the next LateUpdate treat an enabled collider as newly enabled.
    /// </summary>
    protected override void OnDisable() => (frameCounter, wasColliderEnabled) = (0, false);
}
