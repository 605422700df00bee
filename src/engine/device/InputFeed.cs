/*
 * Queues input events until Input.BeginFrame takes them from the front in order, stopping at the
 * first that must wait for a later frame.
 */
namespace Engine;

/// <summary>Where a host or a test reports input. It shows in <see cref="Input"/> from the next frame on, in order.</summary>
public static class InputFeed
{
    /// <summary>
    /// A waiting event holds back everything behind it. PointerDown and PointerUp queued together
    /// show as Began in one frame and Ended in the next.
    /// </summary>
    internal static readonly Queue<InputEvent> Pending = [];

    public static bool IsIdle => Pending.Count == 0;

    public static void PointerDown(Vector2 position, int finger = 0) =>
        Pending.Enqueue(new(InputEventKind.Down, position, finger));

    public static void PointerMove(Vector2 position, int finger = 0) =>
        Pending.Enqueue(new(InputEventKind.Move, position, finger));

    public static void PointerUp(Vector2 position, int finger = 0) => Pending.Enqueue(new(InputEventKind.Up, position, finger));

    public static void PointerCancel(Vector2 position, int finger = 0) =>
        Pending.Enqueue(new(InputEventKind.Cancel, position, finger));

    public static void Wheel(Vector2 notches) => Pending.Enqueue(new(InputEventKind.Wheel, notches));

    /// <summary>Again while the key is held, it is a repeat.</summary>
    public static void KeyDown(Key key) => Pending.Enqueue(new(InputEventKind.KeyDown, Key: key));

    /// <summary>
    /// Until this is applied, another KeyDown adds a stroke but no new press for GetKeyDown.
    /// </summary>
    public static void KeyUp(Key key) => Pending.Enqueue(new(InputEventKind.KeyUp, Key: key));

    public static void Text(string text) => Pending.Enqueue(new(InputEventKind.Text, Text: text));

    public static void Composition(string text) => Pending.Enqueue(new(InputEventKind.Composition, Text: text));
}

internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Cancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    Composition,
}

/// <summary>
/// Kind decides which fields are read: Vector is a position for pointer kinds, notches for Wheel.
/// </summary>
internal readonly record struct InputEvent(
    InputEventKind Kind, Vector2 Vector = default, int Finger = 0, Key Key = Key.None, string Text = "");
