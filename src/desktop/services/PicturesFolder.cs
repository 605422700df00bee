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
        var saved = await SaveAsync(() => File.ReadAllBytes(path), Application.ProductName, Path.GetFileName(path));
        await DeviceSheet.AskAsync<bool>("ShareSheet", answer => BottomPanel(
            Label(Theme.Title, "camera.btn.share"),
            Label(Theme.Body, saved == null ? "share.failed" : "share.saved"),
            Panel(Theme.Well, Literal(Theme.Small, saved ?? path)),
            Button(Theme.Primary, "common.button.ok").Set(ok => ok.OnClick.AddListener(() => answer(true)))));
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
