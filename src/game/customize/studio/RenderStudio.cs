/*
 * Draws subjects off screen into a texture that an image can show, or into a still picture. Create
 * reserves a place for the studio, SetupAsync then loads the subjects side by side and makes a
 * texture if there is none, and Dispose gives it all up. Camera and texture go together:
 * InitRenderTexture switches the camera on once it has a target, and CleanRenderTexture switches
 * it off before taking the target away. A studio can be disposed while a load is pending, so the
 * set-up checks for that again after its await.
 */
namespace App.Customize;

/// <summary>An off-screen photo set: a camera and its texture, with up to one avatar, one Brumbit and one room.</summary>
public class RenderStudio : DisposableBehaviour
{
    private const string TemplatePath = "Widget/RenderStudio";

    // Studios share the scene, and stay out of one another's pictures by distance alone.
    private const float SlotOffset = 100;
    private static readonly Vector3 InitPosition = new(0, -1000, 0);
    /// <summary>
    /// Shared by all studios: a number in here is a place that is taken.
    /// </summary>
    private static readonly HashSet<int> UsedSlots = [];

    /// <summary>How far below the subjects' feet the view ends, in units.</summary>
    public float cameraPositionMargin = 1;

    public Vector2 defaultTextureSize = new(512);

    private AssetService assetService = null!;
    private bool isDisposed;
    /// <summary>
    /// Minus one while the studio holds no slot.
    /// </summary>
    private int slotIndex = -1;
    private RenderTexture? renderTexture;
    private InteriorCreator? interiorCreator;

    /// <summary>
    /// The set is static and outlives the studios, so a reset of the game loop has to empty it for
    /// numbering to start at 0 again.
    /// </summary>
    static RenderStudio() => GameLoop.Resetting += UsedSlots.Clear;

    public Camera RenderCamera { get; set; } = null!;

    public AvatarCreator? AvatarCreator { get; private set; }

    public BrumbitCreator? BrumbitCreator { get; private set; }

    public CustomizeBase? Avatar => AvatarCreator?.customizeBase;

    public CustomizeBase? Brumbit => BrumbitCreator?.customizeBase;

    public CustomizeBase? Interior => interiorCreator?.customizeBase;

    public static RenderStudio Create(AssetService assetService)
    {
        var studio = Instantiate(Resources.Require<RenderStudio>(TemplatePath));
        studio.assetService = assetService;
        // Add returns false for a number already present, so First stops at the lowest free slot
        // and has reserved it by then. With 0 and 2 taken it yields 1, which puts the studio at x
        // = 100.
        studio.slotIndex = Enumerable.Range(0, int.MaxValue).First(UsedSlots.Add);
        studio.Transform.Position = InitPosition + new Vector3(studio.slotIndex * SlotOffset, 0, 0);
        // The orthographic size is half the height of the view, so this puts its lower edge the
        // margin below the studio's origin: 7.5 - 1 = 6.5 for the camera, 6.5 - 7.5 = -1 for the
        // edge.
        studio.RenderCamera.Transform.LocalPosition =
            new Vector3(0, studio.RenderCamera.OrthographicSize - studio.cameraPositionMargin, -10);
        return studio;
    }

    public RenderTexture? GetRenderTexture() => renderTexture;

    /// <summary>Replaces the texture; an image that showed the old one must be bound again.</summary>
    public void InitRenderTexture(Vector2 textureSize)
    {
        CleanRenderTexture();
        RenderCamera.TargetTexture = renderTexture = RenderTexture.GetTemporary((int)textureSize.X, (int)textureSize.Y);
        RenderCamera.Enabled = true;
    }

    /// <summary>
    /// Lasts until the camera is moved again, unlike the settings of a capture, which are undone.
    /// </summary>
    public void Aim(Vector3 cameraPosition, float orthographicSize) =>
        (RenderCamera.Transform.LocalPosition, RenderCamera.OrthographicSize) = (cameraPosition, orthographicSize);

    public void CleanRenderTexture()
    {
        if (renderTexture == null)
            return;

        // Without a target the camera would draw on the screen.
        RenderCamera.Enabled = false;
        RenderCamera.TargetTexture = null;
        RenderTexture.ReleaseTemporary(renderTexture);
        renderTexture = null;
    }

    public Task SetupAsync(
        CustomizeAvatarData? avatarData, ColorModel colorModel, CustomizeBrumbitData? brumbitData = null,
        CustomizeInteriorData? interiorData = null) => SetupAsyncInternal(avatarData, colorModel, brumbitData, interiorData);

    public Task SetupAsync(CustomizeAvatarData? avatarData, ColorModel colorModel, CustomizeInteriorData? interiorData) =>
        SetupAsyncInternal(avatarData, colorModel, null, interiorData);

    public Task SetupAsync(CustomizeBrumbitData? brumbitData, CustomizeInteriorData? interiorData = null) =>
        SetupAsyncInternal(null, null, brumbitData, interiorData);

    public Task SetupAsync(CustomizeInteriorData? interiorData) => SetupAsyncInternal(null, null, null, interiorData);

    /// <summary>Scales the Brumbit, where it stands, to fill a share of the view.</summary>
    public void AdjustBrumbitToFitCamera(float fitRatio, float fallbackScale, float maxScale)
    {
        if (Brumbit is not { } brumbit)
            return;
        // The bounds are measured at scale one, or the scale of an earlier call would count twice.
        brumbit.Transform.LocalScale = Vector3.One;
        var size = brumbit.body == null ? Vector3.Zero : SpineBoundsUtil.CalculateVisibleBounds(brumbit.body.anim).Size;
        var height = 2 * RenderCamera.OrthographicSize * fitRatio;
        // The tighter of width and height decides, up to maxScale. With a size of 7.5, a ratio of
        // 0.5 and an aspect of 1 there are 7.5 units to fill, so a 3 by 5 Brumbit gets min(2.5,
        // 1.5) = 1.5. One without a body, or with next to no extent, takes fallbackScale, which
        // maxScale does not limit.
        brumbit.Transform.LocalScale = new Vector3(size.X < 0.01f || size.Y < 0.01f
            ? fallbackScale
            : MathF.Min(maxScale, MathF.Min(height * RenderCamera.Aspect / size.X, height / size.Y)));
    }

