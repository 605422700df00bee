namespace App;

/// <summary>
/// Picks the world object under a finger and follows that press: a click when it is short and still, else a drag.
/// </summary>
public sealed class RaycastProcessor(ISubject<ClickEventData> clickObserver, ISubject<SwipeEventData>? swipeObserver = null)
    : IDisposable
{
    private const float LongPressThresholdSec = 0.5f;
    private const float ClickToSwipeThresholdPx = 5;

    private readonly RaycastHit2D[] hits = new RaycastHit2D[10];
    private readonly List<RaycastResult> raycastResults = new(16);
    private ContactFilter2D contactFilter = Layers.GetMask("Default");
    private bool uiBlocksRay = true;
    private Camera? pickCamera;

    private int? startedFingerId;
    private float pressStartTime;
    private Vector2 startPosition;
    private Vector2 frameDelta;
    private Vector2 total;
    private int count;
    private GameObject? target;

    public bool IsRun => startedFingerId is not null;

    /// <summary>The camera through which a finger picks world objects; null before a scene has set one.</summary>
    public Camera? PickCamera => pickCamera.OrNull();

    /// <summary>The press has become a drag.</summary>
    public bool IsSwipe { get; private set; }

    private bool HasMoved => total.Length() >= ClickToSwipeThresholdPx;

    public void SetHitLayers(params string[] layerNames) => SetHitMask(Layers.GetMask(layerNames));

    public void SetHitMask(int hitMask) => contactFilter = hitMask;

    public void SetUIBlocksRay(bool enabled) => uiBlocksRay = enabled;

    /// <summary>Anything but a live camera leaves the previous one.</summary>
    public void SetPickCamera(Camera? camera) => pickCamera = camera.OrNull() ?? pickCamera;

    public void Process()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == startedFingerId)
            {
                Follow(touch);
                return;
            }

            if (!IsRun && touch.Phase == TouchPhase.Began)
            {
                BeginRun(touch);
                return;
            }
        }

        FinishRun();
    }

    public void Cancel()
    {
        if (IsRun)
        {
            FinishRun();
            swipeObserver?.OnNext(SwipeEventData.Aborted);
        }
    }

    public void Dispose()
    {
        Cancel();
        pickCamera = null;
    }

    /// <summary>The engine has one sorting layer, so the order within it decides.</summary>
    private static int GetRenderScore(GameObject item) =>
        item.GetComponentInParent<CustomizeBase>()?.GetEffectiveOrder()
        ?? item.GetComponentInParent<SortingGroup>()?.SortingOrder
        ?? item.GetComponentInParent<SpriteRenderer>()?.SortingOrder
        ?? item.GetComponentInParent<Renderer>()?.SortingOrder
        ?? int.MinValue;

    /// <summary>What is lower on the screen stands in front.</summary>
    private static float GetAxisDepth(Vector3 worldPosition) => worldPosition.Y;

    private void BeginRun(Touch touch)
    {
        if (!Fingers.IsSimulatingPinch && !Fingers.IsTaken(touch) && !IsBlockedByUIRaycastTarget(touch.StartPosition))
        {
            startedFingerId = touch.FingerId;
            pressStartTime = Time.RealtimeSinceStartup;
            (startPosition, frameDelta, total) = (touch.StartPosition, Vector2.Zero, Vector2.Zero);
            target = GetFirstTarget();
        }
    }

    private void Follow(Touch started)
    {
        if (started.IsDown)
        {
            frameDelta = Fingers.CalculateTouchDelta(out count);
            total += frameDelta;
            HandleSwipeProgress();
            return;
        }

        if (IsSwipe)
        {
            Publish(ScreenInputStatus.End, frameDelta);
        }
        // A screen that has opened over the press since it began takes it: the tap was not meant for what is now below it.
        else if (!HasMoved && target.IsAlive() && !IsBlockedByUIRaycastTarget(startPosition))
        {
            clickObserver.OnNext(new ClickEventData(startPosition, target));
        }

        FinishRun();
    }

    private void HandleSwipeProgress()
    {
        if (IsSwipe)
        {
            Publish(ScreenInputStatus.Running, frameDelta);
        }
        else if (swipeObserver is not null && (HasMoved || Time.RealtimeSinceStartup - pressStartTime >= LongPressThresholdSec))
        {
            Publish(ScreenInputStatus.Begin, HasMoved ? frameDelta : Vector2.Zero);
            IsSwipe = true;
        }
    }

    private void FinishRun() => (startedFingerId, IsSwipe, target) = (null, false, null);

    private void Publish(ScreenInputStatus status, Vector2 delta) =>
        swipeObserver?.OnNext(new SwipeEventData(count, startPosition, delta, total, status, target));

    /// <summary>A world collider that a physics raycaster reports does not block.</summary>
    private bool IsBlockedByUIRaycastTarget(Vector2 position)
    {
        if (!uiBlocksRay)
        {
            return false;
        }

        raycastResults.Clear();
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = position }, raycastResults);
        return raycastResults.Exists(hit =>
            hit.Camera is null || hit.GameObject?.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true });
    }

    private GameObject? GetFirstTarget()
    {
        if (pickCamera.OrNull() is not { } camera)
        {
            return null;
        }

        var point = camera.ScreenToWorldPoint(Input.PointerPosition).ToVector2();
        return hits.Take(Physics2D.Raycast(point, Vector2.Zero, contactFilter, hits, distance: 0))
            .Select(hit => hit.Collider?.GameObject)
            .OfType<GameObject>()
            .OrderByDescending(GetRenderScore)
            .ThenBy(item => GetAxisDepth(item.Transform.Position))
            .ThenBy(item => MathF.Abs(camera.Transform.Position.Z - item.Transform.Position.Z))
            .ThenBy(item => item.InstanceId)
            .FirstOrDefault();
    }
}
