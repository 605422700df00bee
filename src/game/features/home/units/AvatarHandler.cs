namespace App.Home;

/// <summary>Walks an avatar about a room.</summary>
public sealed class AvatarHandler : UnitHandlerBase
{
    private const float BaseMoveSpeed = 1;
    private const float MoveSpeedMultiplier = 2.25f;
    private const float AniSpeedMultiplier = 1.5f;

    private bool wasButtonVisibleBeforeDrag;
    private HomeAvatar? homeAvatar;

    /// <summary>Carries the point on the floor that the walk leads to.</summary>
    public event Action<Vector3>? OnMoveStarted;

    public event Action? OnMoveCompleted;

    public HumanType humanType { get; private set; }

    public override bool IsMine => false;

    public void SetHandler(CustomizeBase customizeBase, Camera? camera, PolygonCollider2D? moveArea, HumanType humanType)
    {
        SetHandler(customizeBase, camera, moveArea);
        this.humanType = humanType;
        homeAvatar = GetComponent<HomeAvatar>();
    }

    /// <summary>Stops beside whoever stands where the player tapped.</summary>
    public void MoveToTouchPosition(Vector2 screenPosition)
    {
        if (camera.IsAlive())
            MoveToWorldPosition(this.FreeDestination(MoveArea, camera.ScreenToWorldPoint(screenPosition)));
    }

    /// <param name="onComplete">Not called when a press or another walk stops this one.</param>
    public void MoveToWorldPosition(Vector3 worldPosition, Action? onComplete = null) =>
        StartWalk(worldPosition)?.OnComplete(() =>
        {
            Arrive();
            onComplete?.Invoke();
        });

    /// <summary>Ends when the avatar has arrived or was stopped.</summary>
    public Task MoveToWorldPositionAsync(Vector3 worldPosition) =>
        StartWalk(worldPosition)?.OnComplete(Arrive).WaitAsync() ?? Task.CompletedTask;

    public void StopWalking()
    {
        Transform.KillTweens();
        Arrive();
    }

    public override void OnDragBegin(Vector2 screenPosition, Vector2 delta)
    {
        base.OnDragBegin(screenPosition, delta);
        StopWalking();
    }

    // The head is made of worn items, so the body alone would end at the chin.
    protected override Rect TouchArea(Skeleton body) => new(-3.8f, 0, 7.6f, 12);

    protected override void OnDragEffectStart()
    {
        wasButtonVisibleBeforeDrag = homeAvatar?.IsButtonVisible == true;
        homeAvatar?.HideButton();
        Play(HomeAvatarAnimState.DragSelected);
    }

    protected override void OnDragEffectEnd()
    {
        homeAvatar?.ShowButton(wasButtonVisibleBeforeDrag);
        Play(HomeAvatarAnimState.Idle);
    }

    private Tween? StartWalk(Vector3 worldPosition)
    {
        if (!customizeBase.IsAlive() || !bodyAnim.IsAlive())
            return null;

        var target = Destination(worldPosition);
        OnMoveStarted?.Invoke(target);
        var walk = customizeBase.TravelTo(
            target, Vector3.Distance(Transform.Position, target) / (BaseMoveSpeed * MoveSpeedMultiplier));
        Play(HomeAvatarAnimState.Walking, AniSpeedMultiplier);
        return walk;
    }

    private void Arrive()
    {
        Play(HomeAvatarAnimState.Idle);
        OnMoveCompleted?.Invoke();
    }

    private void Play(HomeAvatarAnimState state, float speed = 1)
    {
        customizeBase?.PlayAnim(HomeAnimationMap.GetAvatarAnim(state));
        customizeBase?.SetTimeScale(speed);
    }
}
