/*
 * Handles mounting the partner, dismounting, and the farewell before a visit. StartMount prepares
 * camera and input and leaves the rest to the ride handler, whose events call OnRideStarted,
 * OnRideEnded or OnMountFailed. A departure goes through DepartAsync instead, which walks, mounts
 * silently and plays the farewell with a balloon. Both paths store the camera size in
 * preRideCameraSize first, and RestorePreRideCamera zooms back to it.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.Home;

public abstract partial class HomePresenter
{
    protected const float BalloonDialogDuration = 2;

    protected static readonly Vector3 BalloonDialogOffset = new(0.5f, 3, 0);
    protected static readonly Vector3 BalloonDialogRidingOffset = new(0.5f, 2, 0);

    protected HomeRideModeHandler? rideModeHandler;
    protected float preRideCameraSize;

    /// <summary>A departure is under way, and the room takes no touches.</summary>
    protected bool isVisitTransitioning;

    /// <summary>
    /// Held from StartMount until the ride has started or the mount has failed; both handlers let
    /// it go.
    /// </summary>
    private IDisposable? mountInputBlockingScope;

    /// <summary>
    /// Tells the compiler that a true result means a handler exists, so callers can use it without
    /// a null check.
    /// </summary>
    [MemberNotNullWhen(true, nameof(rideModeHandler))]
    protected bool IsRiding => rideModeHandler is { IsRiding: true };

    private bool IsMounting => rideModeHandler is { IsMounting: true };

    public void StartMount()
    {
        // A second mount would overwrite the held input scope, which could then no longer be
        // released, and would save the already changed camera size.
        if (rideModeHandler == null || IsRiding || IsMounting)
            return;
        // Taken before Mount is called, because the events that Mount leads to are what release
        // it.
        mountInputBlockingScope = layerHandler.InputBlockingScope();
        ShowControls(false);
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.ScaleHomeTo(myHomeView.CameraMinSize, MountCameraTransitionDuration);
        myHomeView.StartFollowTask();
        rideModeHandler.Mount(MountMode.WalkToMount);
    }

    public void StartDismount() => rideModeHandler?.Dismount();

    /// <summary>
    /// Needs the avatar and the partner to exist already, as the handler receives both. Mounts and
    /// departures do nothing with the ride until this has run.
    /// </summary>
    protected void SetupRideMode(HomeBrumbit partnerBrumbit)
    {
        rideModeHandler = new HomeRideModeHandler();
        rideModeHandler.Setup(myHomeAvatar, partnerBrumbit, myHomeView.Camera, myHomeView.MoveArea);
        rideModeHandler.OnRideStarted += OnRideStarted;
        rideModeHandler.OnRideEnded += OnRideEnded;
        rideModeHandler.OnMountFailed += OnMountFailed;
    }

    protected virtual void OnRideStarted()
    {
        ReleaseMountInputBlock();
        ShowControls(true);
        AimAtAvatar();
    }

    protected virtual void OnRideEnded()
    {
        RestorePreRideCamera();
        AimAtAvatar();
    }

    protected virtual void OnMountFailed()
    {
        // DepartAsync also calls this method for a failed farewell. No scope was taken on that
        // path, and the release then does nothing.
        ReleaseMountInputBlock();
        ShowControls(true);
        RestorePreRideCamera();
        myHomeView.StopFollowTask();
    }

    /// <summary>Tells the player when the partner is too tired to go.</summary>
    protected bool CanVisit()
    {
        var canVisit = userModel.CanVisitByStamina(targetMid: null);
        if (!canVisit)
            layerHandler.OpenToast("home.toast.visit_stamina_low");
        return canVisit;
    }

    /// <summary>The avatar climbs on its partner and says goodbye; then the other home is loaded.</summary>
    protected async Task StartVisitDepartureAsync(string targetMid, VisitHomeMode mode)
    {
        // With a departure under way, or no avatar, partner or ride handler, the farewell is
        // skipped and the scene is loaded directly.
        if (!isVisitTransitioning && myHomeAvatar != null && myHomeBrumbits is [var partner, ..] && rideModeHandler != null)
            await DepartAsync(partner, rideModeHandler.PlayDepartureAnimAsync, BalloonDialogLayer.MessageType.Visit);
        LoadVisitScene(targetMid, mode);
    }

    /// <summary>Clears the screen, mounts and plays the farewell. If that fails, the home is handed back to the player.</summary>
    protected async Task DepartAsync(HomeBrumbit partner, Func<Task> departureAction, BalloonDialogLayer.MessageType messageType)
    {
        isVisitTransitioning = true;
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        try
        {
            ShowControls(false);
            myHomeAvatar?.HideButton();
            await MountForDepartureAsync(partner);
            await PlayDepartureWithBalloonAsync(departureAction, messageType);
        }
        catch when (!Token.IsCancellationRequested)
        {
            // Reached only while the home is still open. A failure caused by leaving it passes by
            // unhandled, so nothing is restored in a home that is closing.
            isVisitTransitioning = false;
            OnMountFailed();
            throw;
        }
        // Covers a farewell that finished although the home was left meanwhile; the throw keeps
        // the caller from loading the visit scene.
        Token.ThrowIfCancellationRequested();
    }

    protected async Task WalkAvatarToBrumbitAsync(HomeBrumbit brumbit, Vector3 offset)
    {
        if (myHomeAvatar is not { } avatar || !brumbit.IsAlive())
            return;
        avatar.SuppressMarker(true);
        await avatar.Handler.MoveToWorldPositionAsync(brumbit.Transform.Position + offset);
        avatar.SuppressMarker(false);
    }

    protected async Task PlayDepartureWithBalloonAsync(Func<Task> departureAction, BalloonDialogLayer.MessageType messageType)
    {
        using var balloon = await layerHandler.AddFirstAsync<BalloonDialogLayer>(LayerType.Back, SubLayerType.BalloonDialogLayer);
        if (IsRiding && myHomeBrumbits is [var partner, ..])
            balloon?.Setup(partner.Transform, myHomeView.Camera, BalloonDialogRidingOffset);
        else
            balloon?.Setup(myHomeAvatar!.Transform, myHomeView.Camera, BalloonDialogOffset);
        balloon?.SetRandomMessage(messageType);
        // Both run side by side and the longer one decides when this ends. Without a balloon only
        // the animation is awaited.
        await Task.WhenAll(departureAction(), balloon?.PlayAsync(BalloonDialogDuration) ?? Task.CompletedTask);
    }

    protected void LoadVisitScene(string targetMid, VisitHomeMode mode) =>
        sceneHandler.LoadScene(SceneType.VisitHome, ("mode", mode), ("mid", targetMid));

    private async Task MountForDepartureAsync(HomeBrumbit partner)
    {
        rideModeHandler?.StopRidingMovement();
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.ScaleHomeTo(AnimationCameraSize, MountCameraTransitionDuration);
        AimAtAvatar();
        myHomeView.StartFollowTask();
        // A pair that is already riding skips the walk and the mount and just gets the new camera
        // target.
        if (!IsRiding)
        {
            await WalkAvatarToBrumbitAsync(partner, HomeRideModeHandler.mountOffset);
            // Checked after the walk so that a home left on the way is not mounted in.
            Token.ThrowIfCancellationRequested();
            rideModeHandler?.MountSilent();
        }
        myHomeView.StartFollowing(partner.Transform, offset: RidingCameraFocusOffset.ToVector2());
    }

    private void ShowControls(bool shown)
    {
        SetHomeMenuAnimated(shown);
        SetAllBrumbitButtonsHidden(!shown);
    }

    private void RestorePreRideCamera()
    {
        // The dead zone is put back here because both StartMount and MountForDepartureAsync switch
        // it off.
        myHomeView.SetIgnoreDeadZone(false);
        myHomeView.ScaleHomeTo(preRideCameraSize, CameraTransitionDuration);
    }

    private void ReleaseMountInputBlock()
    {
        mountInputBlockingScope?.Dispose();
        // Forgetting the scope makes repeated calls harmless, so each way out may call this
        // without asking whether one is held.
        mountInputBlockingScope = null;
    }
}
