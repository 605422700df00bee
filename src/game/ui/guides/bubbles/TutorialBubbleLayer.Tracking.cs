/*
 * Moves and scales the active bubbles once a frame, after the frame's animation. Position picks
 * the anchor by the kind of bubble and converts it from world to screen to the container's local
 * units; ApplyZoomScale follows only when that succeeded. ShowAsync also calls Position once,
 * before the entrance starts.
 */
namespace App.UI.Layer;

// Keeps each bubble on its anchor, and as large as the zoom makes the world. One whose target is gone stays where it was.
public sealed partial class TutorialBubbleLayer
{
    private static readonly Vector2 OffScreen = new(-10000);

    private Camera? worldCamera;
    private Camera? canvasCamera;

    /// <summary>
    /// OnOpen puts Camera.Main here, so a camera set before opening is replaced.
    /// </summary>
    public void SetWorldCamera(Camera? camera) => worldCamera = camera;

    protected override void LateUpdate()
    {
        foreach (var bubble in activeBubbles.Values)
        {
            if (bubble.Widget.IsAlive() && Position(bubble))
            {
                ApplyZoomScale(bubble);
            }
        }
    }

    /// <summary>False when what the bubble follows has gone, and the bubble stays as it was.</summary>
    private bool Position(BubbleInstance bubble)
    {
        var rect = bubble.Widget.RectTransform;
        if (bubble.IsWorldTracking)
        {
            rect.AnchoredPosition = WorldToCanvasPosition(bubble.WorldPosition);
        }
        else if (bubble.TrackTarget.IsAlive())
        {
            rect.AnchoredPosition = WorldToCanvasPosition(bubble.TrackTarget.Position + bubble.TrackOffset);
        }
        else if (bubble.UITrackTarget.IsAlive())
        {
            // This offset is added after the conversion, so it is in the container's units, unlike
            // TrackOffset.
            rect.AnchoredPosition = ToContainer(RectTransformUtility.WorldToScreenPoint(canvasCamera,
                bubble.UITrackTarget.Position)) + bubble.UITrackOffset;
        }
        else
        {
            return false;
        }

        return true;
    }

    private void ApplyZoomScale(BubbleInstance bubble)
    {
        // While a bubble enters or leaves, its tween owns the scale. Otherwise a reference of 5
        // gives scale 0.5 when the camera's size is 10, and 2 when it is 2.5.
        if (!bubble.IsAnimating && bubble.ReferenceOrthoSize > 0 && worldCamera.IsAlive())
        {
            bubble.Widget.Transform.LocalScale = new Vector3(bubble.ReferenceOrthoSize / worldCamera.OrthographicSize);
        }
    }

    private Vector2 WorldToCanvasPosition(Vector3 worldPoint)
    {
        // The camera found is kept, so the search runs again only when none is alive.
        worldCamera = worldCamera.OrNull() ?? Camera.Main ?? Camera.AllCameras.FirstOrDefault();
        if (worldCamera == null)
        {
            Log.Warning("[TutorialBubbleLayer] No camera found");
            return Vector2.Zero;
        }

        var onScreen = worldCamera.WorldToScreenPoint(worldPoint);
        // A point behind the camera would still project to a place on the screen, so its bubble is
        // parked far outside.
        return onScreen.Z < 0 ? OffScreen : ToContainer(onScreen.ToVector2());
    }

    private Vector2 ToContainer(Vector2 screenPoint)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(bubbleContainer, screenPoint, canvasCamera, out var local);
        return local;
    }
}
