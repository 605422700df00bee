/*
 * Shows one character through a given camera into a temporary texture, and moves the character to
 * frame it. SetFocusPositions comes before Setup, because Setup stores the creator, takes a
 * texture and ends in Refresh, which places the character at once. ChangeFocus then tweens between
 * the two positions, while AdjustToFitCrop sets a placing of its own that lasts until the next
 * Refresh or change of focus. The camera may be shared with other instances, so Refresh is also
 * the way to point it back at this one.
 */
using static App.Customize.CustomizeViewDefine;

namespace App.Customize;

/// <summary>One view of a character being edited. The camera stays put; a change of focus moves the character.</summary>
public sealed class CustomizeViewInstance(Camera camera, Transform root) : IDisposable
{
    private const float FocusSeconds = 0.5f;

    private CustomizeCreator? creator;
    private RenderTexture? renderTexture;
    private AvatarPosition fullPos;
    private AvatarPosition focusPos;

    public Camera Camera => camera;

    /// <summary>The node to set the character up under; null once disposed.</summary>
    public Transform? root { get; set; } = root;

    public FocusType focusType { get; private set; }

    public void SetFocusPositions(AvatarPosition fullPos, AvatarPosition focusPos) =>
        (this.fullPos, this.focusPos) = (fullPos, focusPos);

    public void Setup(RawImage preview, CustomizeCreator creator, FocusType focusType)
    {
        // Parents are listed from the nearest up, so the last is the outermost canvas. The preview
        // must lie under a canvas, or the index throws.
        Setup(preview.GetComponentsInParent<Canvas>(includeInactive: true)[^1].RectTransform, creator, focusType);
        // Comes after the inner Setup, which replaces the texture.
        preview.Texture = renderTexture;
        var rect = preview.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
        // With the anchors at the parent's corners, a size delta of zero makes the preview fill
        // its parent.
        rect.SizeDelta = Vector2.Zero;
        preview.GameObject.SetActive(true);
    }

    /// <summary>For a view that is only captured.</summary>
    public void Setup(RectTransform rootCanvas, CustomizeCreator creator, FocusType focusType)
    {
        // Setup may run again, so the texture of the earlier run goes back to the pool first.
        RenderTexture.ReleaseTemporary(renderTexture);
        renderTexture = RenderTexture.GetTemporary((int)rootCanvas.Rect.Width, FrameCapture.DefaultHeight);
        (this.creator, this.focusType) = (creator, focusType);
        Refresh();
    }

    public void ChangeFocus(FocusType focusType, bool immediate)
    {
        // Asking for the current focus does not restart a running tween; Refresh places the
        // character regardless.
        if (focusType == this.focusType)
            return;
        this.focusType = focusType;
        AdjustCameraToGuide(immediate);
    }

    public void Refresh()
    {
        camera.TargetTexture = renderTexture;
        camera.GameObject.SetActive(renderTexture != null);
        AdjustCameraToGuide(immediate: true);
    }

    public void AdjustCameraToGuide(bool immediate)
    {
        // Without a character nothing moves, but the focus type is already stored and applies at
        // the next call.
        if (creator?.root is not { } stand)
            return;
        var placing = focusType == FocusType.FULL_BODY ? fullPos : focusPos;
        // A tween still running would go on changing the character after the new placing.
        stand.KillTweens();
        if (immediate)
        {
            Place(stand, placing);
            return;
        }
        stand.TweenScale(placing.scale, FocusSeconds);
        // Tweening y is enough, as the two positions that CustomizeView hands over differ only in
        // y and scale.
        stand.TweenLocalMoveY(placing.position.Y, FocusSeconds);
    }

    /// <summary>Scales and centres the character so that it fills a share of a crop, whose size is in units.</summary>
    public void AdjustToFitCrop(Vector2 cropSize, float cropFitRatio, float maxScale, AvatarPosition fallbackPosition)
    {
        if (creator?.root is not { } stand)
            return;
        // The bounds must be measured at scale 1, or the new scale would build on the old one.
        stand.LocalScale = Vector3.One;
        // With no body, or one under 0.01 units wide or high, there is nothing to measure, and the
        // fallback also keeps the division by the height sound.
        if (creator.customizeBase?.body?.anim is not { } body
            || SpineBoundsUtil.CalculateVisibleBounds(body).Size is not { X: >= 0.01f, Y: >= 0.01f } visible)
        {
            Place(stand, fallbackPosition);
            return;
        }
        var weighted = SpineBoundsUtil.CalculateVisualWeightedBounds(body);
        // The tighter side decides. For a crop of 10 by 10, a ratio of 0.8, a weighted width of 5
        // and a visible height of 4, the smaller of 2 and 2.5 gives 1.6, which a maxScale of 1
        // cuts to 1.
        var scale = MathF.Min(maxScale, cropFitRatio * MathF.Min(cropSize.X / weighted.Size.X, cropSize.Y / visible.Y));
        // The offset was measured at scale 1, so it is scaled too: a centre 0.5 to the right at
        // scale 0.8 moves the character 0.4 to the left. The height comes from the fallback
        // position alone.
        var shift = new Vector3(scale * (weighted.Center.X - stand.Position.X), 0, 0);
        Place(stand, new AvatarPosition(fallbackPosition.position - shift, scale));
    }

    /// <summary>
    /// Switches the camera off even when another instance shares it; that one shows again after its
    /// Refresh.
    /// </summary>
    public void Dispose()
    {
        // Without a target the camera would draw on the screen.
        camera.OrNull()?.GameObject.SetActive(false);
        camera.TargetTexture = null;
        RenderTexture.ReleaseTemporary(renderTexture);
        root?.KillTweens();
        root?.GameObject.Discard();
        (creator, renderTexture, root) = (null, null, null);
    }

    private static void Place(Transform stand, AvatarPosition placing) =>
        (stand.LocalPosition, stand.LocalScale) = (placing.position, new Vector3(placing.scale));
}
