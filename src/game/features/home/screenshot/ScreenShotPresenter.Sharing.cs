/*
 * Follows a picture from capture to the gallery or the share sheet. HandleCaptureAsync takes it
 * and opens the share layer, whose buttons lead to the handlers here. The layer destroys the
 * picture when it is itself destroyed, so each handler must encode or write the picture before
 * closing the layer. Closing brings the viewfinder back for the next shot.
 */
namespace App.Settings;

public sealed partial class ScreenShotPresenter
{
    private const string Album = "Brumbit";
    private const string SavedToast = "camera.toast.saved";
    private const string SaveFailedToast = "camera.toast.save_failed";
    private const string ShareFailedToast = "camera.toast.share_failed";

    private ScreenShotShareLayer? shareLayer;
    private Texture2D? capturedScreenshot;

    private async Task HandleCaptureAsync()
    {
        // Null when the home view or its camera is gone; then no layer opens and the viewfinder
        // stays.
        capturedScreenshot = model?.CaptureScreenshot(View?.Camera);
        if (capturedScreenshot != null)
            await OpenScreenShotShareLayer(capturedScreenshot);
    }

    private async Task OpenScreenShotShareLayer(Texture2D picture)
    {
        if (await layerHandler.AddFirstAsync<ScreenShotShareLayer>(LayerType.Front, SubLayerType.ScreenShotShareLayer,
            Disposables) is not { } layer)
        {
            // No layer took the picture over, so it has to be destroyed here.
            EngineObject.Destroy(picture);
            return;
        }

        shareLayer = layer;
        ShowViewfinder(false);
        layer.Setup(picture);
        LogEvent(EventLogKey.CameraShareView);
        layer.OnClickBack().Merge(layer.OnCloseAsObservable()).SubscribeUnit(CloseScreenShotShareLayer).AddTo(Disposables);
        // Further taps are dropped until the save and its dialog are done, so one tap stores one
        // copy.
        layer.OnClickRetake().SubscribeAwaitDrop(async (_, _) => await HandleRetakeScreenshotAsync()).AddTo(Disposables);
        layer.OnClickSave().Subscribe(_ => HandleSaveScreenshot().Forget()).AddTo(Disposables);
        layer.OnClickShare().SubscribeUnit(HandleShareScreenshot).AddTo(Disposables);
    }

    private void CloseScreenShotShareLayer()
    {
        // Back and the layer's own close both lead here, so a repeat must do no harm: with
        // shareLayer already null it closes nothing and only shows the viewfinder.
        shareLayer.OrNull()?.Close();
        shareLayer = null;
        ShowViewfinder(true);
    }

    /// <summary>The picture is encoded before this returns, so it may be destroyed while the gallery is at work.</summary>
    /// <returns>Where the picture lies; null when it could not be saved.</returns>
    private async Task<string?> SaveToGalleryAsync()
    {
        var path = capturedScreenshot.IsAlive()
            ? await Device.Get<IPhotoGallery>()
                .SaveImageAsync(capturedScreenshot.EncodeToPng(), Album, ScreenShotModel.TimestampedName())
            : null;
        if (path == null)
            layerHandler.OpenToast(SaveFailedToast);
        return path;
    }

    private async Task HandleSaveScreenshot()
    {
        // Started before the layer closes, since closing gives up the picture, but awaited after
        // it, so the player is back at the viewfinder while the gallery still works.
        var saving = SaveToGalleryAsync();
        CloseScreenShotShareLayer();
        if (await saving is not { } path)
            return;
        LogEvent(EventLogKey.CameraSaveAction);
        layerHandler.OpenToast(SavedToast.ToLocalizeSafe(FolderShown(path)));
    }

    // A desktop has no one gallery, so the toast names the folder, with the home folder as the usual ~.
    private static string FolderShown(string path)
    {
        // With the home folder /home/me, /home/me/Pictures/a.png is shown as ~/Pictures. A path
        // outside it keeps its full folder.
        var folder = Path.GetDirectoryName(path) ?? path;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 && folder.StartsWith(home, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }

    private void HandleShareScreenshot()
    {
        // Sharing needs a file, so the picture is first written to the game's own storage. On
        // failure the layer stays open for another try.
        if (model?.SaveScreenshotToFile(capturedScreenshot) is not { } path)
        {
            layerHandler.OpenToast(ShareFailedToast);
            return;
        }

        Device.Get<IShareSheet>().Share(path);
        LogEvent(EventLogKey.CameraShareAction);
        CloseScreenShotShareLayer();
    }

    private async Task HandleRetakeScreenshotAsync()
    {
        // The layer may have been closed during the save; then there is nothing left to ask about.
        if (await SaveToGalleryAsync() == null || shareLayer == null)
            return;
        LogEvent(EventLogKey.CameraRetakeAction);
        var dialog = await layerHandler.AddDialog(LayerType.Front, Disposables);
        // True means share, which takes the same way as the share button.
        if (await dialog.Setup(null, "camera.dialog.your_photo_has_been_saved", "camera.btn.share", "camera.btn.not_now")
            .FirstAsync())
        {
            LogEvent(EventLogKey.CameraToastShareAction);
            HandleShareScreenshot();
            return;
        }

        LogEvent(EventLogKey.CameraNoAction);
        LogEvent(EventLogKey.CameraToastCloseAction);
    }
}
