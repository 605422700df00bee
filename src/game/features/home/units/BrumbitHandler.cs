namespace App.Home;

/// <summary>Keeps a Brumbit idling, wandering or asleep, and turns a little wiggle of it into petting.</summary>
public sealed class BrumbitHandler : UnitHandlerBase
{
    private const float brumbitSpeed = 0.7f;
    private const float PettingDragThresholdBase = 100;

    /// <summary>Room across, in units, that a stroll keeps beyond a Brumbit's own.</summary>
    public static readonly Vector2 StrollSpare = new(0.4f, 0);

    /// <summary>How many strolls are drawn before it gives up and rests where it is.</summary>
    private const int WanderDraws = 16;

    /// <summary>Units short of which a stroll would be a shuffle, and past which no stroll: either is drawn again.</summary>
    private const float ShortestStroll = 0.5f, LongestStroll = 2;

    private readonly ReactiveProperty<BrumbitStatus> brumbitStatus = new(BrumbitStatus.None);
    private BrumbitType brumbitType;
    private bool isSleeping;
    private bool isPaused;
    private bool isDragging;
    private HomeBrumbit? homeBrumbit;
    private Vector2 dragStartScreenPos;
    private IDisposable? brumbitStatusSubscription;
    private CancellationTokenSource? liftReactionCts;

    private enum BrumbitStatus { None, Idle, Move }

    /// <summary>Where it may stroll by itself; anywhere on the floor without one.</summary>
    public PolygonCollider2D? Stage { get; set; }

    /// <summary>The room a Brumbit keeps: as wide as a person's, and shallower, since one behind it shows sooner.</summary>
    public static readonly Vector2 BrumbitRoom = new(1.2f, 0.7f);

    /// <summary>With a rider on it, the rider's.</summary>
    public override Vector2 Room => IsRidden ? PersonRoom : BrumbitRoom;

    /// <summary>
    /// Drawn wider and deeper than the room it keeps, a Brumbit would otherwise stop half behind another, ridden or not.
    /// </summary>
    public override bool KeepsInView => true;

    /// <summary>With a rider on it, it stands as tall as a person and keeps clear of people's figures too.</summary>
    private bool IsRidden => GetComponentsInChildren<AvatarHandler>().Length > 0;

    public override bool KeepsClearOf(UnitHandlerBase other) => other.KeepsInView || (IsRidden && other is AvatarHandler);

    private bool MayWander => brumbitType == BrumbitType.Casting && !isPaused && !isDragging;

    public void SetHandler(
        CustomizeBase customizeBase, Camera? camera, PolygonCollider2D? moveArea, BrumbitType brumbitType,
        bool isSleeping = false)
    {
        SetHandler(customizeBase, camera, moveArea);
        this.brumbitType = brumbitType;
        this.isSleeping = isSleeping;
        homeBrumbit = GetComponent<HomeBrumbit>();
        brumbitStatus.Value = BrumbitStatus.Idle;
        brumbitStatusSubscription ??= brumbitStatus.Subscribe(SetBrumbitStatus);
    }

    public void MoveToTouchPosition(Vector2 screenPosition)
    {
        if (!camera.IsAlive() || brumbitType == BrumbitType.Casting)
            return;
        var target = Destination(camera.ScreenToWorldPoint(screenPosition));
        DriveTo(target, Vector3.Distance(Transform.Position, target));
        brumbitStatus.Value = BrumbitStatus.Move;
    }

    public void SetPaused(bool paused)
    {
        isPaused = paused;
        if (paused)
        {
            Transform.KillTweens();
            PlayUnlessAsleep(HomeBrumbitAnimState.Idle);
        }
        else
        {
            brumbitStatus.OnNext(BrumbitStatus.Idle);
        }
    }

    /// <summary>Shows at the next change of status.</summary>
    public void SetSleeping(bool sleeping) => isSleeping = sleeping;

    /// <summary>Returns to the idle animation, whichever is named.</summary>
    public void PlayAnimation(string animName) => Play(HomeBrumbitAnimState.Idle);

    /// <summary>Ends when the animation has played through once, or another has taken its place.</summary>
    public async Task PlayAnimationAsync(string animName, bool loop, CancellationToken cancellationToken = default)
    {
        if (!bodyAnim.IsAlive() || !customizeBase.IsAlive())
            return;
        if (loop)
            customizeBase.PlayAnim(animName);
        else
            customizeBase.PlayAnimOnce(animName);

        var state = bodyAnim.AnimationState;
        if (state.GetCurrent(0) is { } entry)
            await Wait.Until(() => entry.IsComplete || state.GetCurrent(0) != entry || !this.IsAlive(), cancellationToken);
    }

    public async Task PlayDropReactionAsync()
    {
        CancelDropReaction();
        var source = liftReactionCts = new CancellationTokenSource();
        var token = source.Token;
        try
        {
            await PlayAnimationAsync(HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.DropReaction), loop: false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            // A newer reaction has a source of its own, and a cancelled one was disposed by whoever cancelled it.
            if (liftReactionCts == source)
            {
                source.Dispose();
                liftReactionCts = null;
            }
        }

        // Whoever has paused it is playing something of their own, and resuming brings it back to idle.
        if (!isPaused && !token.IsCancellationRequested)
            brumbitStatus.Value = BrumbitStatus.Idle;
    }

