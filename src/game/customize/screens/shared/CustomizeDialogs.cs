namespace App.Customize;

/// <summary>The questions and reports that the customize screens share.</summary>
internal static class CustomizeDialogs
{
    public static Task<bool> ConfirmLeavingAsync(this LayerHandler layerHandler, CompositeDisposable disposable) =>
        layerHandler.AskAsync(disposable, "custom.dialog.leave_without_saving", "common.button.yes", "common.button.no");

    public static async Task<bool> AskAsync(
        this LayerHandler layerHandler, CompositeDisposable disposable, string body, string confirm, string cancel)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        return await dialog.Setup(null, body, confirm, cancel).FirstAsync();
    }

    /// <summary>Runs a save behind the loading indicator. False when it fails, with its message in a dialog.</summary>
    public static async Task<bool> TrySaveAsync(this LayerHandler layerHandler, CompositeDisposable disposable, Func<Task> save)
    {
        try
        {
            using var loading = layerHandler.LoadingScope(0.2f);
            await save();
            return true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await layerHandler.ShowFailureAsync(error, disposable);
            return false;
        }
    }
}
