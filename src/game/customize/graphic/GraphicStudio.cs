/*
 * Holds three anchored roots under one full-size UI rectangle and fills the avatar one on request.
 * Create is the way in, since it supplies the asset service and the roots that setup relies on.
 * Each SetupAsync overload ends in SetupAsyncInternal, which drops the current avatar and builds a
 * new one when it has the data for it. The playback calls pass straight to that avatar and do
 * nothing while there is none. Dispose and engine destruction share one path that runs once.
 */
namespace App.Customize;

/// <summary>A UI container with a place for an avatar, a Brumbit and a room. Only the avatar can be drawn on a canvas.</summary>
public sealed class GraphicStudio : Behaviour, IDisposable
{
    private AssetService assetService = null!;
    private bool isDisposed;

    public RectTransform avatarRoot { get; private set; } = null!;

    public RectTransform brumbitRoot { get; private set; } = null!;

    public RectTransform interiorRoot { get; private set; } = null!;

    public AvatarGraphic? Avatar { get; private set; }

    public static GraphicStudio Create(AssetService assetService, Transform parent)
    {
        var studio = GameObject.CreateUI("GraphicStudio", parent).AddComponent<GraphicStudio>();
        var rect = studio.RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        // With the anchors at the parent's corners, zero offsets make the studio fill its parent
        // and follow its size.
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        studio.assetService = assetService;
        studio.avatarRoot = CreateRoot("AvatarRoot", rect);
        studio.brumbitRoot = CreateRoot("BrumbitRoot", rect);
        studio.interiorRoot = CreateRoot("InteriorRoot", rect);
        return studio;
    }

    public Task SetupAsync(
        CustomizeAvatarData? avatarData, ColorModel? colorModel, CustomizeBrumbitData? brumbitData = null,
        CustomizeInteriorData? interiorData = null) => SetupAsyncInternal(avatarData, colorModel, brumbitData, interiorData);

    public Task SetupAsync(CustomizeAvatarData? avatarData, ColorModel? colorModel, CustomizeInteriorData? interiorData) =>
        SetupAsyncInternal(avatarData, colorModel, null, interiorData);

    /// <summary>
    /// Passes no avatar data, so an avatar already shown is removed.
    /// </summary>
    public Task SetupAsync(CustomizeBrumbitData? brumbitData, CustomizeInteriorData? interiorData = null) =>
        SetupAsyncInternal(null, null, brumbitData, interiorData);

    public Task SetupAsync(CustomizeInteriorData? interiorData) => SetupAsyncInternal(null, null, null, interiorData);

    public void PlayAnimation(string animationName, bool loop) => Avatar?.PlayAnimation(animationName, loop);

    public void SetFlip(bool flip) => Avatar?.SetFlip(flip);

    public void SetFreeze(bool freeze) => Avatar?.SetFreeze(freeze);

    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        Avatar?.Dispose();
        Avatar = null;
        // Destroying the object leads to OnDestroy, which calls Dispose again; the flag set above
        // makes that second call return at once.
        Destroy(GameObject);
    }

    protected override void OnDestroy() => Dispose();

    private static RectTransform CreateRoot(string name, Transform parent) =>
        GraphicStudioDefine.PlaceAtBottomCenter(GameObject.CreateUI(name, parent));

    private async Task SetupAsyncInternal(
        CustomizeAvatarData? avatarData, ColorModel? colorModel, CustomizeBrumbitData? brumbitData,
            CustomizeInteriorData? interiorData)
    {
        if (isDisposed)
            throw new ObjectDisposedException(nameof(GraphicStudio));
        // The old avatar goes first, whatever the new data holds, so a call without avatar data
        // clears the stage.
        Avatar?.Dispose();
        Avatar = null;
        // Both are needed: avatar data without a colour model leaves Avatar null.
        if (avatarData != null && colorModel != null)
        {
            // Avatar is set before its setup is awaited, so playback calls and Dispose already
            // reach it while it loads.
            Avatar = CreateRoot("Avatar", avatarRoot).GameObject.AddComponent<AvatarGraphic>();
            await Avatar.SetupAsync(assetService, avatarData, colorModel);
        }
        if (brumbitData != null)
            Log.Warning("[GraphicStudio] BrumbitGraphic not yet implemented");
        if (interiorData != null)
            Log.Warning("[GraphicStudio] InteriorGraphic not yet implemented");
    }
}
