/*
 * Turns the window and the canvases' design size to suit a scene, and puts both back when it
 * unloads. Load and Unload queue the steps for when the curtain covers the screen, with the safe
 * area last because it follows from the new size. The last policy is shared by all scenes, while
 * each scene keeps what it found in its own fields until the restore.
 */
namespace App.Scenes;

public enum ScreenOrientationPolicy
{
    PortraitLocked,
    PortraitUpsideDownLocked,
    LandscapeLeftLocked,
    LandscapeRightLocked,
    AutoRotation,
}

public abstract partial class AbstractScene
{
    private const int ResizeWaitFrames = 10;

    private static ScreenOrientationPolicy lastAppliedPolicy;

    private ScreenOrientationPolicy? previousOrientationPolicy;
    private Vector2? previousReferenceResolution;

    /// <summary>
    /// A static value outlives the scenes, so a reset has to put it back to portrait by hand.
    /// </summary>
    static AbstractScene() => GameLoop.Resetting += () => lastAppliedPolicy = ScreenOrientationPolicy.PortraitLocked;

    protected virtual ScreenOrientationPolicy OrientationPolicy => ScreenOrientationPolicy.PortraitLocked;

    /// <summary>Turns the canvases' design size on its side while the scene is loaded.</summary>
    protected virtual bool SwapReferenceResolution => false;

    private void ApplyOrientation(ScreenOrientationPolicy policy, bool recordPrevious = true)
    {
        if (recordPrevious)
        {
            // Only the first apply records, so a repeat before the restore cannot replace the
            // earlier policy with the scene's own.
            previousOrientationPolicy ??= lastAppliedPolicy;
        }

        // A window is only upright or on its side, and nobody turns it by hand.
        Screen.Orientation = policy switch
        {
            ScreenOrientationPolicy.LandscapeLeftLocked or ScreenOrientationPolicy.LandscapeRightLocked =>
                ScreenOrientation.Landscape,
            ScreenOrientationPolicy.AutoRotation => Screen.Orientation,
            _ => ScreenOrientation.Portrait,
        };
        lastAppliedPolicy = policy;
    }

    private void RestoreOrientation()
    {
        ApplyOrientation(previousOrientationPolicy ?? ScreenOrientationPolicy.PortraitLocked, recordPrevious: false);
        previousOrientationPolicy = null;
    }

    private void ApplyReferenceResolution()
    {
        if (SwapReferenceResolution)
        {
            // Swapping from the kept size makes a repeat harmless: 1080 by 1920 gives 1920 by 1080
            // each time.
            var upright = previousReferenceResolution ??= Layer.GetCurrentReferenceResolution();
            Layer.SetReferenceResolution(new Vector2(upright.Y, upright.X));
        }
    }

    private void RestoreReferenceResolution()
    {
        if (previousReferenceResolution is { } resolution)
        {
            Layer.SetReferenceResolution(resolution);
            previousReferenceResolution = null;
        }
    }

    private void RecalculateSafeArea() => RefitAfterResizeAsync().Forget();

    private async Task RefitAfterResizeAsync()
    {
        var size = Screen.Size;
        // The size may change some frames later or not at all, so the wait ends after ten frames
        // at most.
        for (var frame = 0; frame < ResizeWaitFrames && Screen.Size == size; frame++)
        {
            await Wait.NextFrame();
        }

        Layer.RecalculateSafeArea();
    }
}
