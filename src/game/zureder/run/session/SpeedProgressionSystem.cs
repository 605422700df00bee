/*
 * A position becomes a speed by interpolating between two limits with the progress that
 * GameProgressManager reports. Until both Initialize and Start have run, or without a manager,
 * progress is 0 and the speed stays at MinSpeed.
 */
namespace App.ZurEder;

/// <summary>The run speeds up evenly from the start to the goal.</summary>
public sealed class SpeedProgressionSystem
{
    public float MinSpeed { get; private set; }

    public float MaxSpeed { get; private set; }

    public GameProgressManager? ProgressManager { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsStarted { get; private set; }

    public void Initialize(float minSpeed, float maxSpeed, GameProgressManager? progressManager) =>
        (MinSpeed, MaxSpeed, ProgressManager, IsInitialized) = (minSpeed, maxSpeed, progressManager, true);

    public void Start() => IsStarted = true;

    /// <summary>
    /// With limits 5 and 15 and a progress of 0.4 the speed is 9.
    /// </summary>
    public float CalculateSpeed(float positionX) => Mathf.Lerp(MinSpeed, MaxSpeed, GetProgress(positionX));

    public float GetProgress(float positionX) => IsInitialized && IsStarted ? ProgressManager?.GetProgress(positionX) ?? 0 : 0;

    public void Reset() => (MinSpeed, MaxSpeed, ProgressManager, IsInitialized, IsStarted) = (0, 0, null, false, false);
}