    /// <summary>A new still picture, owned by the caller. The live texture and the camera are left as they were.</summary>
    public Texture2D CaptureWithSettings(CameraSettings setting)
    {
        var (position, size) = (RenderCamera.Transform.LocalPosition, RenderCamera.OrthographicSize);
        // The camera is shared with the live picture, so its aim is put back even when the capture
        // throws.
        try
        {
            (RenderCamera.Transform.LocalPosition, RenderCamera.OrthographicSize) = (setting.position, setting.orthographicSize);
            var capture = FrameCapture.Capture(
                RenderCamera,
                setting.renderWidth >= 1 ? setting.renderWidth : FrameCapture.DefaultWidth,
                setting.renderHeight >= 1 ? setting.renderHeight : FrameCapture.DefaultHeight,
                setting.originScale, setting.useClearBg, TextureFormat.Rgba32);
            // CropTexture destroys the full capture, so only the crop is left to the caller. A
            // square thumbnail of 200 from a 750 by 1334 frame gives the lowest 750 by 750 pixels,
            // as the crop is not scaled down.
            return FrameCapture.CropTexture(capture, setting.thumbWidth, setting.thumbHeight, bottomAlign: true);
        }
        finally
        {
            (RenderCamera.Transform.LocalPosition, RenderCamera.OrthographicSize) = (position, size);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing || isDisposed)
        {
            return;
        }

        isDisposed = true;
        ReleaseSlot();
        AvatarCreator?.Dispose();
        BrumbitCreator?.Dispose();
        interiorCreator?.Dispose();
        GameObject.Discard();
    }

    /// <summary>
    /// Can be called twice, as by Dispose and then OnDestroy: the second call removes -1, which is
    /// never in the set, and so cannot free a slot that another studio has taken since.
    /// </summary>
    public void ReleaseSlot()
    {
        UsedSlots.Remove(slotIndex);
        slotIndex = -1;
    }

    /// <summary>
    /// Also covers a studio that is destroyed without Dispose, which would otherwise keep its
    /// texture and slot.
    /// </summary>
    protected override void OnDestroy()
    {
        CleanRenderTexture();
        ReleaseSlot();
    }

    [Template(TemplatePath)]
    private GameObject Build()
    {
        var root = new GameObject("RenderStudio");
        RenderCamera = new GameObject("RenderCamera").AddComponent<Camera>();
        RenderCamera.Transform.SetParent(root.Transform, worldPositionStays: false);
        RenderCamera.OrthographicSize = 7.5f;
        // Stays off until InitRenderTexture gives it a target.
        RenderCamera.Enabled = false;
        return root;
    }

    // A subject without data stays. A set-up overtaken by another, or by Dispose, ends as cancelled.
    private async Task SetupAsyncInternal(
        CustomizeAvatarData? avatarData, ColorModel? colorModel, CustomizeBrumbitData? brumbitData,
            CustomizeInteriorData? interiorData)
    {
        ThrowIfDisposed();
        var pending = new List<Task>();
        if (avatarData != null)
        {
            AvatarCreator?.Dispose();
            // The creator is stored before its load is awaited, so that a later set-up or Dispose
            // can reach it and dispose it. The overloads that pass no colour model pass no avatar
            // either.
            AvatarCreator = new AvatarCreator(assetService, colorModel!);
            pending.Add(AvatarCreator.SetupAsync(Transform, avatarData));
        }
        if (brumbitData != null)
        {
            BrumbitCreator?.Dispose();
            BrumbitCreator = new BrumbitCreator(assetService);
            pending.Add(BrumbitCreator.SetupAsync(Transform, brumbitData));
        }
        if (interiorData != null)
        {
            interiorCreator?.Dispose();
            interiorCreator = new InteriorCreator(assetService);
            pending.Add(interiorCreator.SetupAsync(Transform, interiorData));
        }

        await Task.WhenAll(pending);
        ThrowIfDisposed();
        if (pending.Count > 0)
        {
            // Goes over all three, so a subject kept from an earlier set-up is reset along with
            // the new ones.
            foreach (var subject in new[] { Avatar, Brumbit, Interior })
                subject?.Transform.ResetLocalTransform();
        }
        // A texture that is already there is kept at its size, and images bound to it stay valid.
        if (renderTexture == null)
            InitRenderTexture(defaultTextureSize);
    }

    private void ThrowIfDisposed()
    {
        // The second test catches a studio that the engine destroyed without Dispose.
        if (isDisposed || !this.IsAlive())
            throw new OperationCanceledException("The studio was disposed.");
    }

    /// <summary>One capture. The camera's position is local to the studio.</summary>
    /// <param name="thumbWidth">With <paramref name="thumbHeight"/>, the shape of the picture.</param>
    /// <param name="originScale">The share of the frame that is kept, centred.</param>
    /// <param name="renderWidth">Below 1, 750; and 1334 for the height.</param>
    public readonly record struct CameraSettings(
        Vector3 position, float orthographicSize, int thumbWidth, int thumbHeight, bool useClearBg = true, float originScale = 1,
        int renderWidth = 0, int renderHeight = 0);
}
