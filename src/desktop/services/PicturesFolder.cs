using App.UI;
using static App.UI.Kit;

namespace Desktop;

/// <summary>
/// The gallery and the share sheet of a desktop: an album is a folder under the user's pictures, and sharing saves there and
/// says where. A run without a window keeps its pictures with its data.
/// </summary>
internal sealed class PicturesFolder : IPhotoGallery, IShareSheet
{
    private static string Root => Device.Find<IDesktopShell>() == null
        ? Path.Combine(Application.DataPath, "pictures")
        : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);

    public Task<bool> RequestPermissionAsync() => Task.FromResult(true);

    public Task<string?> SaveImageAsync(byte[] png, string album, string fileName) => SaveAsync(() => png, album, fileName);

    public void Share(string path) => ShareAsync(path).Forget();

    private static async Task ShareAsync(string path)
    {
        var png = await ReadAsync(path);
        var saved = png == null ? null : await SaveAsync(() => png, Application.ProductName, Path.GetFileName(path));
        var photo = new Texture2D(1, 1);
        try
        {
            // Like a phone's own sheet, it shows what is being sent, since the game's own view of it has closed.
            var shown = png != null && photo.LoadImage(png);
            await DeviceSheet.AskAsync<bool>("ShareSheet", answer => BottomPanel(
                Label(Theme.Title, "camera.btn.share"),
                shown ? Photo(photo) : null,
                Label(Theme.Body, saved == null ? "share.failed" : "share.saved"),
                Panel(Theme.Well, Literal(Theme.Small, saved ?? path)),
                Button(Theme.Primary, "common.button.ok").Set(ok => ok.OnClick.AddListener(() => answer(true)))));
        }
        finally
        {
            EngineObject.Destroy(photo);
        }
    }

    /// <summary>The picture as a print on a card, as tall as leaves the sheet's words room on a turned screen.</summary>
    private static GameObject Photo(Texture2D photo)
    {
        const float Height = 380;
        var width = Height * photo.Width / Math.Max(1, photo.Height);
        return Row(Gap.None,
            Box(Theme.Card).Size(width + 24, Height + 24).Turned(-1.5f).With(
                WebPicture().Set(picture => picture.Texture = photo).Stretch(12)));
    }

    private static async Task<byte[]?> ReadAsync(string path)
    {
        try
        {
            return await Wait.OnWorker(() => File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be read: {error.Message}");
            return null;
        }
    }

    private static async Task<string?> SaveAsync(Func<byte[]> content, string album, string fileName)
    {
        var wanted = Path.Combine(Root, album, fileName);
        try
        {
            return await Wait.OnWorker(() =>
            {
                var path = FreePath(wanted);
                AtomicFile.Write(path, content());
                return path;
            });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be saved: {error.Message}");
            return null;
        }
    }

    // Names go by the second, and a photo must never replace another.
    private static string FreePath(string wanted)
    {
        var path = wanted;
        for (var copy = 2; File.Exists(path); copy++)
        {
            path = $"{Path.ChangeExtension(wanted, null)}_{copy}{Path.GetExtension(wanted)}";
        }

        return path;
    }
}