    public override void OnDragBegin(Vector2 screenPosition, Vector2 delta)
    {
        dragStartScreenPos = screenPosition;
        base.OnDragBegin(screenPosition, delta);
        Tweens.Kill(this);
        Transform.KillTweens();
        brumbitStatus.Value = BrumbitStatus.None;
    }

    public override void OnDragEnd(Vector2 screenPosition, Vector2 delta)
    {
        var threshold = ScreenUtil.ScaleThreshold(HomeView.ReferenceResolution, PettingDragThresholdBase);
        var wasWiggled = isDragEffectStarted && Vector2.Distance(dragStartScreenPos, screenPosition) <= threshold;
        if (wasWiggled && homeBrumbit?.ParkedPetData is { CanPetting: true } or { CanHarvest: true })
            homeBrumbit.EmitDragPetting();
        base.OnDragEnd(screenPosition, delta);
    }

    protected override void OnDragEffectStart()
    {
        isDragging = true;
        homeBrumbit?.HideButtons();
        CancelDropReaction();
        Play(HomeBrumbitAnimState.DragSelected);
    }

    protected override void OnDragEffectEnd()
    {
        isDragging = false;
        homeBrumbit?.UpdateButtonState();
        PlayDropReactionAsync().Forget();
    }

    protected override void OnDestroy()
    {
        CancelDropReaction();
        brumbitStatusSubscription?.Dispose();
        base.OnDestroy();
        brumbitStatus.Dispose();
    }

    private void SetBrumbitStatus(BrumbitStatus status)
    {
        if (!customizeBase.IsAlive())
            return;
        if (MayWander && !isSleeping)
        {
            if (status == BrumbitStatus.Move && !SetBrumbitMove())
            {
                brumbitStatus.Value = BrumbitStatus.Idle;
                return;
            }
            if (status == BrumbitStatus.Idle)
                RestBeforeWandering();
        }
        PlayUnlessAsleep(status == BrumbitStatus.Move ? HomeBrumbitAnimState.Moving : HomeBrumbitAnimState.Idle);
    }

    private void RestBeforeWandering()
    {
        Transform.KillTweens();
        Tweens.Kill(this);
        Tweens.DelayedCall(Dice.Range(2f, 3f), SetOff).SetUnscaled().SetId(this);

        void SetOff()
        {
            if (MayWander)
                brumbitStatus.Value = BrumbitStatus.Move;
        }
    }

    // A stroll ends on the stage as on the floor, at the nearest point of its edge when it would leave it. One that would end
    // where another character stands, or is heading, or half behind another Brumbit or over it, ends at the nearest free spot
    // about that end on its stage, as a character sent there by a tap does, and is drawn again when there is none within a
    // stroll's length, or only one a shuffle away. A Brumbit is drawn longer, nose to tail, than the room it keeps, which lets
    // the line-up stand close at first: a stroll keeps a tail's length more across.
    private bool SetBrumbitMove()
    {
        var here = Transform.Position.ToVector2();
        for (var draw = 0; draw < WanderDraws; draw++)
        {
            var distance = Dice.Range(1f, 2f);
            var (sin, cos) = MathF.SinCos(Dice.Range(0, MathF.Tau));
            var stroll = here + (new Vector2(cos, sin) * distance);
            var target = Destination(UnitMotion.GetPositionInMoveArea(Stage, stroll).ToVector3());
            var end = target.ToVector2();
            if (UnitMotion.FreeSpotNear(this, Stage ?? MoveArea, end, toward: here, StrollSpare) is not { } free
                || Vector2.Distance(free, here) is < ShortestStroll or > LongestStroll)
                continue;

            // Drawn out in time, a stroll shortened by the stage's edge; moved aside, one as long as its way.
            DriveTo(free.ToVector3(target.Z), free == end ? distance : Vector2.Distance(here, free));
            return true;
        }
        return false;
    }

    private void DriveTo(Vector3 target, float distance) =>
        customizeBase?.TravelTo(target, distance / brumbitSpeed).OnComplete(() =>
        {
            // The drive can outlive the handler, whose status is then gone.
            if (this.IsAlive())
                brumbitStatus.Value = BrumbitStatus.Idle;
        });

    private void CancelDropReaction()
    {
        liftReactionCts?.Cancel();
        liftReactionCts?.Dispose();
        liftReactionCts = null;
    }

    private void PlayUnlessAsleep(HomeBrumbitAnimState state) =>
        customizeBase?.PlayAnim(isSleeping ? BrumbitAnimType.ACT_SLEEPING.ToName() : HomeAnimationMap.GetBrumbitAnim(state));

    private void Play(HomeBrumbitAnimState state) => customizeBase?.PlayAnim(HomeAnimationMap.GetBrumbitAnim(state));
}
