using SkiaSharp;

namespace Engine;

public enum CameraClearFlags
{
    SolidColor,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing,
}

/// <summary>
/// Looks along its own +z, with y up. Screen points are pixels from the bottom left, and their z is the distance ahead.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> active = [];

    private readonly DrawList drawList = new();
    private int renderedFrame = -1;

    static Camera() => GameLoop.Resetting += () =>
    {
        foreach (var camera in active)
            camera.drawList.Dispose();
        active.Clear();
    };

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => active.Find(camera => camera.GameObject.Tag == MainTag);

    public static IReadOnlyList<Camera> AllCameras => active;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of the view, in units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000;

    /// <summary>Cameras of lower depth draw first.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = ~0;

    public CameraClearFlags ClearFlags { get; set; }

    public Color BackgroundColor { get; set; }

    /// <summary>The viewport, as shares of the screen or of the target texture.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture
    {
        get;
        set
        {
            field = value;
            renderedFrame = -1;
        }
    }

    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetTexture is { } target ? (target.Width, target.Height) : (Screen.Width, Screen.Height);
            return new Rect(Rect.X * width, Rect.Y * height, Rect.Width * width, Rect.Height * height);
        }
    }

    public float Aspect => PixelRect.Width / MathF.Max(PixelRect.Height, 1);

    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From camera space to x and y in -1..1, after division by w. It leaves z, the distance ahead, as it is.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var half = HalfViewAt(1);
            var matrix = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
            return Orthographic ? matrix : matrix with { M34 = 1, M44 = 0 };
        }
    }

    /// <summary>From world space to screen pixels (y up), after division by w.</summary>
    public Matrix4x4 WorldToScreenMatrix => WorldToCameraMatrix * ProjectionMatrix * ViewportMatrix(PixelRect);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        return new Vector3(new Vector2(local.X, local.Y) / HalfViewAt(local.Z) / 2 + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var local = new Vector3(new Vector2(point.X * 2 - 1, point.Y * 2 - 1) * HalfViewAt(point.Z), point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var area = PixelRect;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var area = PixelRect;
        return new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector2 point) => ScreenToWorldPoint(new Vector3(point, 0));

    /// <summary>
    /// How many of the renderers that it drew last were copied rather than drawn, because they had not changed.
    /// </summary>
    internal int DrawnFromBackdrop => drawList.FromBackdrop;

    /// <summary>Draws into the target texture now.</summary>
    public void Render()
    {
        var target = TargetTexture ?? throw new InvalidOperationException($"Camera {Name} has no target texture.");
        renderedFrame = Time.FrameCount;
        var canvas = target.BeginDraw();
        canvas.Translate(0, target.Height);
        canvas.Scale(1, -1);
        Draw(canvas);
    }

    internal static Matrix4x4 ViewportMatrix(Rect area) =>
        Matrix4x4.CreateScale(area.Width / 2, area.Height / 2, 1)
        * Matrix4x4.CreateTranslation(area.X + area.Width / 2, area.Y + area.Height / 2, 0);

    internal static void RefreshTarget(RenderTexture target)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].TargetTexture != target || active[i].renderedFrame == Time.FrameCount)
                continue;

            // Whoever is about to show the texture may have set the paint for it already.
            var paint = TintPaint.State;
            active[i].Render();
            TintPaint.State = paint;
        }
    }

    internal static void DrawScreen(SKCanvas canvas)
    {
        SortByDepth();
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].TargetTexture == null)
                active[i].Draw(canvas);
        }
    }

    /// <summary>Writes what the cameras that draw on the screen will draw, as <see cref="DrawScreen"/> draws it.</summary>
    /// <param name="screenToDevice">From screen pixels, y up, to the pixels of the frame's surface.</param>
    internal static void WriteScreen(FrameChanges changes, in Matrix4x4 screenToDevice)
    {
        SortByDepth();
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].TargetTexture == null)
                active[i].Write(changes, screenToDevice);
        }
    }

    /// <summary>Half the width and height of the view at a distance ahead.</summary>
    internal Vector2 HalfViewAt(float distance)
    {
        var height = Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return new Vector2(height * Aspect, height);
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable()
    {
        active.Remove(this);

        // What it kept of the last frame may live on the GPU, which only the main thread may touch.
        drawList.Dispose();
    }

    private static void SortByDepth()
    {
        // An insertion sort keeps cameras of equal depth in the order they were enabled.
        for (var i = 1; i < active.Count; i++)
        {
            for (var j = i; j > 0 && active[j - 1].Depth > active[j].Depth; j--)
                (active[j - 1], active[j]) = (active[j], active[j - 1]);
        }
    }

    private void Write(FrameChanges changes, in Matrix4x4 screenToDevice)
    {
        var area = PixelRect;
        var viewport = Renderer.TransformArea(area, screenToDevice) is var (center, extents)
            ? SKRect.Create(center.X - extents.X, center.Y - extents.Y, extents.X * 2, extents.Y * 2)
            : default;
        changes.Begin(this);
        changes.State.Add(area);
        changes.State.Add((int)ClearFlags);
        changes.State.Add(TargetTexture == null ? BackgroundColor.WithAlpha(1) : BackgroundColor);
        if (ClearFlags == CameraClearFlags.SolidColor)
        {
            // On the screen its colour is made opaque.
            changes.Cover(viewport);
            changes.Opaque(viewport);
        }
        changes.End();
        drawList.Write(this, changes, WorldToScreenMatrix * screenToDevice, viewport);
        FrameRenderer.WriteCanvasesOf(this, changes);
    }

    private void Draw(SKCanvas canvas)
    {
        FrameRenderer.NoteDrawn();
        var area = PixelRect;
        var saved = canvas.Save();
        try
        {
            canvas.ClipRect(SKRect.Create(area.X, area.Y, area.Width, area.Height));
            if (ClearFlags == CameraClearFlags.SolidColor)
                canvas.Clear(TargetTexture == null ? BackgroundColor.ToSkia().WithAlpha(255) : BackgroundColor.ToSkia());
            drawList.Draw(this, canvas);
            FrameRenderer.DrawCanvasesOf(this, canvas);
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }
}
