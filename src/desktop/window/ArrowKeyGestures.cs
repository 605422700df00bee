namespace Desktop;

/// <summary>
/// In landscape, plays keys as a finger on the run: up or space is a tap; down, left and right are swipes. The finger is its
/// own, never the mouse's, so a key neither moves nor ends a press of the mouse; and it is put down only where the run
/// would take it, so a key cannot act on a popup, nor hold back the click on a popup's button that the mouse is making.
/// </summary>
public sealed class ArrowKeyGestures
{
    /// <summary>The mouse is finger 0.</summary>
    public const int Finger = 1;

    private const int SwipeFrames = 2;

    private readonly Queue<Vector2> waiting = [];
    private Vector2 direction;
    private int frame = -1;

    public bool IsPlaying => frame >= 0;

    // Left of the middle, where neither the display of a run nor its pop-ups have a button.
    private static Vector2 Start => Screen.Size * new Vector2(0.15f, 0.6f);

    private static float Stride => Screen.Height * 0.1f;

    public void Press(Key key)
    {
        if (Screen.Orientation != ScreenOrientation.Landscape || Input.IsTextInputActive)
        {
            return;
        }

        Vector2? swipe = key switch
        {
            Key.Up or Key.Space => Vector2.Zero,
            Key.Down => Vector2.Down,
            Key.Left => Vector2.Left,
            Key.Right => Vector2.Right,
            _ => null,
        };
        if (swipe != null)
        {
            waiting.Enqueue(swipe.Value);
        }
    }

    /// <summary>Once before each frame.</summary>
    public void Advance()
    {
        if (!IsPlaying)
        {
            if (waiting.TryDequeue(out direction) && Engine.UI.EventSystem.Current.Raycast(Start).GameObject == null)
            {
                frame = 0;
                InputFeed.PointerDown(Start, Finger);
            }
        }
        else if (direction != Vector2.Zero && frame < SwipeFrames)
        {
            InputFeed.PointerMove(Start + direction * Stride * ++frame, Finger);
        }
        else
        {
            InputFeed.PointerUp(Start + direction * Stride * frame, Finger);
            frame = -1;
        }
    }
}
