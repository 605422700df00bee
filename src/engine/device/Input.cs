namespace Engine;

/// <summary>This frame's touches, keys and typed text. The host reports events through <see cref="InputFeed"/>.</summary>
public static class Input
{
    private static readonly List<Touch> Fingers = [];
    private static readonly List<KeyStroke> Strokes = [];
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly HashSet<Key> PressedKeys = [];

    /// <summary>Includes the fingers that were lifted in this frame.</summary>
    public static IReadOnlyList<Touch> Touches => Fingers;

    public static int TouchCount => Fingers.Count;

    /// <summary>Where the mouse is, or where the first finger last was.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel notches in this frame, up positive, unless something has consumed them.</summary>
    public static Vector2 WheelDelta { get; private set; }

    /// <summary>This frame's key presses, repeats and typed text, in order.</summary>
    public static IReadOnlyList<KeyStroke> KeyStrokes => Strokes;

    /// <summary>What the input method is still composing.</summary>
    public static string Composition { get; private set; } = "";

    public static bool IsTextInputActive { get; private set; }

    public static Touch GetTouch(int index) => Fingers[index];

    public static bool GetKey(Key key) => HeldKeys.Contains(key);

    public static bool GetKeyDown(Key key) => PressedKeys.Contains(key);

    public static void ConsumeWheel() => WheelDelta = Vector2.Zero;

    /// <summary>Keeps this frame's press from whoever asks later, as when Escape only leaves a text field.</summary>
    public static void ConsumeKey(Key key) => PressedKeys.Remove(key);

    public static void StartTextInput(Rect screenArea)
    {
        IsTextInputActive = true;
        Device.Find<IDesktopShell>()?.StartTextInput(screenArea);
    }

    public static void StopTextInput()
    {
        IsTextInputActive = false;
        Composition = "";
        Device.Find<IDesktopShell>()?.StopTextInput();
    }

    internal static void BeginFrame()
    {
        Fingers.RemoveAll(static touch => !touch.IsDown);
        for (var i = 0; i < Fingers.Count; i++)
        {
            Fingers[i] = Fingers[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
        }

        Strokes.Clear();
        PressedKeys.Clear();
        WheelDelta = Vector2.Zero;
        while (InputFeed.Pending.TryPeek(out var next) && Apply(next))
        {
            InputFeed.Pending.Dequeue();
        }
    }

    internal static void Reset()
    {
        InputFeed.Pending.Clear();
        Fingers.Clear();
        HeldKeys.Clear();
        (PointerPosition, Composition, IsTextInputActive) = (Vector2.Zero, "", false);
    }

    /// <summary>False when the event has to wait for the next frame.</summary>
    private static bool Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Wheel:
                WheelDelta += e.Vector;
                return true;
            case InputEventKind.KeyDown:
                if (HeldKeys.Add(e.Key))
                {
                    PressedKeys.Add(e.Key);
                }

                Strokes.Add(new KeyStroke(e.Key, "", GetKey(Key.Shift), GetKey(Key.Control), GetKey(Key.LeftAlt)));
                return true;
            case InputEventKind.KeyUp:
                HeldKeys.Remove(e.Key);
                return true;
            case InputEventKind.Text:
                Composition = "";
                Strokes.Add(new KeyStroke(Key.None, e.Text));
                return true;
            case InputEventKind.Composition:
                Composition = e.Text;
                return true;
            default:
                return ApplyPointer(e);
        }
    }

    private static bool ApplyPointer(in InputEvent e)
    {
        var index = Fingers.Count - 1;
        while (index >= 0 && Fingers[index].FingerId != e.Finger)
        {
            index--;
        }

        if (index >= 0)
        {
            var touch = Fingers[index];
            if (touch.Phase == TouchPhase.Began || !touch.IsDown
                || (touch.Phase == TouchPhase.Moved && e.Kind == InputEventKind.Up))
            {
                return false;
            }

            var phase = e.Kind switch
            {
                InputEventKind.Up => TouchPhase.Ended,
                InputEventKind.Cancel => TouchPhase.Canceled,
                _ => TouchPhase.Moved,
            };
            Fingers[index] = touch with { Phase = phase, Position = e.Vector, Delta = touch.Delta + e.Vector - touch.Position };
        }
        else if (e.Kind == InputEventKind.Down)
        {
            Fingers.Add(new Touch(e.Finger, TouchPhase.Began, e.Vector, e.Vector, Vector2.Zero));
        }

        PointerPosition = Fingers.Count > 0 ? Fingers[0].Position : e.Vector;
        return true;
    }
}
