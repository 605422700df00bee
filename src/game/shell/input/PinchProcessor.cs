/*
 * Turns each frame's input into one pinch gesture at a time, reported as Begin, Running, End or
 * Abort. Process compares the source that the input shows now with the one being followed; on a
 * change, Switch ends the old gesture and begins the new one, and Measure supplies the amounts for
 * Running. Start position and target are captured at Begin and repeated up to End, while Abort
 * carries only its status.
 */
namespace App;

/// <summary>
/// Follows two fingers. The mouse pinches with its wheel, or by dragging with left Alt held (and turns with Z as well).
/// </summary>
public sealed class PinchProcessor(ISubject<PinchEventData> observer) : IDisposable
{
    private const float PixelsPerNotch = 40;

    private Source running;
    private Vector2 startPosition;
    private GameObject? target;

    private enum Source
    {
        None,
        TwoFingers,
        AltDrag,
        Wheel,
    }

    public bool IsRun => running != Source.None;

    /// <summary>
    /// Three or more touches match no case and give None, so a third finger ends a running pinch.
    /// </summary>
    private static Source CurrentSource => Input.TouchCount switch
    {
        2 => Source.TwoFingers,
        1 when Fingers.IsSimulatingPinch && Input.GetTouch(0).IsDown => Source.AltDrag,
        0 when Input.WheelDelta.Y != 0 => Source.Wheel,
        _ => Source.None,
    };

    public static float GetAngle(Vector2 from, Vector2 to) => float.RadiansToDegrees(MathF.Atan2(to.Y - from.Y, to.X - from.X));

    /// <summary>From -180 up to, but not including, 180.</summary>
    public static float GetAngleDifference(float previousAngle, float currentAngle)
    {
        var difference = currentAngle - previousAngle;
        // Wraps the turn across the ±180 seam: from 170 to -170 the raw difference is -340, the
        // floor gives -1, and the result is 20.
        return difference - 360 * MathF.Floor((difference + 180) / 360);
    }

    public void Process()
    {
        var source = CurrentSource;
        var continues = source == running;
        if (!continues)
        {
            Switch(source);
        }

        // A notch of the wheel lasts one frame, so it counts in the frame it begins.
        if (IsRun && (continues || source == Source.Wheel))
        {
            var (delta, deltaAngle) = Measure();
            Publish(ScreenInputStatus.Running, delta, deltaAngle);
        }
    }

    public void Dispose()
    {
        if (IsRun)
        {
            running = Source.None;
            observer.OnNext(new PinchEventData { status = ScreenInputStatus.Abort });
        }
    }

    private void Switch(Source source)
    {
        if (IsRun)
        {
            // Must go out before the start position and target are replaced below, so that End
            // still carries those of the old gesture.
            Publish(ScreenInputStatus.End);
        }

        running = source;
        if (IsRun)
        {
            startPosition = source == Source.TwoFingers
                ? (Input.GetTouch(0).StartPosition + Input.GetTouch(1).StartPosition) / 2
                : Input.PointerPosition;
            target = Fingers.UiAt(Input.PointerPosition);
            Publish(ScreenInputStatus.Begin);
        }
    }

    private (float Delta, float DeltaAngle) Measure()
    {
        if (running == Source.Wheel)
        {
            return (Input.WheelDelta.Y * PixelsPerNotch, 0);
        }

        var a = Input.GetTouch(0);
        if (running == Source.AltDrag)
        {
            // The whole length of the drag counts, but only X decides its sign: a delta of (-3, 4)
            // gives -5, and (0, -4) gives 4.
            var distance = a.Delta.X < 0 ? -a.Delta.Length() : a.Delta.Length();
            return Input.GetKey(Key.Z) ? (0, distance) : (distance, 0);
        }

        var b = Input.GetTouch(1);
        var (lastA, lastB) = (a.Position - a.Delta, b.Position - b.Delta);
        return (
            Vector2.Distance(a.Position, b.Position) - Vector2.Distance(lastA, lastB),
            GetAngleDifference(GetAngle(lastA, lastB), GetAngle(a.Position, b.Position)));
    }

    private void Publish(ScreenInputStatus status, float delta = 0, float deltaAngle = 0) =>
        observer.OnNext(new PinchEventData(status, startPosition, delta, deltaAngle, target));
}
