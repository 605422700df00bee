/*
 * Renders one model into a texture through a camera that sees only its own layer. SetTarget
 * measures the model and makes it the pivot, SetParent places the camera and assigns the layer,
 * and one of the two position methods frames the view and stores the limits. Zoom and Rotation
 * then work within those limits, and Reset returns to the recorded defaults. SetTarget has to come
 * before SetMascotCreatePosition, which reads the measured bounds.
 */
namespace App.Customize;

/// <summary>A viewer of one model, with its own camera, texture and layer, that zooms and orbits.</summary>
public sealed class UIRenderTexture : IDisposable
{
    private const string LayerName = "UIRenderTexture";
    private const int TextureSize = 1024;

    private readonly Camera renderTextureCamera = new GameObject("UIRenderTextureCamera").AddComponent<Camera>();
    private Vector3 defaultRotation;
    private Transform? target;
    private Bounds targetBounds;
    /// <summary>
    /// The zoom limits are orthographic sizes, so the smaller one is the closest view.
    /// </summary>
    private float zoomMin;
    private float zoomMax;
    private Vector2 rotationMin;
    private Vector2 rotationMax;

    // The turns so far, in degrees: about the camera's right axis, and about the world's up axis.
    private float angleH;
    private float angleV;

    public UIRenderTexture()
    {
        renderTextureCamera.CullingMask = Layers.GetMask(LayerName);
        renderTextureCamera.OrthographicSize = 0.92f;
        renderTextureCamera.FarClipPlane = 10;
        // With zero alpha in the background, only the model is opaque in the texture.
        renderTextureCamera.BackgroundColor = Color.White.WithAlpha(0);
        renderTextureCamera.TargetTexture = RenderTexture = new RenderTexture(TextureSize, TextureSize);
        // Gives Reset a pose to return to even before the first framing.
        RecordDefaults();
    }

    public Vector3 DefaultPosition { get; set; }

    public float DefaultOrthographicSize { get; set; }

    public RenderTexture? RenderTexture { get; set; }

    public Vector3 LocalPosition => Mount.LocalPosition;

    private Transform Mount => renderTextureCamera.Transform;

    public void SetTarget(Transform target)
    {
        this.target = target;
        var meshes = target.GetComponentsInChildren<MeshRenderer>();
        // Without meshes the earlier bounds stay, while the pivot has already moved to the new
        // target.
        if (meshes.Length == 0)
            return;
        targetBounds = meshes[0].Bounds;
        foreach (var mesh in meshes)
            targetBounds.Encapsulate(mesh.Bounds);
    }

    public void SetParent(Transform? parent)
    {
        Mount.SetParent(parent, worldPositionStays: false);
        // Only nodes present at this call get the layer, so hang the model under the parent first.
        // A null parent changes no layers.
        foreach (var node in parent?.GetComponentsInChildren<Transform>(includeInactive: true) ?? [])
            node.GameObject.Layer = Layers.NameToLayer(LayerName);
    }

    public void SetAvatarPosition(float zoomMin, float zoomMax, Vector2 rotationMin, Vector2 rotationMax) =>
        Frame(new Vector3(0, 0.84f, 2), zoomMin, zoomMax, rotationMin, rotationMax);

    public void SetMascotCreatePosition(float zoomMin, float zoomMax, Vector2 rotationMin, Vector2 rotationMax)
    {
        renderTextureCamera.TargetTexture = RenderTexture;
        Frame(new Vector3(0, targetBounds.Center.Y, 5), zoomMin, zoomMax, rotationMin, rotationMax);
    }

    /// <summary>
    /// A positive delta zooms in. With limits of 0.5 and 1, a size of 0.9 and a delta of 0.6 give
    /// 0.3, which is held at 0.5. Math.Clamp throws if the lower limit exceeds the upper.
    /// </summary>
    public void Zoom(float delta) =>
        renderTextureCamera.OrthographicSize = Math.Clamp(renderTextureCamera.OrthographicSize - delta, zoomMin, zoomMax);

    /// <summary>Orbits the model, in degrees. The limits hold only when neither of them is zero.</summary>
    public void Rotation(Vector2 angle)
    {
        // Only the part of the turn that survives the limits is applied: at 25 degrees with a
        // limit of 30, a request for 10 turns the camera by 5.
        var before = new Vector2(angleH, angleV);
        var after = rotationMin == Vector2.Zero || rotationMax == Vector2.Zero
            ? before + angle
            : Vector2.Clamp(before + angle, rotationMin, rotationMax);
        (angleH, angleV) = (after.X, after.Y);
        Orbit(Vector3.UnitY, after.Y - before.Y);
        // Mount.Right is read after the turn about the up axis, so the tilt follows the camera's
        // new heading.
        Orbit(Mount.Right, after.X - before.X);
    }

    public void Reset()
    {
        // The angles are cleared together with the pose, because the limits are measured from the
        // default pose.
        angleH = angleV = 0;
        (Mount.LocalPosition, Mount.LocalEulerAngles) = (DefaultPosition, defaultRotation);
        renderTextureCamera.OrthographicSize = DefaultOrthographicSize;
    }

    /// <summary>
    /// The recorded defaults and the angles are left alone, so Reset still returns to the last
    /// framing.
    /// </summary>
    public void MoveCamera(float size, Vector3 position, float duration)
    {
        Mount.TweenMove(position, duration);
        Tweens.To(
                () => renderTextureCamera.OrthographicSize, value => renderTextureCamera.OrthographicSize = value, size, duration)
            .SetTarget(renderTextureCamera);
    }

    public void Dispose()
    {
        renderTextureCamera.GameObject.Discard();
        renderTextureCamera.TargetTexture = null;
        RenderTexture?.Discard();
        RenderTexture = null;
    }

    /// <summary>
    /// The camera stands on the positive Z side and is turned 180 degrees to look back at the
    /// model. It starts at the widest zoom, and this pose becomes the one that Reset restores.
    /// </summary>
    private void Frame(Vector3 position, float zoomMin, float zoomMax, Vector2 rotationMin, Vector2 rotationMax)
    {
        (this.zoomMin, this.zoomMax, this.rotationMin, this.rotationMax) = (zoomMin, zoomMax, rotationMin, rotationMax);
        (Mount.LocalPosition, Mount.LocalEulerAngles) = (position, new Vector3(0, 180, 0));
        (renderTextureCamera.OrthographicSize, renderTextureCamera.FarClipPlane) = (zoomMax, 20);
        RecordDefaults();
    }

    private void RecordDefaults() =>
        (DefaultPosition, defaultRotation, DefaultOrthographicSize) =
            (LocalPosition, Mount.LocalEulerAngles, renderTextureCamera.OrthographicSize);

    /// <summary>
    /// Position and rotation get the same turn about the target, or about the world origin without
    /// one, so the pivot keeps its place in the picture. A camera 2 units in front, turned 90
    /// degrees about the up axis, ends 2 units to the side, still facing it.
    /// </summary>
    private void Orbit(Vector3 axis, float degrees)
    {
        var center = target?.Position ?? Vector3.Zero;
        var turn = Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));
        Mount.SetPositionAndRotation(center + Vector3.Transform(Mount.Position - center, turn), turn * Mount.Rotation);
    }
}
