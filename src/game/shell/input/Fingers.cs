namespace App;

/// <summary>What the gesture processors ask about this frame's touches. The mouse is a finger.</summary>
internal static class Fingers
{
    private static readonly List<RaycastResult> Hits = [];

    /// <summary>With left Alt held, the mouse pinches and does nothing else.</summary>
    public static bool IsSimulatingPinch => Input.GetKey(Key.LeftAlt);

    public static GameObject? UiAt(Vector2 position) => EventSystem.Current.Raycast(position).GameObject;

    /// <summary>
    /// A press that the screens took without effect, as one that a screen which had only just appeared held, or one at the
    /// pace of a guide's talk that has just gone, is no gesture on the world either.
    /// </summary>
    public static bool IsTaken(Touch touch) => EventSystem.Current.HasTaken(touch.FingerId);

    /// <summary>As <see cref="UiAt"/>, passing over the world's colliders that a camera's physics raycaster reports.</summary>
    public static GameObject? CanvasUiAt(Vector2 position)
    {
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = position }, Hits);
        return Hits.Find(static hit => hit.Module is not Physics2DRaycaster).GameObject;
    }

    /// <summary>The mean movement of the fingers that are down.</summary>
    public static Vector2 CalculateTouchDelta(out int count)
    {
        var sum = Vector2.Zero;
        count = 0;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i) is { IsDown: true } touch)
            {
                sum += touch.Delta;
                count++;
            }
        }

        return count == 0 || float.IsNaN(sum.X + sum.Y) ? Vector2.Zero : sum / count;
    }
}
