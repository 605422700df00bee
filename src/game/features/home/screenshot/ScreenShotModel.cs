namespace App.Settings;

/// <summary>Takes and stores the camera mode's pictures, and remembers how the home was framed.</summary>
public sealed class ScreenShotModel(CompositeDisposable? disposable) : IDisposable
{
    private const string Extension = ".png";

    private CancellationTokenSource? cancellationTokenSource;
    private Vector3 savedCameraPosition;
    private float savedCameraOrthoSize;
    private bool hasSavedSettings;

    /// <summary>Named by the device's local date and time, as a picture in its gallery is.</summary>
    public static string TimestampedName() => FormattableString.Invariant($"Brumbit_{Time.LocalNow:yyyyMMdd_HHmmss}{Extension}");

    /// <summary>What that one camera sees, at the size of the screen. The caller destroys it.</summary>
    public async Task InitializeAsync()
    {
        cancellationTokenSource ??= new CancellationTokenSource();
        await Wait.NextFrame();
    }

    public Texture2D? CaptureScreenshot(Camera? camera) => camera.IsAlive()
        ? FrameCapture.Capture(camera, Screen.Width, Screen.Height, originScale: 1, useClearBg: false, TextureFormat.Rgb24)
        : null;

    /// <returns>The path of the file in the game's own storage; null when it could not be written.</returns>
    /// <remarks>Every failure, whatever its kind, answers null: the caller tells the player.</remarks>
    public string? SaveScreenshotToFile(Texture2D? screenshot, string? filename = null)
    {
        if (!screenshot.IsAlive())
            return null;
        var name = string.IsNullOrEmpty(filename) ? TimestampedName() : filename;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "Screenshots")).FullName;
            var path = Path.Combine(
                folder, name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? name : name + Extension);
            AtomicFile.Write(path, screenshot.EncodeToPng());
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void SaveCameraSettings(Vector3 position, float orthographicSize) =>
        (savedCameraPosition, savedCameraOrthoSize, hasSavedSettings) = (position, orthographicSize, true);

    public (Vector3 Position, float OrthographicSize, bool HasSaved) GetSavedCameraSettings() =>
        (savedCameraPosition, savedCameraOrthoSize, hasSavedSettings);

    public void ClearSavedSettings() => hasSavedSettings = false;

    public void Dispose()
    {
        if (cancellationTokenSource is { } source)
        {
            source.Cancel();
            source.Dispose();
            cancellationTokenSource = null;
        }

        disposable?.Dispose();
    }
}
