namespace App.Home;

/// <summary>Lets a character in a room be tapped, lifted, carried about the floor and put down.</summary>
public class UnitHandlerBase : Behaviour
{
    private const float minDragLength = 30;
    private const float liftHeight = 1;
    private const float liftDuration = 0.1f;
    private const float directionChangeThrottleTime = 0.15f;
    private const float minDirectionChangeDelta = 0.01f;
    private const float DragFollowDuration = 0.05f;

    /// <summary>Units a second at which a character put down on another steps aside.</summary>
    private const float StepAsideSpeed = 6;

    protected Camera? camera;
    protected SkeletonAnimation? bodyAnim;
    protected bool isDragEffectStarted;

    private readonly Subject<Unit> clickSubject = new();
    private Vector3 touchOffset;

    /// <summary>How far this press has travelled, in reference pixels.</summary>
    private float dragLength;

    /// <summary>Where the last move of the carry puts it down, and where the carry began.</summary>
    private Vector3 carriedTo, liftedFrom;

    private PolygonCollider2D? moveArea;
    private BoxCollider2D? hitBox;
    private Transform? visualRoot;
    private float visualRootOriginY;
    private double lastDirectionChangeTime;

    public CustomizeBase? customizeBase { get; set; }

    public PointerStatus Status { get; private set; }

    /// <summary>Whether the player may drag it.</summary>
    public virtual bool IsMine => true;

    public Observable<Unit> ClickObservable => clickSubject;

    /// <summary>
    /// How much of the floor a person keeps to itself about its feet, as half a width and a depth: a body's width beside it,
    /// and as much depth as lets one stand behind another and still show above it.
    /// </summary>
    public static readonly Vector2 PersonRoom = new(1.2f, 1.4f);

    /// <inheritdoc cref="PersonRoom"/>
    public virtual Vector2 Room => PersonRoom;

    /// <summary>Whether it keeps clear of the figures of others like it, not only of their feet (see <c>MayStand</c>).</summary>
    public virtual bool KeepsInView => false;

    /// <summary>Whether it keeps clear of the other's figure, not only of its feet: by itself, when both keep in view.</summary>
    public virtual bool KeepsClearOf(UnitHandlerBase other) => KeepsInView && other.KeepsInView;

    public virtual void SetHandler(CustomizeBase customizeBase, Camera? camera, PolygonCollider2D? moveArea)
    {
        this.customizeBase = customizeBase;
        this.camera = camera;
        this.moveArea = moveArea;
        bodyAnim = customizeBase.body?.anim;
        visualRoot = customizeBase.body?.bodyRoot;
        visualRootOriginY = visualRoot?.LocalPosition.Y ?? 0;
        if (bodyAnim == null)
            return;

        var body = TouchArea(bodyAnim.Skeleton);
        hitBox = bodyAnim.GameObject.AddComponent<BoxCollider2D>();
        (hitBox.Size, hitBox.Offset) = (body.Size, body.Center);
    }

    /// <summary>
    /// The box that it is drawn in, about its feet, in world units, as it stands on the floor (held up or not), facing right or
    /// left, or the way it faces now when not told; null without a body.
    /// </summary>
    public Rect? FigureFacing(bool? right)
    {
        if (!hitBox.IsAlive() || !customizeBase.IsAlive())
            return null;
        var drawn = hitBox.Bounds.ToRect();
        var lift = visualRoot.IsAlive() && visualRoot.Parent is { } holder
            ? visualRoot.Position.Y - holder.TransformPoint(visualRoot.LocalPosition with { Y = visualRootOriginY }).Y
            : 0;
        var figure = drawn with { X = drawn.X - Transform.Position.X, Y = drawn.Y - Transform.Position.Y - lift };

        // Turning mirrors the whole character about its feet.
        return right is { } way && way != customizeBase.isRight ? figure with { X = -figure.XMax } : figure;
    }

    public virtual void OnClicked() => clickSubject.OnNext(Unit.Default);

