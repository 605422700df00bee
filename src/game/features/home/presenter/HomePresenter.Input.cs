/*
 * Turns the touch streams into camera moves, walks, taps on units and the carrying of units.
 * SubscribeInput ties each stream to a handler, and the handlers check the shared state flags
 * before they act. Drags over a unit pass from OnRaycastDrag to Carry, which expects them as
 * Begin, Running and End. FocusCameraOnBrumbit and UnfocusCamera work as a pair around the camera
 * state saved in the view.
 */
namespace App.Home;

public abstract partial class HomePresenter
{
    private const float FocusZoom = 0.6f;

    protected static Vector3 GetFocusOffset(UnitHandlerBase handler) =>
        handler is AvatarHandler ? AvatarFocusOffset : BrumbitFocusOffset;

    protected virtual void OnSwipe(SwipeEventData data)
    {
        // IsBusy is not used here, so a running petting or harvest does not by itself stop the
        // player from moving the camera.
        if (!isVisitTransitioning && !IsMounting)
            myHomeView.MoveHome(new(data.status == ScreenInputStatus.Running, data.delta));
    }

    protected virtual void OnPinch(PinchEventData data)
    {
        if (!isVisitTransitioning && !IsMounting)
            myHomeView.ScaleHome(new(data.status == ScreenInputStatus.Running, data.delta));
    }

    protected virtual void OnClick(ClickEventData data)
    {
        if (IsBusy)
            return;
        myHomeAvatar?.HideButton();
        // Only a tap that hit nothing becomes a walk; the avatar's button is hidden in either
        // case.
        if (data.target != null)
            return;

        if (IsRiding)
            rideModeHandler.MoveRidingToTouchPosition(data.screenPosition);
        else
            humanHandler?.MoveToTouchPosition(data.screenPosition);
    }

    protected virtual void OnRaycastClick(ClickEventData data)
    {
        if (data.target == null)
        {
            myHomeAvatar?.HideButton();
            TMSDebug.Logger.Log("No target hit");
            return;
        }
        if (isScreenShotMode || IsBusy)
            return;

        // A tap on any target toggles the avatar's button during a ride, and the unit under the
        // finger is not looked up.
        if (IsRiding)
            myHomeAvatar?.ToggleButton();
        else if (data.target.GetComponentInParent<UnitHandlerBase>() is { } handler)
            OnUnitClicked(handler, data.screenPosition);
    }

    protected virtual void OnUnitClicked(UnitHandlerBase handler, Vector2 screenPosition)
    {
        handler.OnClicked();
        handler.OnDragBegin(screenPosition, Vector2.Zero);
        myHomeView.MoveHomeToWorld(handler.Transform.Position + GetFocusOffset(handler), CameraTransitionDuration);
    }

    protected virtual void OnRaycastDrag(SwipeEventData data)
    {
        if (IsBusy)
            return;

        var handler = data.target?.GetComponentInParent<UnitHandlerBase>();
        // While riding, only another of the player's own Brumbits can be lifted; any other drag taps the rider.
        if (IsRiding && (handler is not BrumbitHandler { IsMine: true } || handler == rideModeHandler.RidingBrumbitHandler))
        {
            // Only the first event of a drag counts as the tap; toggling on each Running event
            // would flip the button again and again.
            if (data.status == ScreenInputStatus.Begin)
                myHomeAvatar?.ToggleButton();
        }
        else if (handler is { IsMine: true })
        {
            Carry(handler, data);
        }
    }

    /// <summary>Closes in on a Brumbit, nearer than the player can zoom, until <see cref="UnfocusCamera"/>.</summary>
    protected void FocusCameraOnBrumbit(HomeBrumbit targetBrumbit)
    {
        // The camera must be saved before the two moves below, since this is the state
        // UnfocusCamera goes back to.
        myHomeView.SaveCurrentCamera();
        myHomeView.StopFollowing();
        // The clamped zoom would stop at the minimum size, and this goes under it: a minimum of 5
        // gives 0.6 * 5 = 3.
        myHomeView.ScaleHomeToUnclamped(FocusZoom * myHomeView.CameraMinSize, CameraTransitionDuration);
        myHomeView.MoveHomeToWorld(targetBrumbit.Transform.Position + BrumbitFocusOffset, CameraTransitionDuration);
    }

    protected void UnfocusCamera()
    {
        myHomeView.ResetSavedCamera(CameraTransitionDuration);
        AimAtAvatar();
    }

    /// <summary>Makes the avatar what the camera will follow.</summary>
    protected void AimAtAvatar()
    {
        if (humanHandler is { } avatar)
            myHomeView.StartFollowing(avatar.Transform, offset: AvatarFocusOffset.ToVector2());
    }

    /// <summary>
    /// Holds back taps and unit drags while the avatar or a Brumbit is being moved by a departure,
    /// a petting, a harvest or a mount.
    /// </summary>
    private bool IsBusy => isVisitTransitioning || isBrumbitCareInProgress || IsMounting;

    private void SubscribeInput()
    {
        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        ScreenInput.ClickObservable.Subscribe(OnClick).AddTo(disposable);
        ScreenInput.RaycastClickObservable.Subscribe(OnRaycastClick).AddTo(disposable);
        ScreenInput.RaycastSwipeObservable.Subscribe(OnRaycastDrag).AddTo(disposable);
        ScreenInput.SetRaycastCamera(myHomeView.Camera);
    }

    private void Carry(UnitHandlerBase handler, SwipeEventData data)
    {
        switch (data.status)
        {
            case ScreenInputStatus.Begin:
                handler.OnDragBegin(data.screenPosition, data.delta);
                // This only names the target. The camera starts to move in the Running case, once
                // the press has become a drag.
                myHomeView.SetFollowTarget(handler.Transform, offset: GetFocusOffset(handler).ToVector2());
                break;
            case ScreenInputStatus.Running:
                var wasCarried = handler.Status == PointerStatus.Drag;
                handler.OnDragRunning(data.screenPosition, data.delta);
                // Comparing the status before and after OnDragRunning picks out the one event on
                // which the drag begins, so the follow task is started once per drag and not at
                // all for a press that never becomes one.
                if (!wasCarried && handler.Status == PointerStatus.Drag)
                    myHomeView.StartFollowTask();
                break;
            case ScreenInputStatus.End:
                // First, because putting a Brumbit down can start a petting, which has the camera follow.
                myHomeView.StopFollowTask();
                handler.OnDragEnd(data.screenPosition, data.delta);
                break;
        }
    }
}
