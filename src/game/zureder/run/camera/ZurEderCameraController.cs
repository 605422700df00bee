/*
 * Moves the camera along with the player and shifts the player's place in the view as the state
 * changes. The game manager calls Configure, SetTarget and SnapToTarget in that order; after that
 * LateUpdate eases the ratio towards its target, turns it into a camera X and eases the camera
 * there. The transition methods only choose the ratio and the speed that LateUpdate works with.
 * Height and depth are fixed, apart from a short shake.
 */
namespace App.ZurEder;

public enum ZurEderCameraState
{
    Default,
    Boosting,
    VictoryRun,
}

/// <summary>Follows the player sideways, holding it at a share of the view's width that depends on the state.</summary>
public sealed class ZurEderCameraController : Behaviour
{
    private const float SmoothTime = 0.1f;
    private const float ShakeAmplitude = 0.15f;
    private const float ShakeDuration = 0.2f;
    private const float ShakeFrequency = 25;

    // The tuning is told once, in the manager's settings, which the game manager hands over before the run; until then,
    // and without a game manager, the controller follows their defaults.
    private static readonly ManagerSettingsSO Untuned = new();

    private float defaultRatio = Untuned.cameraDefaultRatio;
    private float boostingPeakRatio = Untuned.cameraBoostPeakRatio;
    private float victoryRunRatio = Untuned.cameraVictoryRatio;
    private float toBoostTransitionSpeed = Untuned.toBoostTransitionSpeed;
    private float fromBoostTransitionSpeed = Untuned.fromBoostTransitionSpeed;
    private float toVictoryTransitionSpeed = Untuned.toVictoryTransitionSpeed;
    private float fixedY = Untuned.cameraFixedY;
    private float fixedZ = Untuned.cameraFixedZ;

    private Camera? camera;
    private Transform? target;
    private float currentRatio;
    private float targetRatio;
    /// <summary>
    /// The velocities are carried from frame to frame, because SmoothDamp reads and updates them by
    /// reference.
    /// </summary>
    private float ratioVelocity;
    private float currentVelocityX;
    private float currentTransitionSpeed = 2;
    private float shakeTimer;
    private bool isActive = true;

    public ZurEderCameraState CurrentState { get; private set; }

    private float HalfWidth => camera?.GetHalfWidth() ?? 0;

    public void Configure(
        float defaultRatio, float boostingPeakRatio, float victoryRunRatio, float toBoostTransitionSpeed,
        float fromBoostTransitionSpeed, float toVictoryTransitionSpeed, float fixedY, float fixedZ)
    {
        // Sets the current ratio too, so a new configuration takes effect without a glide.
        currentRatio = targetRatio = this.defaultRatio = defaultRatio;
        this.boostingPeakRatio = boostingPeakRatio;
        this.victoryRunRatio = victoryRunRatio;
        this.toBoostTransitionSpeed = toBoostTransitionSpeed;
        this.fromBoostTransitionSpeed = fromBoostTransitionSpeed;
        this.toVictoryTransitionSpeed = toVictoryTransitionSpeed;
        this.fixedY = fixedY;
        this.fixedZ = fixedZ;
    }

    /// <summary>
    /// Clears the speed built up while following the previous target.
    /// </summary>
    public void SetTarget(Transform? newTarget) => (target, currentVelocityX) = (newTarget, 0);

    public void SetActive(bool active) => isActive = active;

    public float GetCurrentRatio() => currentRatio;

    /// <summary>How far the view reaches behind the player.</summary>
    public float GetBackwardVisibleDistance() => 2 * HalfWidth * Mathf.Clamp01(currentRatio);

    public void SnapToTarget()
    {
        // Needs a target and a camera, so it has no effect before SetTarget.
        if (target.IsAlive() && camera != null)
        {
            ForcePosition(new Vector3(CalculateCameraTargetX(target.Position.X), fixedY, fixedZ));
        }
    }

