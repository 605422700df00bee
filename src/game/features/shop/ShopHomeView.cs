/*
 * Builds the fitting room with one anchor node for the avatar and one for Brumbit, and moves the
 * view to either of them. The focus methods turn an anchor's world position into the camera's
 * space, add an offset and pass the result to FocusOnCamera. Build assigns the anchors, so it has
 * to run before they are read.
 */
using App.Home;

namespace App.Shop;

/// <summary>The tailor's fitting room: a garage with places where the try-on avatar and Brumbit stand.</summary>
public sealed class ShopHomeView : CustomizeHomeView
{
    private const float FocusZoomDuration = 0.1f;
    private const float FocusMoveDuration = 0.2f;

    private Transform previewAvartar = null!;
    private Transform previewBrumbit = null!;

    public Transform PreviewAvartar => previewAvartar;

    public Transform PreviewBrumbit => previewBrumbit;

    /// <param name="position">In the camera's local space.</param>
    public void FocusOnCamera(Vector3 position, float size, float? duration = null)
    {
        // The given duration changes only the move; the zoom keeps its own.
        ScaleHomeTo(size, FocusZoomDuration);
        MoveHomeToLocal(position, duration ?? FocusMoveDuration, new ViewMargins());
    }

    public void FocusOnAvatar() => FocusOnAvatar(Vector2.Zero);

    public void FocusOnAvatar(Vector2 offset) => FocusOnCamera(FocusOf(previewAvartar, offset), cameraMinSize);

    public void FocusOnBrumbit() => FocusOnBrumbit(Vector2.Zero);

    public void FocusOnBrumbit(Vector2 offset) => FocusOnCamera(FocusOf(previewBrumbit, offset), cameraMinSize);

    /// <summary>
    /// The offset is added after the conversion, along the camera's axes: a local (2, 1, 10) with
    /// offset (0, -3) gives (2, -2, 10).
    /// </summary>
    private Vector3 FocusOf(Transform anchor, Vector2 offset) =>
        WorldToCameraLocal(anchor.Position) + new Vector3(offset.X, offset.Y, 0);

    [Template]
    private GameObject Build()
    {
        defaultSetting = defaultSetting with { position = new Vector3(0, -2.4f, -10), orthographicSize = 9 };
        var root = BuildCustomizeRoom();
        previewAvartar = AddNode("PreviewAvartar", root.Transform, new Vector3(-3.5f, -9f, 0));
        previewBrumbit = AddNode("PreviewBrumbit", root.Transform, new Vector3(3.1f, -9.4f, 0));
        return root;
    }
}
