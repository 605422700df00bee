namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Over every camera; world positions are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the view of a camera, and is drawn after that camera's world.</summary>
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a tree of graphics, drawn parents first. A nested canvas follows its root, unless it overrides the sorting:
/// then it is drawn and hit at its own order, free of the masks above it. Disabled, a canvas hides everything below it.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class Canvas : Behaviour
{
    public RenderMode RenderMode { get => IsRootCanvas ? field : RootCanvas.RenderMode; set => Change(ref field, value); }
    public Camera? WorldCamera { get => IsRootCanvas ? field : RootCanvas.WorldCamera; set => Change(ref field, value); }
    public float PlaneDistance { get; set => Change(ref field, value); } = 100;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>Screen pixels to a canvas unit.</summary>
    public float ScaleFactor => RootCanvas.Transform.FirstEnabled<CanvasScaler>()?.ScaleFor(RootCanvas.PixelRect.Size) ?? 1;

    /// <summary>The camera that converts between this canvas and the screen; none for an overlay.</summary>
    public Camera? EventCamera => RenderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => WorldCamera.OrNull(),
        _ => WorldCamera.OrNull() ?? Camera.Main,
    };

    public Rect PixelRect => EventCamera?.PixelRect ?? new Rect(Vector2.Zero, Screen.Size);

    internal bool SortsItself => OverrideSorting || IsRootCanvas;
    internal bool IsShown => Enabled && (ParentCanvas?.IsShown ?? true);

    private Canvas? ParentCanvas => Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Does now the layout that would be done before the next drawing.</summary>
    public static void ForceUpdateCanvases() => LayoutRebuilder.RebuildMarked();

    /// <summary>Makes a root canvas cover the screen or its camera's view.</summary>
    internal void Fit()
    {
        if (!GameObject.ActiveInHierarchy || !IsRootCanvas || RenderMode == RenderMode.WorldSpace)
        {
            return;
        }

        var rect = RectTransform;
        var pixels = Vector2.Max(Vector2.One, PixelRect.Size);
        var scale = MathF.Max(ScaleFactor, 1e-4f);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = pixels / scale;
        if (EventCamera is { } camera)
        {
            scale *= 2 * camera.HalfViewAt(PlaneDistance).Y / pixels.Y;
            rect.SetPositionAndRotation(
                camera.Transform.Position + camera.Transform.Forward * PlaneDistance, camera.Transform.Rotation);
        }
        else
        {
            rect.SetPositionAndRotation(new Vector3(pixels / 2, 0), Quaternion.Identity);
        }

        var inherited = rect.Parent?.LossyScale.Y ?? 1;
        rect.LocalScale = new Vector3(inherited == 0 ? scale : scale / inherited);
    }

    protected override void OnEnable()
    {
        CanvasSystem.Add(this);
        Fit();
    }

    protected override void OnDisable() => CanvasSystem.Remove(this);

    protected override void OnParentChanged() => Fit();

    private void Change<T>(ref T storage, T value)
    {
        storage = value;
        Fit();
    }
}
