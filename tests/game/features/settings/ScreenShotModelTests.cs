/*
 * Checks how ScreenShotModel names and writes pictures, and what it remembers of a camera framing.
 * Each test builds its own model. The picture test also opens a Stage and reads results as bare
 * file names, so the folder does not matter to the comparison.
 */
using App.Settings;
using App.Tests.Widgets;

namespace App.Tests.Settings;

public class ScreenShotModelTests
{
    [Fact]
    public void PicturesAreKeptAsPngFilesAndAFailedWriteAnswersNull()
    {
        using var stage = new Stage();
        using var model = new ScreenShotModel(null);
        var picture = new Texture2D(2, 2);
        string? Saved(string? name) => model.SaveScreenshotToFile(picture, name) is { } path ? Path.GetFileName(path) : null;

        // The extension test ignores case, and a foreign extension is kept inside the name:
        // shot.jpg becomes shot.jpg.png.
        Assert.Equal(["shot.png", "SHOT.PNG", "shot.jpg.png"], new[] { "shot", "SHOT.PNG", "shot.jpg" }.Select(Saved));
        Assert.Matches(@"^Brumbit_\d{8}_\d{6}\.png$", Saved(""));
        Assert.Null(model.SaveScreenshotToFile(null));
        Assert.Null(model.CaptureScreenshot(null));

        // A folder already standing at the target path makes the write fail.
        Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "Screenshots", "taken.png"));
        Assert.Null(Saved("taken"));
    }

    [Fact]
    public void TheFramingIsRememberedUntilClearedAndItsValuesOutliveTheClearing()
    {
        using var model = new ScreenShotModel(null);
        Assert.Equal((Vector3.Zero, 0f, false), model.GetSavedCameraSettings());

        model.SaveCameraSettings(new Vector3(1, 2, 3), 4);
        model.SaveCameraSettings(new Vector3(5, 6, 7), 8);
        // Clearing lowers the flag alone; position and size stay readable.
        model.ClearSavedSettings();
        Assert.Equal((new Vector3(5, 6, 7), 8f, false), model.GetSavedCameraSettings());

        var disposables = new CompositeDisposable();
        new ScreenShotModel(disposables).Dispose();
        Assert.True(disposables.IsDisposed);
    }
}