    public void ForcePosition(Vector3 position)
    {
        // Stops any easing or shake under way. The given Y and Z become the fixed ones, as
        // LateUpdate would otherwise pull the camera back to the old height and depth.
        ratioVelocity = currentVelocityX = shakeTimer = 0;
        (fixedY, fixedZ) = (position.Y, position.Z);
        Transform.Position = position;
    }

    public void TransitionToBoosting()
    {
        if (CurrentState != ZurEderCameraState.Boosting)
        {
            Glide(ZurEderCameraState.Boosting, boostingPeakRatio, toBoostTransitionSpeed);
        }
    }

    public void TransitionFromBoosting()
    {
        // Only a boost is ended here, so a call that comes during the victory run does not undo
        // that framing.
        if (CurrentState == ZurEderCameraState.Boosting)
        {
            Glide(ZurEderCameraState.Default, defaultRatio, fromBoostTransitionSpeed);
        }
    }

    public void TransitionToVictoryRun() => Glide(ZurEderCameraState.VictoryRun, victoryRunRatio, toVictoryTransitionSpeed);

    /// <summary>At once, without a glide.</summary>
    public void TransitionToDefault()
    {
        (CurrentState, ratioVelocity) = (ZurEderCameraState.Default, 0);
        currentRatio = targetRatio = defaultRatio;
    }

    /// <summary>
    /// Restarts the shake at full strength, even when one is still running.
    /// </summary>
    public void Shake() => shakeTimer = ShakeDuration;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        // Without a camera on the same object the controller switches itself off.
        Enabled = camera != null;
        currentRatio = targetRatio = defaultRatio;
    }

    protected override void LateUpdate()
    {
        if (!isActive || !target.IsAlive())
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        // The speed is the inverse of the smoothing time: 3.33 gives about 0.3 seconds and 1.25
        // gives 0.8. A speed of zero or less becomes a tiny time, which avoids a division by zero
        // and makes the change almost immediate.
        var glideTime = currentTransitionSpeed > 0 ? 1 / currentTransitionSpeed : 0.0001f;
        currentRatio = Mathf.SmoothDamp(currentRatio, targetRatio, ref ratioVelocity, glideTime, deltaTime);
        // Uses the ratio just advanced, so the position follows the glide in the same frame.
        var targetX = CalculateCameraTargetX(target.Position.X);
        var x = Mathf.SmoothDamp(Transform.Position.X, targetX, ref currentVelocityX, SmoothTime, deltaTime);
        // Y and Z are set from the fixed values each time, so the vertical shake does not add up
        // over frames.
        Transform.Position = new Vector3(x, fixedY, fixedZ) + AdvanceShake(deltaTime);
    }

    /// <summary>
    /// With the player at 20, a half width of 8 and a ratio of 0.25, the view reaches 4 units back,
    /// so the centre is 20 - 4 + 8 = 24. The left edge is then at 16, and the player stands a
    /// quarter of the way across.
    /// </summary>
    private float CalculateCameraTargetX(float playerX) => playerX - GetBackwardVisibleDistance() + HalfWidth;

    private void Glide(ZurEderCameraState state, float ratio, float speed) =>
        (CurrentState, targetRatio, currentTransitionSpeed) = (state, ratio, speed);

    private Vector3 AdvanceShake(float deltaTime)
    {
        if (shakeTimer <= 0)
        {
            return Vector3.Zero;
        }

        // The strength falls in a straight line with the time left: with 0.1 of 0.2 seconds to go,
        // the amplitude is 0.075 instead of 0.15.
        shakeTimer -= deltaTime;
        var phase = (ShakeDuration - shakeTimer) * ShakeFrequency * MathF.PI;
        return new Vector3(MathF.Sin(2 * phase), MathF.Cos(1.7f * phase) * 0.7f, 0)
            * (ShakeAmplitude * shakeTimer / ShakeDuration);
    }
}
