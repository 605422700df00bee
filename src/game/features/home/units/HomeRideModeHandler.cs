/*
 * Runs a ride from mounting to dismounting for one avatar and one Brumbit, which Setup must supply
 * first. Mount walks the avatar over or seats it at once, and both ways, like MountSilent, end in
 * TakeSeat, which either starts the ride or raises OnMountFailed. IsMounting covers the walk and
 * IsRiding the ride, and the two flags keep calls from overlapping. While riding, it is the
 * Brumbit that moves. Dismount undoes the seating and sets the avatar down beside its partner.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.Home;

/// <summary>Seats the player's avatar on the partner Brumbit and drives the pair about the room.</summary>
public sealed class HomeRideModeHandler
{
    public const float DepartureAnimDuration = 2;

    private const float BaseMoveSpeed = 1.5f;
    private const float MoveSpeedMultiplier = 2.25f;
    private const float MountIntroDuration = 1.5f;
    private const string Seat = "CENTER";

    /// <summary>Where the avatar walks to before it climbs on, from the partner.</summary>
    public static readonly Vector3 mountOffset = new(0, 0.3f, 0);

    /// <summary>
    /// With the partner at (5, 1), the avatar lands at (3, 1), or at the nearest border point if
    /// that lies outside the move area.
    /// </summary>
    private static readonly Vector3 dismountOffset = new(-2, 0, 0);

    private HomeAvatar? homeAvatar;
    private HomeBrumbit? partnerBrumbit;
    private Transform? avatarOriginalParent;
    /// <summary>
    /// Saved on taking the seat and put back on dismounting; the parent, in contrast, is saved in
    /// Setup.
    /// </summary>
    private Vector3 avatarOriginalScale;
    private Camera? camera;
    private PolygonCollider2D? moveArea;

    public event Action? OnRideStarted;

    public event Action? OnRideEnded;

    public event Action? OnMountFailed;

    public bool IsRiding { get; private set; }

    /// <summary>The avatar is on its way to the partner.</summary>
    public bool IsMounting { get; private set; }

    /// <summary>
    /// Follows the partner and not the ride, so it is also set before mounting and after
    /// dismounting.
    /// </summary>
    public BrumbitHandler? RidingBrumbitHandler => partnerBrumbit.OrNull()?.Handler;

    /// <summary>
    /// Asked again at each step, since either character can be destroyed during a walk or a ride.
    /// </summary>
    [MemberNotNullWhen(true, nameof(homeAvatar), nameof(partnerBrumbit))]
    private bool HasPair => homeAvatar.IsAlive() && partnerBrumbit.IsAlive();

    /// <summary>
    /// The avatar's parent at this moment is the one it returns to after a ride, so call this while
    /// it stands in its usual place.
    /// </summary>
    public void Setup(HomeAvatar? homeAvatar, HomeBrumbit? partnerBrumbit, Camera? camera, PolygonCollider2D? moveArea)
    {
        this.homeAvatar = homeAvatar;
        this.partnerBrumbit = partnerBrumbit;
        this.camera = camera;
        this.moveArea = moveArea;
        avatarOriginalParent = homeAvatar.OrNull()?.Transform.Parent;
    }

    public void Mount(MountMode mode)
    {
        if (IsRiding || IsMounting || !HasPair)
            return;
        if (mode == MountMode.Instant)
        {
            TakeSeat(silently: false);
            return;
        }

        IsMounting = true;
        // Set before the walk starts, as the handler's move event would otherwise show the marker.
        homeAvatar.SuppressMarker(true);
        homeAvatar.Handler.MoveToWorldPosition(partnerBrumbit.Transform.Position + mountOffset, () =>
        {
            homeAvatar.SuppressMarker(false);
            TakeSeat(silently: false);
        });
    }

    /// <summary>Mounts on the spot, without the intro and without <see cref="OnRideStarted"/>.</summary>
    public void MountSilent()
    {
        if (!IsRiding && !IsMounting && HasPair)
            TakeSeat(silently: true);
    }

    /// <summary>
    /// Does nothing unless a ride is on and both characters are alive.
    /// </summary>
    public void Dismount()
    {
        if (!IsRiding || !HasPair)
            return;

        // The Brumbit must stand still first, because the landing spot is measured from its
        // position.
        StopRidingMovement();
        (homeAvatar.Character as Avatar)?.ToggleRiding(false, brumbitCenter: null, 0);
        var rider = homeAvatar.Transform;
        rider.SetParent(avatarOriginalParent.OrNull(), worldPositionStays: false);
        rider.LocalScale = avatarOriginalScale;
        // Comes after the change of parent, since Destination keeps the avatar's local Z, which
        // belongs to the parent it has now.
        rider.Position = rider.Destination(moveArea, partnerBrumbit.Transform.Position + dismountOffset);
        Play(HomeRideAnimState.Dismount);
        partnerBrumbit.Handler.SetPaused(false);
        // Cleared before the event, so that a listener already finds the ride over and may mount
        // again.
        IsRiding = false;
        OnRideEnded?.Invoke();
    }

    public void StopRidingMovement()
    {
        partnerBrumbit.OrNull()?.Transform.KillTweens();
        homeAvatar.OrNull()?.HideMarker();
    }

    public void MoveRidingToTouchPosition(Vector2 screenPosition)
    {
        if (!IsRiding || !HasPair || !camera.IsAlive())
            return;
        // The marker and the move share this one target, so the marker shows where the pair is
        // sent.
        var target = partnerBrumbit.Handler.FreeDestination(moveArea, camera.ScreenToWorldPoint(screenPosition));
        homeAvatar.ShowMarkerAt(target);
        MoveRidingToWorldPositionAsync(target).Forget();
    }

    /// <summary>Ends when the pair has arrived or was stopped.</summary>
    public async Task MoveRidingToWorldPositionAsync(Vector3 worldPosition)
    {
        if (!IsRiding || !HasPair)
            return;

        var target = partnerBrumbit.Transform.Destination(moveArea, worldPosition);
        // TravelTo ends any move under way before it starts the new one, so a second touch
        // redirects the pair from where it is.
        var ride = partnerBrumbit.Character.TravelTo(target, GetRidingMoveTime(target));
        Play(HomeRideAnimState.RideMoving);
        await ride.OnComplete(() =>
        {
            homeAvatar.HideMarker();
            Play(HomeRideAnimState.RideIdle);
        });
    }

    /// <summary>
    /// Measures the straight way in X and Y to the point after it is brought into the move area.
    /// The speed is 1.5 × 2.25 = 3.375 units a second, so 6.75 units take 2 seconds. Gives 0 when
    /// nobody rides.
    /// </summary>
    public float GetRidingMoveTime(Vector3 worldPosition)
    {
        if (!IsRiding || !HasPair)
            return 0;
        var way = GetPositionInMoveArea(worldPosition.ToVector2()) - partnerBrumbit.Transform.Position.ToVector2();
        return way.Length() / (BaseMoveSpeed * MoveSpeedMultiplier);
    }

    public Task PlayDepartureAnimAsync() => DepartAsync(HomeRideAnimState.Departure);

    public Task PlayReturnDepartureAnimAsync() => DepartAsync(HomeRideAnimState.ReturnDeparture);

    public Vector2 GetPositionInMoveArea(Vector2 point) => UnitMotion.GetPositionInMoveArea(moveArea, point);

    /// <summary>
    /// Shared end of all mounts. A failure raises OnMountFailed even for a silent mount, while
    /// silently only leaves out the intro and OnRideStarted.
    /// </summary>
    private void TakeSeat(bool silently)
    {
        // Cleared before the checks, so a failed attempt does not block the next Mount.
        IsMounting = false;
        if (!HasPair || partnerBrumbit.Character.GetBone(Seat) is not { } seat)
        {
            if (HasPair)
                Log.Warning("[HomeRideModeHandler] Brumbit CENTER bone not found");
            OnMountFailed?.Invoke();
            return;
        }

        // A rider takes its facing from the Brumbit, so it must not be mirrored itself.
        homeAvatar.Handler.StopWalking();
        homeAvatar.Character.SetDirection(isRight: false);
        // A seat slot without a sorting order counts as 0.
        var seatOrder = partnerBrumbit.Character.body!.refSlotToSortingOrder.GetValueOrDefault(Seat);
        (homeAvatar.Character as Avatar)?.ToggleRiding(true, seat, seatOrder);
        avatarOriginalScale = homeAvatar.Transform.LocalScale;
        homeAvatar.Transform.LocalScale = Vector3.One;

        // Pausing plays the standing animation, so it comes before the riding one.
        partnerBrumbit.Handler.SetPaused(true);
        // Set before OnRideStarted, so a listener can move the pair straight away.
        IsRiding = true;
        Play(silently ? HomeRideAnimState.RideIdle : HomeRideAnimState.MountIntro);
        if (silently)
            return;

        // Runs on unscaled time, so a changed time scale does not stretch the intro, and the link
        // drops the call if the avatar is destroyed first.
        Tweens.DelayedCall(MountIntroDuration, EndMountIntro).SetUnscaled().SetLink(homeAvatar.GameObject);
        OnRideStarted?.Invoke();
    }

    private void EndMountIntro()
    {
        // The pair may have dismounted within the 1.5 seconds, and the riding pose must not
        // replace the standing one then.
        if (IsRiding)
            Play(HomeRideAnimState.RideIdle);
    }

    /// <summary>
    /// Only plays the pair's animation and waits 2 seconds; it neither moves nor dismounts them.
    /// </summary>
    private Task DepartAsync(HomeRideAnimState state)
    {
        Play(state);
        return Wait.Seconds(DepartureAnimDuration);
    }

    /// <summary>
    /// Each half is played only if its character is alive, so losing one does not stop the other.
    /// </summary>
    private void Play(HomeRideAnimState state)
    {
        var pair = HomeAnimationMap.GetRideAnim(state);
        homeAvatar.OrNull()?.Character.PlayAnim(pair.AvatarAnim);
        partnerBrumbit.OrNull()?.Character.PlayAnim(pair.BrumbitAnim);
    }
}
