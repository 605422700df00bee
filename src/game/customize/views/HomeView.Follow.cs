/*
 * Keeps the camera on one or two moving targets. SetFollowTarget stores them, and StartFollowTask,
 * which needs a live first target, runs a loop that calls UpdateFollowPosition once a frame until
 * it is stopped or the camera or first target is gone. Two targets are followed at their midpoint,
 * with a zoom if wanted; a single one is either centred or followed only once it leaves the dead
 * zone. Each step goes through the move and zoom methods of this class, so the camera's limits
 * hold here too.
 */
namespace App.Home;

public partial class HomeView
{
    private const float AutoZoomDuration = 0.1f;

    protected float followPadding = 1.5f;

    /// <summary>Seconds that each step of a follow takes.</summary>
    protected float followSpeed = 0.1f;

    // The part of the viewport in which a single target moves without the camera.
    protected float deadZoneLeft = 0.2f;
    protected float deadZoneRight = 0.8f;
    protected float deadZoneBottom = 0.15f;
    protected float deadZoneTop = 0.85f;

    /// <summary>World units a frame.</summary>
    protected float edgePanMaxSpeed = 0.15f;

    /// <summary>
    /// Above 1 it makes the pan start gently at the border of the dead zone and gather towards the
    /// edge.
    /// </summary>
    protected float edgePanCurveExponent = 2;

    private bool isFollowing;
    private Transform? followT1;
    private Transform? followT2;
    private Vector2 followOffset;
    private bool followAutoZoom = true;
    private bool ignoreDeadZone;
    private float followingStartCameraSize;
    private CancellationTokenSource? followCts;

    public void SetIgnoreDeadZone(bool ignore) => ignoreDeadZone = ignore;

    public void SetFollowTarget(Transform? t1, Transform? t2 = null, Vector2? offset = null, bool autoZoom = true)
    {
        (followT1, followT2) = (t1, t2);
        followOffset = offset ?? Vector2.Zero;
        followAutoZoom = autoZoom;
        // FollowPair zooms out from this size but not in past it: from 8, a fit of 5 stays at 8
        // and a fit of 11 goes to 11, as far as the limits allow.
        followingStartCameraSize = cameraTargetSize;
    }

    /// <summary>Only names the targets: the camera moves once <see cref="StartFollowTask"/> is called.</summary>
    public void StartFollowing(Transform? t1, Transform? t2 = null, Vector2? offset = null, bool autoZoom = true) =>
        SetFollowTarget(t1, t2, offset, autoZoom);

    public void StopFollowing()
    {
        StopFollowTask();
        (followT1, followT2) = (null, null);
    }

    public void StartFollowTask()
    {
        if (!followT1.IsAlive())
            return;
        // Ends an earlier loop, or two would move the camera in the same frame.
        StopFollowTask();
        isFollowing = true;
        followCts = new CancellationTokenSource();
        FollowAsync(followCts.Token).Forget();
    }

    /// <summary>
    /// Keeps the targets, so that StartFollowTask can resume; StopFollowing forgets them as well.
    /// </summary>
    public void StopFollowTask()
    {
        isFollowing = false;
        followCts?.Cancel();
        followCts?.Dispose();
        followCts = null;
    }

    private async Task FollowAsync(CancellationToken token)
    {
        // The token ends an old loop even if a restart has set isFollowing again while it waited.
        while (!token.IsCancellationRequested && isFollowing && homeCamera.IsAlive())
        {
            UpdateFollowPosition();
            // Later passes read the targets after the frame's late updates, when they have moved.
            // The first pass runs at once, inside StartFollowTask.
            await Wait.AfterLateUpdate();
        }
    }

    private void UpdateFollowPosition()
    {
        // Losing the first target ends the follow; losing the second goes on with the first alone.
        if (!followT1.IsAlive())
            StopFollowTask();
        else if (followT2.IsAlive())
            FollowPair(followT1.Position, followT2.Position);
        else if (ignoreDeadZone)
            MoveHomeToWorld(followT1.Position + followOffset.ToVector3(), followSpeed);
        else
            PanAtEdges(followT1.Position + followOffset.ToVector3());
    }

    private void FollowPair(Vector3 first, Vector3 second)
    {
        var center = (first + second) / 2 + followOffset.ToVector3();
        if (followAutoZoom)
        {
            var box = new Bounds(center, Vector3.Zero);
            box.Encapsulate(first);
            box.Encapsulate(second);
            // Clamped before the comparison: a fit beyond the limits would otherwise differ from
            // the target size in each frame and restart the zoom.
            var size = ClampCameraSize(MathF.Max(SizeToFit(box, followPadding), followingStartCameraSize));
            if (!Mathf.Approximately(size, cameraTargetSize))
                ScaleHomeTo(size, AutoZoomDuration);
        }
        MoveHomeToWorld(center, followSpeed);
    }

    private void PanAtEdges(Vector3 point)
    {
        var seen = Camera.WorldToViewportPoint(point);
        // At a viewport x of 0.9, halfway from 0.8 to the edge, the pull is 0.5 squared, 0.25. The
        // pull has no sign; the direction comes from the distance it multiplies below.
        var pull = new Vector3(EdgePull(seen.X, deadZoneLeft, deadZoneRight), EdgePull(seen.Y, deadZoneBottom, deadZoneTop), 0);
        if (pull == Vector3.Zero)
            return;

        var maxStep = new Vector3(edgePanMaxSpeed);
        // A quarter pull on a target 2 units away would be 0.5, which is cut to 0.15. Each axis is
        // cut by itself.
        var step = Vector3.Clamp((WorldToCameraLocal(point) - cameraPosition) * pull, -maxStep, maxStep);
        MoveHomeToLocal(cameraPosition + step, followSpeed);
    }

    /// <summary>0 inside the dead zone, rising to 1 at the edge of the screen.</summary>
    private float EdgePull(float position, float low, float high) =>
        MathF.Pow(Mathf.InverseLerp(low, 0, position) + Mathf.InverseLerp(high, 1, position), edgePanCurveExponent);
}
