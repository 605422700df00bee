namespace App.Settings;

/// <summary>Takes and stores the camera mode's pictures, and remembers how the home was framed.</summary>
public sealed class ScreenShotModel
{
    private const string Extension = ".png";

    private Vector3 savedCameraPosition;
    private float savedCameraOrthoSize;
    private bool hasSavedSettings;

    public static string TimestampedName() => FormattableString.Invariant($"Brumbit_{DateTime.Now:yyyyMMdd_HHmmss}{Extension}");

    /// <summary>What that one camera sees, at the size of the screen. The caller destroys it.</summary>
    public static Texture2D? CaptureScreenshot(Camera? camera) => camera.IsAlive()
        ? FrameCapture.Capture(camera, Screen.Width, Screen.Height, originScale: 1, useClearBg: false, TextureFormat.Rgb24)
        : null;

    /// <returns>The path of the file in the game's own storage; null when it could not be written.</returns>
    public static string? SaveScreenshotToFile(Texture2D? screenshot, string? filename = null)
    {
        if (!screenshot.IsAlive())
            return null;
        var name = string.IsNullOrEmpty(filename) ? TimestampedName() : filename;
        var path = Path.Combine(
            Application.PersistentDataPath, "Screenshots", name.EndsWith(Extension,
                StringComparison.OrdinalIgnoreCase) ? name : name + Extension);
        try
        {
            AtomicFile.Write(path, screenshot.EncodeToPng());
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void SaveCameraSettings(Vector3 position, float orthographicSize) =>
        (savedCameraPosition, savedCameraOrthoSize, hasSavedSettings) = (position, orthographicSize, true);

    public (Vector3 Position, float OrthographicSize, bool HasSaved) GetSavedCameraSettings() =>
        (savedCameraPosition, savedCameraOrthoSize, hasSavedSettings);

    public void ClearSavedSettings() => hasSavedSettings = false;
}