    public virtual void OnDragBegin(Vector2 screenPosition, Vector2 delta)
    {
        isDragEffectStarted = false;
        TMSDebug.Logger.Log($"======Avatar Pointer Down {Name}");
        foreach (var part in VisualParts())
            part.KillTweens(complete: true);
        if (camera.IsAlive())
            touchOffset = camera.ScreenToWorldPoint(screenPosition) - Transform.Position;
        carriedTo = liftedFrom = Transform.Position;
        Status = PointerStatus.Down;
    }

    public virtual void OnDragRunning(Vector2 screenPosition, Vector2 delta)
    {
        if (!isDragEffectStarted)
        {
            isDragEffectStarted = true;
            LiftVisual(true);
            OnDragEffectStart();
        }

        if (camera.IsAlive())
        {
            dragLength += delta.Length() * HomeView.ReferenceResolution.X / Screen.Width;
            if (dragLength < minDragLength)
                return;
            CarryTo(Destination(camera.ScreenToWorldPoint(screenPosition) - touchOffset));
        }
        Status = PointerStatus.Drag;
    }

    public virtual void OnDragEnd(Vector2 screenPosition, Vector2 delta)
    {
        if (Status == PointerStatus.Drag)
        {
            VibrationControl.Vibrate(VibrationStyle.LIGHT);
            StepAsideFrom(carriedTo, liftedFrom);
        }
        if (isDragEffectStarted)
        {
            LiftVisual(false);
            OnDragEffectEnd();
        }
        dragLength = 0;
        Status = PointerStatus.End;
        touchOffset = Vector3.Zero;
    }

    public Vector2 GetPositionInMoveArea(Vector2 movePoint) => UnitMotion.GetPositionInMoveArea(moveArea, movePoint);

    /// <summary>The floor it keeps to.</summary>
    protected PolygonCollider2D? MoveArea => moveArea;

    protected Vector3 Destination(Vector3 world) => Transform.Destination(moveArea, world);

    protected virtual Rect TouchArea(Skeleton body) => body.GetBounds();

    protected virtual void OnDragEffectStart()
    {
    }

    protected virtual void OnDragEffectEnd()
    {
    }

    protected override void OnDestroy()
    {
        foreach (var part in VisualParts())
            part.KillTweens();
        Tweens.Kill(this);
        clickSubject.Dispose();
    }

    private void CarryTo(Vector3 target)
    {
        var step = target.X - Transform.Position.X;
        if (MathF.Abs(step) > minDirectionChangeDelta && Time.Now - lastDirectionChangeTime > directionChangeThrottleTime)
        {
            customizeBase?.SetDirection(isRight: step > 0);
            lastDirectionChangeTime = Time.Now;
        }
        Transform.KillTweens();
        Transform.TweenMove(target, DragFollowDuration);
        carriedTo = target;
    }

    // Put down on someone, it rolls back the way it was carried to the first spot that leaves them room (where it was lifted
    // from at the furthest), as a character sent there by a tap stops beside them.
    private void StepAsideFrom(Vector3 putDown, Vector3 origin)
    {
        if (!customizeBase.IsAlive() || UnitMotion.MayStand(this, stage: null, putDown.ToVector2()))
            return;

        var way = origin.ToVector2() - putDown.ToVector2();
        var steps = (int)MathF.Ceiling(way.Length() / (Room.Y / 2));
        Vector2? back = Enumerable.Range(1, steps).Select(step => putDown.ToVector2() + way * step / steps)
            .Where(spot => UnitMotion.MayStand(this, moveArea, spot)).Select(spot => (Vector2?)spot).FirstOrDefault();
        if ((back ?? UnitMotion.FreeSpotNear(this, moveArea, putDown.ToVector2(), toward: origin.ToVector2())) is not { } free)
            return;

        var aside = free.ToVector3(putDown.Z);
        customizeBase.TravelTo(aside, Vector3.Distance(putDown, aside) / StepAsideSpeed);
    }

    private void LiftVisual(bool lift)
    {
        foreach (var part in VisualParts())
        {
            part.KillTweens();
            part.TweenLocalMoveY(visualRootOriginY + (lift ? liftHeight : 0), liftDuration);
        }
    }

    private IEnumerable<Transform> VisualParts() =>
        visualRoot.IsAlive() && customizeBase.IsAlive()
            ? customizeBase.items.Select(item => item.bodyRoot).Prepend(visualRoot)
            : [];
}
