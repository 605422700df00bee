namespace App;

public enum ScreenInputStatus
{
    Begin,
    Running,
    End,

    /// <summary>The gesture was cut off without a normal end.</summary>
    Abort,
}

/// <summary>A finger touched down. Positions in all these events are screen pixels.</summary>
public readonly record struct TapEventData(Vector2 screenPosition);

/// <summary>A press was released without becoming a swipe.</summary>
public readonly record struct ClickEventData(Vector2 screenPosition, GameObject? target);

public readonly record struct RaycastEventData(Vector2 screenPosition, GameObject? target);

/// <param name="count">The fingers taking part.</param>
/// <param name="delta">The movement in this frame.</param>
public readonly record struct SwipeEventData(
    int count, Vector2 startPosition, Vector2 delta, Vector2 totalDelta, ScreenInputStatus status, GameObject? target)
{
    internal static SwipeEventData Aborted => new() { status = ScreenInputStatus.Abort };

    public Vector2 screenPosition => startPosition + totalDelta;
}

/// <param name="delta">How far the fingers spread in this frame.</param>
/// <param name="deltaAngle">How far they turned in this frame, in degrees anticlockwise.</param>
public readonly record struct PinchEventData(
    ScreenInputStatus status, Vector2 startPosition, float delta, float deltaAngle, GameObject? target);
